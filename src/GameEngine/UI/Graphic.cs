using GameEngine.Rendering;
using GameEngine.Scene;

namespace GameEngine.UI;

/// <summary>
/// Something drawn on a UI rect: an <see cref="Image"/> or a <see cref="TextLabel"/>. A shown, enabled
/// graphic with <see cref="RaycastTarget"/> set is what the pointer hits; the widget that handles the
/// press may sit on the same object or on an ancestor.
/// </summary>
public abstract class Graphic : Component
{
    /// <summary>The tint of a sprite, or the colour of a solid panel or a text.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer hits this graphic (and is stopped by it).</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => Transform as RectTransform
        ?? throw new InvalidOperationException(GetType().Name + " on " + Name + " needs a UI object (UiObject.Create).");

    /// <summary>Whether this graphic takes the pointer now.</summary>
    internal bool IsHittable => RaycastTarget && Enabled && !IsDestroyed;

    internal static bool HasHittableGraphic(SceneObject obj)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Graphic g && g.IsHittable) return true;
        return false;
    }
}
