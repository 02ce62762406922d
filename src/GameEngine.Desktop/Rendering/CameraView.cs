using System.Numerics;

namespace GameEngine.Desktop;

/// <summary>Where the game camera stands and looks, in engine world coordinates.</summary>
/// <param name="FieldOfViewDegrees">Vertical field of view.</param>
internal readonly record struct CameraView(
    Vector3 Position,
    Quaternion Rotation,
    float FieldOfViewDegrees = 60f,
    float Near = 0.3f,
    float Far = 1000f);
