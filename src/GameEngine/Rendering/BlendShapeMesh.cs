using GameEngine.Scene;

namespace GameEngine.Rendering;

/// <summary>
/// A face or body with named blend shapes, each weighted 0 (not applied) to 100 (fully applied). The
/// art tools drive the weights from sliders; the backend deforms the model by them.
/// </summary>
public sealed class BlendShapeMesh : Component
{
    public const float MaxWeight = 100f;

    private readonly List<string> _names = new();
    private readonly List<float> _weights = new();

    public BlendShapeMesh() { }

    public BlendShapeMesh(params string[] shapeNames)
    {
        foreach (var name in shapeNames) AddBlendShape(name);
    }

    public int BlendShapeCount => _names.Count;

    /// <summary>Adds a shape at weight 0 and returns its index.</summary>
    public int AddBlendShape(string name)
    {
        _names.Add(name);
        _weights.Add(0f);
        return _names.Count - 1;
    }

    /// <summary>The shape's name, or none for an index out of range.</summary>
    public string? GetBlendShapeName(int index) => (uint)index < (uint)_names.Count ? _names[index] : null;

    /// <summary>The index of the shape with this name, or -1.</summary>
    public int GetBlendShapeIndex(string name) => _names.IndexOf(name);

    /// <summary>The weight, or 0 for an index out of range.</summary>
    public float GetBlendShapeWeight(int index) => (uint)index < (uint)_weights.Count ? _weights[index] : 0f;

    /// <summary>Sets a weight, clamped to 0..100 (not-a-number counts as 0). An index out of range is an error line.</summary>
    public void SetBlendShapeWeight(int index, float weight)
    {
        if ((uint)index >= (uint)_weights.Count)
        {
            Owner?.Engine?.Log.Error("BlendShapeMesh on " + Owner.Name + " has no blend shape " + index + " (it has " + _weights.Count + ")");
            return;
        }
        _weights[index] = float.IsNaN(weight) ? 0f : Math.Clamp(weight, 0f, MaxWeight);
    }
}
