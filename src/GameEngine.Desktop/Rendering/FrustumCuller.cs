using System.Numerics;

namespace GameEngine.Desktop;

/// <summary>
/// The six planes of a view-projection (row-vector form, OpenGL clip space), for skipping solids
/// that lie wholly outside the picture before any of their triangles are sent.
/// </summary>
internal struct FrustumCuller
{
    private Plane _left, _right, _bottom, _top, _near, _far;

    public FrustumCuller(in Matrix4x4 viewProjection)
    {
        var m = viewProjection;
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        _left = Make(w + x);
        _right = Make(w - x);
        _bottom = Make(w + y);
        _top = Make(w - y);
        _near = Make(w + z);
        _far = Make(w - z);
    }

    /// <summary>False only when the sphere is certainly outside.</summary>
    public readonly bool IsVisible(Vector3 centre, float radius) =>
        Inside(_left, centre, radius) && Inside(_right, centre, radius)
        && Inside(_bottom, centre, radius) && Inside(_top, centre, radius)
        && Inside(_near, centre, radius) && Inside(_far, centre, radius);

    private static bool Inside(in Plane plane, Vector3 centre, float radius) =>
        Vector3.Dot(plane.Normal, centre) + plane.D >= -radius;

    private static Plane Make(Vector4 v)
    {
        float length = new Vector3(v.X, v.Y, v.Z).Length();
        return length > 0f ? new Plane(v.X / length, v.Y / length, v.Z / length, v.W / length) : new Plane(0f, 0f, 0f, 1f);
    }
}
