using System.Numerics;

namespace GameEngine.Navigation;

/// <summary>
/// A* over the polygons of one mesh followed by string pulling (the funnel algorithm) along the
/// chosen corridor. All buffers are sized for the mesh up front and reused by every query.
/// </summary>
internal sealed class NavPathQuery
{
    private const float SameHeight = 1e-3f;
    private const float SamePointSquared = 1e-10f;

    private readonly NavMesh _mesh;
    private readonly float[] _cost;
    private readonly int[] _parent;
    private readonly int[] _parentLink;
    private readonly Vector3[] _entry;
    private readonly int[] _seen;
    private readonly int[] _closed;
    private readonly NavMinHeap _open;
    private int _stamp;

    private readonly int[] _corridor;
    private readonly Vector2[] _left;
    private readonly Vector2[] _right;
    private readonly Vector2[] _turn;
    private readonly int[] _turnPortal;

    public NavPathQuery(NavMesh mesh)
    {
        _mesh = mesh;
        int n = mesh.PolygonCount;
        _cost = new float[n];
        _parent = new int[n];
        _parentLink = new int[n];
        _entry = new Vector3[n];
        _seen = new int[n];
        _closed = new int[n];
        _open = new NavMinHeap(mesh.LinkCount + 1);
        _corridor = new int[n];
        // Portal 0 is the start, 1..k the links of the corridor, k + 1 the end.
        _left = new Vector2[n + 1];
        _right = new Vector2[n + 1];
        _turn = new Vector2[n + 2];
        _turnPortal = new int[n + 2];
    }

    public bool FindPath(NavPoint start, NavPoint end, List<Vector3> corners)
    {
        if (!Search(start, end)) return false;
        int count = BuildCorridor(end.Polygon);
        int portals = BuildPortals(count, start.Position, end.Position);
        int turns = PullString(portals);
        Emit(turns, count, start.Position, end.Position, corners);
        return true;
    }

    private bool Search(NavPoint start, NavPoint end)
    {
        if (++_stamp == int.MaxValue)
        {
            Array.Clear(_seen);
            Array.Clear(_closed);
            _stamp = 1;
        }
        int goal = end.Polygon;
        int first = start.Polygon;
        _cost[first] = 0f;
        _parent[first] = -1;
        _parentLink[first] = -1;
        _entry[first] = start.Position;
        _seen[first] = _stamp;
        _open.Clear();
        _open.Push(first, Vector3.Distance(start.Position, end.Position));

        while (_open.TryPop(out int polygon))
        {
            if (_closed[polygon] == _stamp) continue;
            _closed[polygon] = _stamp;
            if (polygon == goal) return true;

            ref readonly var p = ref _mesh.Polygon(polygon);
            for (int l = p.LinkStart, last = p.LinkStart + p.LinkCount; l < last; l++)
            {
                var link = _mesh.Link(l);
                int next = link.Neighbour;
                if (_closed[next] == _stamp) continue;
                var mid = link.Midpoint;
                float cost = _cost[polygon] + Vector3.Distance(_entry[polygon], mid);
                float remaining = Vector3.Distance(mid, end.Position);
                // Reaching the goal polygon the rest is walked for real, so it is cost, not estimate.
                if (next == goal) cost += remaining;
                if (_seen[next] == _stamp && cost >= _cost[next]) continue;
                _seen[next] = _stamp;
                _cost[next] = cost;
                _parent[next] = polygon;
                _parentLink[next] = l;
                _entry[next] = mid;
                _open.Push(next, next == goal ? cost : cost + remaining);
            }
        }
        return false;
    }

    /// <summary>Writes the polygons from start to goal into the corridor; returns their count.</summary>
    private int BuildCorridor(int goal)
    {
        int count = 0;
        for (int p = goal; p != -1; p = _parent[p]) count++;
        int i = count;
        for (int p = goal; p != -1; p = _parent[p]) _corridor[--i] = p;
        return count;
    }

    private int BuildPortals(int corridorCount, Vector3 start, Vector3 end)
    {
        _left[0] = _right[0] = NavGeometry.Flat(start);
        for (int k = 1; k < corridorCount; k++)
        {
            var link = _mesh.Link(_parentLink[_corridor[k]]);
            _left[k] = NavGeometry.Flat(link.Left);
            _right[k] = NavGeometry.Flat(link.Right);
        }
        _left[corridorCount] = _right[corridorCount] = NavGeometry.Flat(end);
        return corridorCount + 1;
    }

    /// <summary>
    /// Simple stupid funnel algorithm: widen the funnel from the apex portal by portal; when one side
    /// would cross the other, that side's point becomes a turn and the next apex. Returns the turns,
    /// each with the portal it lies on.
    /// </summary>
    private int PullString(int portals)
    {
        int turns = 0;
        var apex = _left[0];
        var left = apex;
        var right = apex;
        int apexIndex = 0, leftIndex = 0, rightIndex = 0;
        _turn[turns] = apex;
        _turnPortal[turns++] = 0;

        for (int i = 1; i < portals; i++)
        {
            var l = _left[i];
            var r = _right[i];

            if (NavGeometry.Cross(right - apex, r - apex) >= 0f)
            {
                if (Same(apex, right) || NavGeometry.Cross(left - apex, r - apex) < 0f)
                {
                    right = r;
                    rightIndex = i;
                }
                else
                {
                    apex = left;
                    apexIndex = leftIndex;
                    AddTurn(ref turns, apex, apexIndex);
                    left = right = apex;
                    leftIndex = rightIndex = apexIndex;
                    i = apexIndex;
                    continue;
                }
            }

            if (NavGeometry.Cross(left - apex, l - apex) <= 0f)
            {
                if (Same(apex, left) || NavGeometry.Cross(right - apex, l - apex) > 0f)
                {
                    left = l;
                    leftIndex = i;
                }
                else
                {
                    apex = right;
                    apexIndex = rightIndex;
                    AddTurn(ref turns, apex, apexIndex);
                    left = right = apex;
                    leftIndex = rightIndex = apexIndex;
                    i = apexIndex;
                    continue;
                }
            }
        }
        AddTurn(ref turns, _left[portals - 1], portals - 1);
        return turns;
    }

    /// <summary>
    /// Each new apex lies on a later portal than the last, so the turns never outnumber the portals.
    /// </summary>
    private void AddTurn(ref int turns, Vector2 point, int portal)
    {
        _turn[turns] = point;
        _turnPortal[turns++] = portal;
    }

    /// <summary>
    /// Lifts the turns back onto the tops. A straight piece stays on one plane inside a polygon, so
    /// heights only need fixing where the piece crosses from one top to a differently placed one:
    /// there a point is added, two at a step (the lower top's height, then the higher one's).
    /// </summary>
    private void Emit(int turns, int corridorCount, Vector3 start, Vector3 end, List<Vector3> corners)
    {
        corners.Add(start);
        int endPortal = corridorCount;
        for (int t = 1; t < turns; t++)
        {
            var a = _turn[t - 1];
            var b = _turn[t];
            int from = _turnPortal[t - 1], to = _turnPortal[t];
            for (int k = from + 1; k < to; k++)
            {
                if (TryCross(a, b, k, out var crossing)) AddCrossing(crossing, k, isTurn: false, corners);
            }
            if (to == endPortal) Add(corners, end);
            else if (to > 0) AddCrossing(b, to, isTurn: true, corners);
        }
    }

    private bool TryCross(Vector2 a, Vector2 b, int portal, out Vector2 crossing)
    {
        var p = _left[portal];
        var edge = _right[portal] - p;
        float rate = NavGeometry.Cross(edge, b - a);
        crossing = default;
        if (MathF.Abs(rate) < 1e-12f) return false;
        float t = Math.Clamp(-NavGeometry.Cross(edge, a - p) / rate, 0f, 1f);
        crossing = Vector2.Lerp(a, b, t);
        return true;
    }

    private void AddCrossing(Vector2 point, int portal, bool isTurn, List<Vector3> corners)
    {
        ref readonly var before = ref _mesh.Polygon(_corridor[portal - 1]);
        ref readonly var after = ref _mesh.Polygon(_corridor[portal]);
        if (!isTurn && before.IsCoplanarWith(after)) return;
        float low = before.HeightAt(point.X, point.Y);
        float high = after.HeightAt(point.X, point.Y);
        if (MathF.Abs(high - low) <= SameHeight)
        {
            Add(corners, new Vector3(point.X, (low + high) * 0.5f, point.Y));
            return;
        }
        Add(corners, new Vector3(point.X, low, point.Y));
        Add(corners, new Vector3(point.X, high, point.Y));
    }

    private static void Add(List<Vector3> corners, Vector3 point)
    {
        if (Vector3.DistanceSquared(corners[^1], point) > SamePointSquared) corners.Add(point);
    }

    private static bool Same(Vector2 a, Vector2 b) => Vector2.DistanceSquared(a, b) < SamePointSquared;
}
