namespace GameEngine.UI;

/// <summary>
/// Where a text block sits in its rect. Row by row from the top: value / 3 is the row (0 upper,
/// 1 middle, 2 lower), value % 3 the column (0 left, 1 centre, 2 right).
/// </summary>
public enum TextAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}
