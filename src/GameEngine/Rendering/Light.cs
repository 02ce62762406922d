using System.Numerics;
using GameEngine.Core;
using GameEngine.Scene;

namespace GameEngine.Rendering;

/// <summary>The scene's sun: one directional light and the even sky fill (ambient) under it.</summary>
public sealed class Light : Component
{
    private Vector3 _direction = Vector3.Normalize(new Vector3(0.45f, -0.8f, 0.4f));

    /// <summary>The way the light travels, in world space (unit length; a zero vector is ignored).</summary>
    public Vector3 Direction
    {
        get => _direction;
        set
        {
            float length = value.Length();
            if (length > 1e-6f && float.IsFinite(length)) _direction = value / length;
        }
    }

    public Color Color { get; set; } = new(0.62f, 0.6f, 0.56f);

    public Color Ambient { get; set; } = new(0.42f, 0.44f, 0.5f);

    /// <summary>The first enabled light on a shown object, or none (the backend then uses its own default sun).</summary>
    public static Light? FindMain(Engine engine) => ActiveComponents.First<Light>(engine);
}
