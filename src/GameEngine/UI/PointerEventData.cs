using System.Numerics;
using GameEngine.Scene;

namespace GameEngine.UI;

/// <summary>
/// The pointer as a widget sees it: where it is now, where it went down, in screen pixels and in
/// world (canvas) space of the canvas it was pressed on. One instance is reused by the UI system; read
/// it inside the notice, do not keep it.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>Screen pixels, origin at the top left.</summary>
    public Vector2 ScreenPosition { get; internal set; }

    /// <summary>The pointer in the world space of its canvas (canvas units, y up).</summary>
    public Vector3 WorldPosition { get; internal set; }

    /// <summary>Where the pointer went down, in the same space.</summary>
    public Vector3 PressWorldPosition { get; internal set; }

    /// <summary>Movement since the previous frame, in the same space.</summary>
    public Vector3 WorldDelta { get; internal set; }

    public Canvas? Canvas { get; internal set; }

    /// <summary>The topmost raycast target under the pointer when the notice was sent, or none.</summary>
    public SceneObject? Hit { get; internal set; }

    /// <summary>The object that took the pointer-down, or none.</summary>
    public SceneObject? Pressed { get; internal set; }

    /// <summary>The pointer has moved far enough for a drag to have begun.</summary>
    public bool IsDragging { get; internal set; }
}
