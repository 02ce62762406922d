using System.Numerics;
using GameEngine.Diagnostics;

namespace GameEngine.Navigation;

/// <summary>
/// Bakes the walkable tops of a course's boxes into a <see cref="NavMesh"/>: one convex polygon per top,
/// linked wherever two tops touch or overlap in plan and are no further apart in height than the climb.
/// </summary>
/// <remarks>
/// Overlaps are not clipped away; each top stays whole and the link between two overlapping tops is
/// put where an agent would really step from one to the other: where the higher top's rim runs across
/// the lower top (rim lying along the lower top's own rim is skipped). Tops that merely touch, leave a
/// hairline gap or overlap by less than the tolerance are linked along the part of their facing edges
/// that they share, midway between the two edges; tops meeting at an angle, through the middle of the
/// thin strip where they come within the tolerance. Every link lies on both tops, so a straight line
/// from link to link stays on the mesh. A top buried under a higher one gets no links from its hidden part.
/// </remarks>
public static class NavMeshBuilder
{
    private const int TopVertexCount = 4;
    private const float AreaEpsilon = 1e-6f;
    private static readonly float FacingCosine = MathF.Cos(3f * MathF.PI / 180f);

    public static NavMesh Build(IReadOnlyList<NavMeshBuildSource> sources, NavMeshBuildSettings? settings = null,
        Logger? log = null)
    {
        ArgumentNullException.ThrowIfNull(sources);
        var s = (settings ?? NavMeshBuildSettings.Default).Sanitized(log);
        float minUp = MathF.Cos(s.MaxSlopeDegrees * (MathF.PI / 180f));

        var tops = new List<Top>(sources.Count);
        for (int i = 0; i < sources.Count; i++)
        {
            if (TryMakeTop(sources[i], i, minUp, log, out var top)) tops.Add(top);
        }

        var pending = new List<(int From, NavLink Link)>();
        var scratch = new Scratch();
        for (int i = 0; i < tops.Count; i++)
        {
            for (int j = i + 1; j < tops.Count; j++)
            {
                if (MayTouch(tops[i], tops[j], s)) LinkPair(i, j, tops, s, scratch, pending);
            }
        }
        return Assemble(tops, pending, s);
    }

    /// <summary>The box face that points most upward, wound counter-clockwise in plan.</summary>
    private static bool TryMakeTop(in NavMeshBuildSource source, int index, float minUp, Logger? log, out Top top)
    {
        top = default;
        var rotation = source.Rotation;
        float rotationLength = rotation.Length();
        if (!IsFinite(source.Center) || !IsFinite(source.Size) || !float.IsFinite(rotationLength) || rotationLength < 1e-6f)
        {
            log?.Error($"navigation: walkable box {index} has an unusable centre, size or rotation and is left out");
            return false;
        }
        rotation = Quaternion.Normalize(rotation);
        var half = Vector3.Abs(source.Size) * 0.5f;
        Span<Vector3> axes = stackalloc Vector3[]
        {
            Vector3.Transform(Vector3.UnitX, rotation),
            Vector3.Transform(Vector3.UnitY, rotation),
            Vector3.Transform(Vector3.UnitZ, rotation),
        };
        Span<float> halves = stackalloc float[] { half.X, half.Y, half.Z };

        int upAxis = 0;
        float upSign = 1f;
        float bestUp = float.MinValue;
        for (int a = 0; a < 3; a++)
        {
            float y = axes[a].Y;
            if (MathF.Abs(y) > bestUp + 1e-6f)
            {
                bestUp = MathF.Abs(y);
                upAxis = a;
                upSign = y >= 0f ? 1f : -1f;
            }
        }
        var normal = axes[upAxis] * upSign;
        if (normal.Y < minUp) return false;
        var u = axes[(upAxis + 1) % 3] * halves[(upAxis + 1) % 3];
        var v = axes[(upAxis + 2) % 3] * halves[(upAxis + 2) % 3];
        if (u.LengthSquared() < 1e-12f || v.LengthSquared() < 1e-12f) return false;

        var centre = source.Center + normal * halves[upAxis];
        var corners = new[] { centre - u - v, centre + u - v, centre + u + v, centre - u + v };
        var flat = new Vector2[TopVertexCount];
        for (int c = 0; c < TopVertexCount; c++) flat[c] = NavGeometry.Flat(corners[c]);
        if (NavGeometry.SignedArea(flat) < 0f)
        {
            Array.Reverse(corners);
            Array.Reverse(flat);
        }

        var min = corners[0];
        var max = corners[0];
        foreach (var c in corners)
        {
            min = Vector3.Min(min, c);
            max = Vector3.Max(max, c);
        }
        top = new Top(corners, flat, normal, Vector3.Dot(normal, centre), min, max, NavGeometry.Average(flat), index);
        return true;
    }

    private static bool MayTouch(in Top a, in Top b, NavMeshBuildSettings s)
    {
        float t = s.ConnectTolerance;
        if (a.Min.X > b.Max.X + t || b.Min.X > a.Max.X + t) return false;
        if (a.Min.Z > b.Max.Z + t || b.Min.Z > a.Max.Z + t) return false;
        return a.Min.Y <= b.Max.Y + s.ClimbHeight && b.Min.Y <= a.Max.Y + s.ClimbHeight;
    }

    private static void LinkPair(int i, int j, List<Top> tops, NavMeshBuildSettings s, Scratch scratch,
        List<(int From, NavLink Link)> pending)
    {
        var p = tops[i];
        var q = tops[j];
        bool linked = false;

        int overlap = NavGeometry.ClipConvex(p.Flat, q.Flat, 0f, scratch.Result, scratch.Work);
        if (overlap >= 3 && NavGeometry.SignedArea(scratch.Result.AsSpan(0, overlap)) > AreaEpsilon)
        {
            var middle = NavGeometry.Average(scratch.Result.AsSpan(0, overlap));
            bool pUpper = p.HeightAt(middle) >= q.HeightAt(middle) - 1e-4f;
            linked = pUpper ? LinkOverlap(i, j, tops, s, scratch, pending) : LinkOverlap(j, i, tops, s, scratch, pending);
        }
        if (linked) return;
        if (LinkFacingEdges(i, j, tops, s, pending)) return;

        // Tops meeting at an angle: link through the thin strip where they come within the tolerance.
        int strip = NavGeometry.ClipConvex(p.Flat, q.Flat, s.ConnectTolerance, scratch.Result, scratch.Work);
        if (strip < 3) return;
        if (!NavGeometry.LongestChord(scratch.Result.AsSpan(0, strip), out var c0, out var c1)) return;
        if (NavGeometry.Cross(c1 - c0, q.Centre - c0) < 0f) (c0, c1) = (c1, c0);
        TryAddLink(i, j, c0, c1, tops, s, pending);
    }

    /// <summary>
    /// Overlapping tops: the agent steps from the lower top onto the upper one where the upper top's rim
    /// runs across the lower top. Each unbroken run of that rim becomes one crossing from its first to its
    /// last point (a straight chord, so it lies on both convex tops); a rim lying wholly inside the lower
    /// top (a box standing on the floor) gives one crossing per edge.
    /// </summary>
    private static bool LinkOverlap(int upperIndex, int lowerIndex, List<Top> tops, NavMeshBuildSettings s,
        Scratch scratch, List<(int From, NavLink Link)> pending)
    {
        var upper = tops[upperIndex].Flat;
        var lower = tops[lowerIndex].Flat;
        int n = upper.Length;
        var from = scratch.PieceFrom;
        var to = scratch.PieceTo;
        var has = scratch.HasPiece;
        for (int e = 0; e < n; e++)
        {
            var a = upper[e];
            var b = upper[(e + 1) % n];
            has[e] = NavGeometry.ClipLine(a, b, lower, 0f, 1f, out float t0, out float t1);
            if (!has[e]) continue;
            from[e] = Vector2.Lerp(a, b, t0);
            to[e] = Vector2.Lerp(a, b, t1);
            // A piece lying along the lower top's own rim is no way onto the upper top.
            has[e] = NavGeometry.InsideDistance((from[e] + to[e]) * 0.5f, lower) >= s.ConnectTolerance;
        }

        bool Joined(int e) => has[e] && has[(e + n - 1) % n] && Vector2.DistanceSquared(to[(e + n - 1) % n], from[e]) < 1e-10f;

        int first = -1;
        for (int e = 0; e < n && first < 0; e++)
            if (has[e] && !Joined(e)) first = e;

        // The upper top's inside is on the left of its rim, so walking from the lower top onto the
        // upper one the start of a run is on the agent's left.
        bool linked = false;
        if (first < 0)
        {
            for (int e = 0; e < n; e++)
                if (has[e]) linked |= TryAddLink(lowerIndex, upperIndex, from[e], to[e], tops, s, pending);
            return linked;
        }
        for (int k = 0; k < n; k++)
        {
            int e = (first + k) % n;
            if (!has[e] || Joined(e)) continue;
            int last = e;
            while (Joined((last + 1) % n) && (last + 1) % n != e) last = (last + 1) % n;
            linked |= TryAddLink(lowerIndex, upperIndex, from[e], to[last], tops, s, pending);
        }
        return linked;
    }

    /// <summary>
    /// Tops laid side by side or end to end: an edge of one faces an edge of the other (opposite
    /// directions) within the tolerance. The crossing is the part they share, midway between them.
    /// </summary>
    private static bool LinkFacingEdges(int i, int j, List<Top> tops, NavMeshBuildSettings s,
        List<(int From, NavLink Link)> pending)
    {
        var p = tops[i].Flat;
        var q = tops[j].Flat;
        bool linked = false;
        for (int e = 0, f = p.Length - 1; e < p.Length; f = e++)
        {
            var a = p[f];
            float length = Vector2.Distance(a, p[e]);
            if (length < 1e-6f) continue;
            var along = (p[e] - a) / length;
            var outward = new Vector2(along.Y, -along.X);
            for (int g = 0, h = q.Length - 1; g < q.Length; h = g++)
            {
                var qDir = q[g] - q[h];
                if (Vector2.Dot(along, qDir) > -FacingCosine * qDir.Length()) continue;
                float h0 = Vector2.Dot(q[h] - a, outward), h1 = Vector2.Dot(q[g] - a, outward);
                if (MathF.Abs(h0) > s.ConnectTolerance || MathF.Abs(h1) > s.ConnectTolerance) continue;
                float s0 = Vector2.Dot(q[g] - a, along), s1 = Vector2.Dot(q[h] - a, along);
                float from = MathF.Max(0f, s0), to = MathF.Min(length, s1);
                if (to - from < 1e-6f) continue;
                var shift = outward * ((h0 + h1) * 0.25f);
                // Leaving this top across its edge, the edge's end is on the agent's left.
                linked |= TryAddLink(i, j, a + along * to + shift, a + along * from + shift, tops, s, pending);
            }
        }
        return linked;
    }

    /// <summary>Adds the crossing both ways, left/right as seen walking from <paramref name="from"/>.</summary>
    private static bool TryAddLink(int from, int to, Vector2 left, Vector2 right, List<Top> tops,
        NavMeshBuildSettings s, List<(int From, NavLink Link)> pending)
    {
        float length = Vector2.Distance(left, right);
        if (length - 2f * s.AgentRadius < s.MinCrossingWidth || length < 1e-6f) return false;
        var along = (right - left) / length;
        left += along * s.AgentRadius;
        right -= along * s.AgentRadius;

        var a = tops[from];
        var b = tops[to];
        var mid = (left + right) * 0.5f;
        foreach (var point in stackalloc[] { left, mid, right })
        {
            if (MathF.Abs(a.HeightAt(point) - b.HeightAt(point)) > s.ClimbHeight) return false;
        }
        var left3 = new Vector3(left.X, (a.HeightAt(left) + b.HeightAt(left)) * 0.5f, left.Y);
        var right3 = new Vector3(right.X, (a.HeightAt(right) + b.HeightAt(right)) * 0.5f, right.Y);
        pending.Add((from, new NavLink(to, left3, right3)));
        pending.Add((to, new NavLink(from, right3, left3)));
        return true;
    }

    private static NavMesh Assemble(List<Top> tops, List<(int From, NavLink Link)> pending, NavMeshBuildSettings s)
    {
        var counts = new int[tops.Count];
        foreach (var (from, _) in pending) counts[from]++;
        var starts = new int[tops.Count];
        for (int i = 1; i < tops.Count; i++) starts[i] = starts[i - 1] + counts[i - 1];

        var links = new NavLink[pending.Count];
        var fill = (int[])starts.Clone();
        foreach (var (from, link) in pending) links[fill[from]++] = link;

        var vertices = new Vector3[tops.Count * TopVertexCount];
        var polygons = new NavPolygon[tops.Count];
        for (int i = 0; i < tops.Count; i++)
        {
            var t = tops[i];
            t.Corners.CopyTo(vertices, i * TopVertexCount);
            polygons[i] = new NavPolygon
            {
                VertexStart = i * TopVertexCount,
                VertexCount = TopVertexCount,
                Normal = t.Normal,
                PlaneDistance = t.PlaneDistance,
                BoundsMin = t.Min,
                BoundsMax = t.Max,
                LinkStart = starts[i],
                LinkCount = counts[i],
                SourceIndex = t.SourceIndex,
            };
        }
        return new NavMesh(vertices, polygons, links, s);
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private readonly record struct Top(Vector3[] Corners, Vector2[] Flat, Vector3 Normal, float PlaneDistance,
        Vector3 Min, Vector3 Max, Vector2 Centre, int SourceIndex)
    {
        public float HeightAt(Vector2 p) => (PlaneDistance - Normal.X * p.X - Normal.Z * p.Y) / Normal.Y;
    }

    /// <summary>Clipping buffers reused across the pairs of one build.</summary>
    private sealed class Scratch
    {
        public readonly Vector2[] Result = new Vector2[2 * TopVertexCount + 4];
        public readonly Vector2[] Work = new Vector2[2 * TopVertexCount + 4];
        public readonly Vector2[] PieceFrom = new Vector2[TopVertexCount];
        public readonly Vector2[] PieceTo = new Vector2[TopVertexCount];
        public readonly bool[] HasPiece = new bool[TopVertexCount];
    }
}
