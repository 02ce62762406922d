using GameEngine.Diagnostics;
using GameEngine.Resources;

namespace CharacterKit;

/// <summary>
/// The two notices every colour picker sends: a new skin texture and a new hair texture. They are
/// shared by all pickers, so a listener hears every picker of its kind.
/// </summary>
public static class CharacterColorNotices
{
    /// <summary>A picker chose a new skin colour; the texture shows it.</summary>
    public static event Action<Sprite>? SkinColorChanged;

    /// <summary>A picker chose a new hair colour; the texture shows it.</summary>
    public static event Action<Sprite>? HairColorChanged;

    /// <summary>Sends a texture to every listener of that kind; a listener that fails is logged and the others still hear it.</summary>
    public static void Send(ColorPickerTarget target, Sprite texture, Logger? log)
    {
        var listeners = target == ColorPickerTarget.Skin ? SkinColorChanged : HairColorChanged;
        if (listeners == null) return;
        foreach (var listener in listeners.GetInvocationList())
        {
            try
            {
                ((Action<Sprite>)listener)(texture);
            }
            catch (Exception e)
            {
                log?.Error("CharacterKit: a " + target + " colour listener failed: " + e.GetType().Name + ": " + e.Message);
            }
        }
    }

    /// <summary>How many handlers listen for one kind (the art lab shows it; tests read it).</summary>
    public static int ListenerCount(ColorPickerTarget target) =>
        (target == ColorPickerTarget.Skin ? SkinColorChanged : HairColorChanged)?.GetInvocationList().Length ?? 0;

    /// <summary>Drops every listener (tests start clean).</summary>
    internal static void ClearForTests()
    {
        SkinColorChanged = null;
        HairColorChanged = null;
    }
}
