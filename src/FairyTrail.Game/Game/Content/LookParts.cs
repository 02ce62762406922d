using System.Numerics;
using GameEngine.Scene;

/// <summary>Puts an art look onto a course piece, so the parts its components look for are its own children.</summary>
internal static class LookParts
{
    /// <summary>
    /// Moves every child of <paramref name="look"/> (a detached visual root at rest) under
    /// <paramref name="owner"/>, shifted by <paramref name="offset"/>; "tail", "cube", "Floor" and
    /// "flowerpoint" so become direct children of the piece.
    /// </summary>
    public static void Adopt(SceneObject owner, SceneObject look, Vector3 offset)
    {
        // A root that draws something itself stays whole, as one child.
        if (look.Components.Count > 0)
        {
            look.SetParent(owner);
            look.Transform.LocalPosition += offset;
            return;
        }
        while (look.ChildCount > 0)
        {
            var part = look.GetChild(0);
            var pose = part.Transform.LocalPosition;
            part.SetParent(owner);
            part.Transform.LocalPosition = pose + offset;
        }
    }
}
