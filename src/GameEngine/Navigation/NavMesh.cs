using System.Numerics;

namespace GameEngine.Navigation;

/// <summary>
/// A baked navigation mesh: convex walkable polygons and the links between them, with nearest-point
/// and path queries. Queries reuse buffers held by the mesh, so they allocate nothing once warm and
/// must all run on one thread (the game's main loop).
/// </summary>
public sealed class NavMesh
{
    private readonly Vector3[] _vertices;
    private readonly NavPolygon[] _polygons;
    private readonly NavLink[] _links;
    private readonly NavPathQuery _query;

    internal NavMesh(Vector3[] vertices, NavPolygon[] polygons, NavLink[] links, NavMeshBuildSettings settings)
    {
        _vertices = vertices;
        _polygons = polygons;
        _links = links;
        Settings = settings;
        _query = new NavPathQuery(this);
    }

    /// <summary>The (checked) settings the mesh was baked with.</summary>
    public NavMeshBuildSettings Settings { get; }

    public int PolygonCount => _polygons.Length;

    public int LinkCount => _links.Length;

    /// <summary>The polygon's corners, counter-clockwise seen from above.</summary>
    public ReadOnlySpan<Vector3> GetVertices(int polygon)
    {
        ref readonly var p = ref _polygons[polygon];
        return _vertices.AsSpan(p.VertexStart, p.VertexCount);
    }

    /// <summary>The crossings out of the polygon.</summary>
    public ReadOnlySpan<NavLink> GetLinks(int polygon)
    {
        ref readonly var p = ref _polygons[polygon];
        return _links.AsSpan(p.LinkStart, p.LinkCount);
    }

    /// <summary>Index, in the build's source list, of the box whose top this polygon is.</summary>
    public int GetSourceIndex(int polygon) => _polygons[polygon].SourceIndex;

    internal ref readonly NavPolygon Polygon(int index) => ref _polygons[index];

    internal NavLink Link(int index) => _links[index];

    /// <summary>The nearest point of the mesh within <paramref name="maxDistance"/> of <paramref name="point"/>.</summary>
    public bool TryProject(Vector3 point, float maxDistance, out NavPoint result)
    {
        result = new NavPoint(point, -1);
        if (!(maxDistance >= 0f) || !float.IsFinite(point.X + point.Y + point.Z)) return false;
        float best = maxDistance * maxDistance;
        bool found = false;
        for (int i = 0; i < _polygons.Length; i++)
        {
            ref readonly var polygon = ref _polygons[i];
            var clamped = Vector3.Clamp(point, polygon.BoundsMin, polygon.BoundsMax);
            if (Vector3.DistanceSquared(point, clamped) > best) continue;
            var nearest = NearestOnPolygon(polygon, point);
            float distance = Vector3.DistanceSquared(point, nearest);
            if (distance < best || (!found && distance <= best))
            {
                best = distance;
                result = new NavPoint(nearest, i);
                found = true;
            }
        }
        return found;
    }

    /// <summary>
    /// A path from <paramref name="from"/> to <paramref name="to"/>, both first moved onto the mesh
    /// (within <see cref="NavMeshBuildSettings.QueryDistance"/>). <paramref name="corners"/> is cleared
    /// and receives the start, each turn and the end; false (and no corners) when there is no path.
    /// </summary>
    public bool TryFindPath(Vector3 from, Vector3 to, List<Vector3> corners)
    {
        corners.Clear();
        return TryProject(from, Settings.QueryDistance, out var start)
            && TryProject(to, Settings.QueryDistance, out var end)
            && TryFindPath(start, end, corners);
    }

    /// <inheritdoc cref="TryFindPath(Vector3, Vector3, List{Vector3})"/>
    public bool TryFindPath(NavPoint from, NavPoint to, List<Vector3> corners)
    {
        corners.Clear();
        if ((uint)from.Polygon >= (uint)_polygons.Length || (uint)to.Polygon >= (uint)_polygons.Length) return false;
        return _query.FindPath(from, to, corners);
    }

    private Vector3 NearestOnPolygon(in NavPolygon polygon, Vector3 point)
    {
        var corners = _vertices.AsSpan(polygon.VertexStart, polygon.VertexCount);
        var onPlane = point - polygon.Normal * (Vector3.Dot(polygon.Normal, point) - polygon.PlaneDistance);
        var flat = NavGeometry.Flat(onPlane);
        bool inside = true;
        for (int i = 0, j = corners.Length - 1; i < corners.Length && inside; j = i++)
        {
            var a = NavGeometry.Flat(corners[j]);
            inside = NavGeometry.Cross(NavGeometry.Flat(corners[i]) - a, flat - a) >= 0f;
        }
        if (inside) return onPlane;

        var best = corners[0];
        float bestDistance = float.MaxValue;
        for (int i = 0, j = corners.Length - 1; i < corners.Length; j = i++)
        {
            var a = corners[j];
            var edge = corners[i] - a;
            float t = Math.Clamp(Vector3.Dot(point - a, edge) / MathF.Max(edge.LengthSquared(), 1e-12f), 0f, 1f);
            var candidate = a + edge * t;
            float distance = Vector3.DistanceSquared(point, candidate);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = candidate;
            }
        }
        return best;
    }
}
