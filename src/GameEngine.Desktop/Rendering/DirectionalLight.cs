using System.Numerics;

namespace GameEngine.Desktop;

/// <summary>The scene's sun and sky fill. Direction is the way the light travels, in engine space.</summary>
internal readonly record struct DirectionalLight(Vector3 Direction, Vector3 Color, Vector3 Ambient)
{
    /// <summary>A high sun from behind the left shoulder of a camera looking along +z.</summary>
    public static DirectionalLight Default { get; } = new(
        Vector3.Normalize(new Vector3(0.45f, -0.8f, 0.4f)),
        new Vector3(0.62f, 0.6f, 0.56f),
        new Vector3(0.42f, 0.44f, 0.5f));
}
