using GameEngine.Core;
using GameEngine.Scene;

namespace GameEngine.Rendering;

/// <summary>
/// The view the scene is drawn through: it stands at its object's place and looks along the
/// object's forward (+z) axis. The sky behind the scene is a vertical gradient between two colours.
/// </summary>
public sealed class Camera : Component
{
    private float _fieldOfView = 60f;

    /// <summary>Vertical field of view in degrees, kept within 1..179 (the end-of-run view widens it past 90).</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = float.IsNaN(value) ? _fieldOfView : Math.Clamp(value, 1f, 179f);
    }

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 1000f;

    public Color SkyTop { get; set; } = Color.FromBytes(110, 178, 240);

    public Color SkyBottom { get; set; } = Color.FromBytes(214, 236, 252);

    /// <summary>The camera the running game is seen through (<see cref="FindMain"/> of the current engine).</summary>
    public static Camera? Main => Engine.Current is { } engine ? FindMain(engine) : null;

    /// <summary>The first enabled camera on a shown object, depth first over the scene's roots; none if there is none.</summary>
    public static Camera? FindMain(Engine engine) => ActiveComponents.First<Camera>(engine);
}
