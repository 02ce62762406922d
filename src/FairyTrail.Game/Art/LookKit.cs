using System.Numerics;
using GameEngine.Rendering;
using GameEngine.Scene;

namespace FairyTrail.Art;

/// <summary>
/// Helpers for building looks out of primitives: one child object per part, placed and turned by its
/// transform (so an animation can swing an arm about its shoulder), its size in the part's shape, and
/// one material per colour within a look.
/// </summary>
internal sealed class LookKit
{
    private readonly Dictionary<(Color, bool), Material> _materials = new();
    private readonly string _prefix;

    public LookKit(string materialPrefix) => _prefix = materialPrefix;

    /// <summary>The look's material of this colour (shared by its parts, new for every look).</summary>
    public Material Mat(Color color, bool unlit = false)
    {
        if (_materials.TryGetValue((color, unlit), out var m)) return m;
        m = new Material(_prefix + " " + color.ToHex(), color) { Unlit = unlit };
        _materials[(color, unlit)] = m;
        return m;
    }

    /// <summary>A part: a child named <paramref name="name"/> at a local position and turn (degrees), drawing one primitive.</summary>
    public static SceneObject Part(SceneObject parent, string name, MeshShape shape, Material material, Vector3 position, Vector3 eulerDegrees = default)
    {
        var obj = Group(parent, name, position, eulerDegrees);
        obj.AddComponent(new MeshRenderer(shape, material));
        return obj;
    }

    /// <summary>An empty child that holds parts (a pivot: shoulder, neck, hat).</summary>
    public static SceneObject Group(SceneObject parent, string name, Vector3 position, Vector3 eulerDegrees = default)
    {
        var obj = new SceneObject(name);
        obj.SetParent(parent);
        obj.Transform.LocalPosition = position;
        if (eulerDegrees != default) obj.Transform.LocalEulerAngles = eulerDegrees;
        return obj;
    }

    public static MeshShape Sphere(float diameter) => MeshShape.Sphere(diameter);

    /// <summary>A sphere squashed or stretched to these diameters.</summary>
    public static MeshShape Ball(float x, float y, float z) => new(MeshPrimitive.Sphere, Vector3.Zero, new Vector3(x, y, z), Quaternion.Identity);

    public static MeshShape Box(float x, float y, float z) => MeshShape.Box(new Vector3(x, y, z));

    /// <summary>A cylinder of this diameter and height (y); <paramref name="depth"/> makes it oval.</summary>
    public static MeshShape Cylinder(float diameter, float height, float? depth = null) =>
        new(MeshPrimitive.Cylinder, Vector3.Zero, new Vector3(diameter, height * 0.5f, depth ?? diameter), Quaternion.Identity);

    /// <summary>A five-pointed star this wide and high (point to point), facing ±z, this deep at its middle.</summary>
    public static MeshShape Star(float width, float height, float depth) =>
        new(MeshPrimitive.Star, Vector3.Zero, new Vector3(width, height, depth), Quaternion.Identity);

    /// <summary>A flat square facing +y of this width (x) and depth (z).</summary>
    public static MeshShape Flat(float width, float depth) => MeshShape.Plane(width, depth);

    public static MeshShape Capsule(float diameter, float height, Vector3 offset = default) => MeshShape.Capsule(diameter, height, offset);

    /// <summary>A cone of this base diameter and height, tip up, centred half way up.</summary>
    public static MeshShape Cone(float diameter, float height, float? depth = null) =>
        new(MeshPrimitive.Cone, Vector3.Zero, new Vector3(diameter, height, depth ?? diameter), Quaternion.Identity);
}
