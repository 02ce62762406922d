namespace GameEngine.Desktop;

/// <summary>Which edge a partly filled image grows from.</summary>
internal enum HorizontalFillOrigin
{
    Left,
    Right,
}
