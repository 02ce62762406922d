using GameEngine.Scene;

namespace GameEngine.UI;

/// <summary>
/// Clips the children of its rect to the rect: they are drawn only inside it and the pointer does
/// not hit the parts outside (the viewport of a scroll view).
/// </summary>
public sealed class RectMask : Component
{
    internal static bool IsMasking(SceneObject obj)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is RectMask m && m.Enabled && !m.IsDestroyed) return true;
        return false;
    }
}
