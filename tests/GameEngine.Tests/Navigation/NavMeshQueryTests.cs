/*
 * Checks path finding and point projection on meshes built from a few flat tops. Each test builds
 * its own mesh with NavMeshBuilder.Build, calls TryProject or TryFindPath, and compares the result
 * with points worked out by hand from the layout. A path comes back in a list the caller owns,
 * with the start first, the end last and a corner only where the route turns or climbs. Positions
 * are compared through the shared Close comparer, and nothing else is shared between tests.
 */
using System.Numerics;
using GameEngine.Navigation;
using static GameEngine.Tests.Navigation.NavCourses;

namespace GameEngine.Tests.Navigation;

public class NavMeshQueryTests
{
    /// <summary>
    /// Tolerance handed to the vector comparisons, so rounding in the mesh arithmetic does not fail
    /// a test.
    /// </summary>
    private static readonly ApproxVector Close = new(1e-4f);

    /// <summary>
    /// The distance that counts against reach is the full 3D one. The point (3, 1, -2) is off the
    /// corner (1, 0, 0) by (2, 1, -2), a distance of 3, so a reach of 5 finds it. The point (3, 0,
    /// 5) is 2 from the rim, so a reach of 1.5 does not.
    /// </summary>
    [Theory]
    [InlineData(0f, 3f, 5f, 5f, true, 0f, 0f, 5f)]     // above the floor: straight down
    [InlineData(0f, -1f, 5f, 5f, true, 0f, 0f, 5f)]    // below it: straight up
    [InlineData(3f, 0f, 5f, 5f, true, 1f, 0f, 5f)]     // beside it: onto the rim
    [InlineData(3f, 1f, -2f, 5f, true, 1f, 0f, 0f)]    // off a corner: onto the corner
    [InlineData(3f, 0f, 5f, 1.5f, false, 0f, 0f, 0f)]  // beyond the reach
    [InlineData(0f, 0.4f, 15f, 5f, true, 0f, 0.5f, 15f)] // over the step: the nearer, higher top
    public void Points_off_the_mesh_are_moved_to_the_nearest_point_within_reach(
        float x, float y, float z, float reach, bool found, float ex, float ey, float ez)
    {
        // The two tops overlap from z = 9.5 to 10 and differ by 0.5 in height, so the last case
        // has to choose by distance.
        var mesh = NavMeshBuilder.Build([Run(0f, 10f), Run(9.5f, 20f, height: 0.5f)]);

        Assert.Equal(found, mesh.TryProject(new Vector3(x, y, z), reach, out var p));
        if (!found) return;
        Assert.Equal(new Vector3(ex, ey, ez), p.Position, Close);
        // Polygon numbers follow the order in which the tops were given to Build, so points past z
        // = 10 must belong to the second one.
        Assert.Equal(ez > 10f ? 1 : 0, p.Polygon);
    }

    /// <summary>
    /// The second case runs diagonally from x = -0.9 to 0.9, still inside the strip's rims at -1
    /// and 1, so the seams must add no corners of their own.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(-0.9f, 0.9f)]
    public void A_straight_corridor_gives_a_straight_path(float startX, float endX)
    {
        // The overlaps differ on purpose, 0.5 at the first seam and 0.4 at the second.
        var mesh = NavMeshBuilder.Build([Run(0f, 10f), Run(9.5f, 20f), Run(19.6f, 30f)]);
        var corners = new List<Vector3>();

        Assert.True(mesh.TryFindPath(new Vector3(startX, 0f, 1f), new Vector3(endX, 0f, 29f), corners));

        Assert.Equal([new Vector3(startX, 0f, 1f), new Vector3(endX, 0f, 29f)], corners, Close);
    }

    /// <summary>
    /// With no radius the path turns exactly on the inner corner at z = 8. With a radius of 0.25
    /// the expected turn moves to z = 8.25, while x stays at 1 or -1.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 8f)]
    [InlineData(1f, 0.25f, 8.25f)]
    [InlineData(-1f, 0f, 8f)]     // the same bend turning left
    [InlineData(-1f, 0.25f, 8.25f)]
    public void A_bend_turns_at_its_inner_corner_kept_clear_by_the_agent_radius(float side, float radius, float cornerZ)
    {
        // Multiplying the centres' X by -1 mirrors the course, so the same expected numbers serve
        // for both directions.
        var bend = Bend().Select(b => b with { Center = b.Center * new Vector3(side, 1f, 1f) }).ToArray();
        var mesh = NavMeshBuilder.Build(bend, new NavMeshBuildSettings { AgentRadius = radius });
        var corners = new List<Vector3>();

        Assert.True(mesh.TryFindPath(new Vector3(0f, 0f, 1f), new Vector3(9f * side, 0f, 9f), corners));

        Assert.Equal([new Vector3(0f, 0f, 1f), new Vector3(side, 0f, cornerZ), new Vector3(9f * side, 0f, 9f)], corners, Close);
        // The length must equal the sum of the two legs, which ties NavPath.Length to the corners
        // just checked.
        Assert.Equal(Vector3.Distance(corners[0], corners[1]) + Vector3.Distance(corners[1], corners[2]),
            NavPath.Length(corners), 5);
    }

    /// <summary>
    /// The climb shows up as two corners with the same x and z, one at each height. It lies at z =
    /// 9.5, where the higher top begins, and not at z = 10, where the lower one ends. The third top
    /// has the same height as the second and so adds no corner.
    /// </summary>
    [Fact]
    public void A_path_over_a_step_keeps_to_the_tops_and_climbs_at_the_step_edge()
    {
        var mesh = NavMeshBuilder.Build([Run(0f, 10f), Run(9.5f, 20f, height: 0.5f), Run(19.5f, 30f, height: 0.5f)]);
        var corners = new List<Vector3>();

        Assert.True(mesh.TryFindPath(new Vector3(0f, 0f, 1f), new Vector3(0f, 0.5f, 29f), corners));

        Assert.Equal(
            [new Vector3(0f, 0f, 1f), new Vector3(0f, 0f, 9.5f), new Vector3(0f, 0.5f, 9.5f), new Vector3(0f, 0.5f, 29f)],
            corners, Close);
        // The climb counts towards the length: 8.5 along the floor, 0.5 up and 19.5 along the
        // higher tops make 28.5.
        Assert.Equal(28.5f, NavPath.Length(corners), 4);
    }

    [Fact]
    public void Turns_and_steps_together_stay_on_the_tops()
    {
        // The exact corners are not listed for this longer course; the checks below hold
        // properties that any right path over it must have.
        var mesh = NavMeshBuilder.Build(SteppedCourse());
        var corners = new List<Vector3>();

        Assert.True(mesh.TryFindPath(new Vector3(-1.5f, 0f, 1f), new Vector3(3f, 0.5f, 39f), corners));

        Assert.Equal(new Vector3(-1.5f, 0f, 1f), corners[0], Close);
        Assert.Equal(new Vector3(3f, 0.5f, 39f), corners[^1], Close);
        // Every point lies on a top, and between points the path only climbs, never dips.
        foreach (var c in corners)
        {
            // A reach of 1e-3 makes the projection a test of whether the corner is already on the
            // mesh.
            Assert.True(mesh.TryProject(c, 1e-3f, out _), $"{c} is off the mesh");
        }
        for (int i = 1; i < corners.Count; i++) Assert.True(corners[i].Y >= corners[i - 1].Y);
        // The climb at z = 19.5 needs a corner on the lower top and another on the higher one, or
        // the path would cut through the step.
        Assert.Contains(corners, c => MathF.Abs(c.Z - 19.5f) < 1e-4f && c.Y == 0f);
        Assert.Contains(corners, c => MathF.Abs(c.Z - 19.5f) < 1e-4f && c.Y == 0.5f);
    }

    /// <summary>
    /// The tops leave a gap from z = 10 to 15. The list starts with a leftover point, so the last
    /// check proves that a failed search empties it and a caller cannot follow an old path.
    /// </summary>
    [Fact]
    public void There_is_no_path_between_islands()
    {
        var mesh = NavMeshBuilder.Build([Run(0f, 10f), Run(15f, 25f)]);
        var corners = new List<Vector3> { Vector3.One };

        Assert.False(mesh.TryFindPath(new Vector3(0f, 0f, 1f), new Vector3(0f, 0f, 20f), corners));

        Assert.Empty(corners);
    }

    /// <summary>
    /// Three ways for an end to be unusable: 5 units above the floor, beyond the default reach; a
    /// NaN coordinate; and a polygon number, 7, that a mesh of one top does not have. Each must
    /// return false and not throw.
    /// </summary>
    [Fact]
    public void Ends_too_far_from_the_mesh_give_no_path()
    {
        var mesh = NavMeshBuilder.Build([Run(0f, 10f)]);
        var corners = new List<Vector3>();

        Assert.False(mesh.TryFindPath(new Vector3(0f, 0f, 1f), new Vector3(0f, 5f, 5f), corners));
        Assert.False(mesh.TryFindPath(new Vector3(float.NaN, 0f, 1f), new Vector3(0f, 0f, 5f), corners));
        Assert.False(mesh.TryFindPath(new NavPoint(Vector3.Zero, 7), new NavPoint(Vector3.Zero, 0), corners));
    }

    [Fact]
    public void A_path_within_one_top_is_the_straight_line()
    {
        var mesh = NavMeshBuilder.Build([Run(0f, 10f)]);
        var corners = new List<Vector3>();

        Assert.True(mesh.TryFindPath(new Vector3(0.5f, 0f, 1f), new Vector3(-0.5f, 0f, 9f), corners));
        Assert.Equal([new Vector3(0.5f, 0f, 1f), new Vector3(-0.5f, 0f, 9f)], corners, Close);

        // When start and end are the same point the path holds it once, not twice. The list still
        // holds the previous path here, so this also shows that a query replaces the contents.
        Assert.True(mesh.TryFindPath(new Vector3(0.5f, 0f, 1f), new Vector3(0.5f, 0f, 1f), corners));
        Assert.Equal([new Vector3(0.5f, 0f, 1f)], corners, Close);
    }

    [Fact]
    public void A_path_around_a_gap_takes_the_detour()
    {
        // A U: up the left, across the top, down the right; the middle is open.
        var mesh = NavMeshBuilder.Build([Run(0f, 10f, x: -4f), Floor(new Vector3(0f, 0f, 11f), 10f, 2f), Run(0f, 10f, x: 4f)]);
        var corners = new List<Vector3>();

        // Both ends are at z = 1 and only 8 apart, but the tops join only along z = 10. The inner
        // rims of the two legs are at x = -3 and 3, which puts the turns at (-3, 0, 10) and (3, 0,
        // 10).
        Assert.True(mesh.TryFindPath(new Vector3(-4f, 0f, 1f), new Vector3(4f, 0f, 1f), corners));

        Assert.Equal(4, corners.Count);
        Assert.Equal(new Vector3(-3f, 0f, 10f), corners[1], Close);
        Assert.Equal(new Vector3(3f, 0f, 10f), corners[2], Close);
    }

    [Fact]
    public void A_repeated_path_query_allocates_nothing()
    {
        var mesh = NavMeshBuilder.Build(SteppedCourse());
        var corners = new List<Vector3>();
        var from = new Vector3(-1.5f, 0f, 1f);
        var to = new Vector3(3f, 0.5f, 39f);
        // This first query lets the list and any reused buffers grow to size, so that the measured
        // calls below have nothing left to allocate.
        mesh.TryFindPath(from, to, corners);

        long before = GC.GetAllocatedBytesForCurrentThread();
        bool all = true;
        // Results are gathered in a bool and asserted afterwards, which keeps the assertion's own
        // work out of the measurement.
        for (int i = 0; i < 100; i++) all &= mesh.TryFindPath(from, to, corners);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(all);
        Assert.Equal(0, allocated);
    }
}
