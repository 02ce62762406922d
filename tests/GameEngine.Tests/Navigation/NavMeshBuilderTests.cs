/*
 * Checks which box tops become walkable polygons and where neighbouring polygons are linked. A
 * test builds a mesh from a list of boxes, then reads its polygons and links or asks it for a
 * path. Polygons follow the order of the input boxes, with rejected boxes skipped, so the indices
 * 0 and 1 used here depend on the order of the list. Links are stored per polygon and directed,
 * each with a left and right end as seen when crossing. Unusable input is reported through the
 * optional logger and does not stop the build.
 */
using System.Numerics;
using GameEngine.Diagnostics;
using GameEngine.Navigation;
using static GameEngine.Tests.Navigation.NavCourses;

namespace GameEngine.Tests.Navigation;

public class NavMeshBuilderTests
{
    /// <summary>
    /// Looks only at the links leaving a, so a two-way connection needs a second call with the
    /// arguments swapped.
    /// </summary>
    private static bool Linked(NavMesh mesh, int a, int b)
    {
        foreach (var link in mesh.GetLinks(a))
            if (link.Neighbour == b) return true;
        return false;
    }

    /// <summary>
    /// The rows bracket the default limits from both sides: a gap of 0.03 still joins and 0.2 does
    /// not, while a rise of 0.55 can be climbed and 0.7 cannot.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, true)]       // touching end to end
    [InlineData(-0.5f, 0f, true)]    // overlapping
    [InlineData(0.03f, 0f, true)]    // hairline gap within the tolerance
    [InlineData(0.2f, 0f, false)]    // real gap
    [InlineData(0f, 0.5f, true)]     // a stair step, touching
    [InlineData(-0.3f, 0.5f, true)]  // a stair step laid over the floor
    [InlineData(-0.02f, 0.55f, true)] // a step overlapping by less than the tolerance
    [InlineData(0f, -0.5f, true)]    // a step down
    [InlineData(0f, 0.7f, false)]    // too high to climb
    [InlineData(-0.5f, 3f, false)]   // a piece passing high above
    public void Pieces_end_to_end_are_linked_both_ways_when_close_and_climbable(float gap, float rise, bool linked)
    {
        var mesh = NavMeshBuilder.Build([Run(0f, 10f), Run(10f + gap, 20f, height: rise)]);

        Assert.Equal(2, mesh.PolygonCount);
        Assert.Equal(linked, Linked(mesh, 0, 1));
        Assert.Equal(linked, Linked(mesh, 1, 0));
        // The goal is placed at the height of the second piece, so a failed search is due to the
        // missing link and not to a goal lying off the mesh.
        Assert.Equal(linked, mesh.TryFindPath(new Vector3(0f, 0f, 1f), new Vector3(0f, rise, 19f), new List<Vector3>()));
    }

    [Theory]
    [InlineData(-10f, true)]  // a narrow wedge opening from a shared corner: the seam near the corner
    [InlineData(-45f, false)] // a wide wedge: too little of the seam is within the tolerance
    [InlineData(10f, true)]   // turned the other way the next piece overlaps the last
    [InlineData(2f, true)]    // nearly straight: the facing edges
    public void A_piece_turned_about_the_far_corner_of_the_last_is_linked_where_they_meet(float yawDegrees, bool linked)
    {
        // The next piece, 2 wide and 10 long, turned about the far left corner of the first.
        var pivot = new Vector3(-1f, 0f, 10f);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f);
        // Unturned, the centre of the piece lies 1 to the right of and 5 beyond its near left
        // corner. Turning that offset about the pivot keeps the corner fixed; with no yaw the
        // centre would be (0, 0, 15).
        var centre = pivot + Vector3.Transform(new Vector3(1f, 0f, 5f), turn);
        var mesh = NavMeshBuilder.Build([Run(0f, 10f), Floor(centre, 2f, 10f, yawDegrees)]);

        Assert.Equal(linked, Linked(mesh, 0, 1));
        Assert.Equal(linked, mesh.TryFindPath(new Vector3(0f, 0f, 1f), centre, new List<Vector3>()));
    }

    [Fact]
    public void Pieces_touching_only_at_a_corner_are_not_linked()
    {
        // The first piece spans x from -1 to 1 and the second from 1 to 3, so they share only the
        // point (1, 10), which leaves no width to walk through.
        var mesh = NavMeshBuilder.Build([Run(0f, 10f), Run(10f, 20f, x: 2f)]);

        Assert.Equal(0, mesh.LinkCount);
    }

    [Fact]
    public void A_step_laid_over_the_floor_is_entered_at_its_own_near_edge()
    {
        var mesh = NavMeshBuilder.Build([Run(0f, 10f), Run(9.5f, 20f, height: 0.5f)]);

        // The pieces overlap by half a unit, yet this must produce one crossing and not one for
        // each edge in the overlap.
        var link = Assert.Single(mesh.GetLinks(0).ToArray());
        Assert.Equal(1, link.Neighbour);
        // Walking +z into the step: left is -x; the crossing spans the width at z = 9.5, halfway up.
        Assert.Equal(new Vector3(-1f, 0.25f, 9.5f), link.Left);
        Assert.Equal(new Vector3(1f, 0.25f, 9.5f), link.Right);
        var back = Assert.Single(mesh.GetLinks(1).ToArray());
        // Going back, the walker faces the other way, so the same two end points swap sides.
        Assert.Equal((link.Right, link.Left), (back.Left, back.Right));
    }

    [Fact]
    public void A_box_standing_on_the_floor_can_be_stepped_onto_from_every_side()
    {
        var mesh = NavMeshBuilder.Build([Floor(Vector3.Zero, 10f, 10f), Floor(new Vector3(0f, 0.4f, 0f), 2f, 2f)]);

        var links = mesh.GetLinks(0).ToArray();
        // Two polygons may share several links: one per side of the box, each as long as that
        // side, 2 units. Code reading the links must not assume that a neighbour appears once.
        Assert.Equal(4, links.Length);
        Assert.All(links, l => Assert.Equal(1, l.Neighbour));
        Assert.All(links, l => Assert.Equal(2f, Vector3.Distance(l.Left, l.Right), 4));
    }

    [Fact]
    public void The_agent_radius_keeps_crossings_clear_of_the_rims()
    {
        var mesh = NavMeshBuilder.Build([Run(0f, 10f), Run(10f, 20f)], new NavMeshBuildSettings { AgentRadius = 0.25f });

        var link = Assert.Single(mesh.GetLinks(0).ToArray());
        // The floor's rims are at x = -1 and 1; moving each end in by the radius of 0.25 leaves
        // -0.75 to 0.75.
        Assert.Equal(-0.75f, link.Left.X, 4);
        Assert.Equal(0.75f, link.Right.X, 4);
        Assert.Equal(10f, link.Left.Z, 0.05f);
    }

    [Theory]
    [InlineData(10f, 20f, true)]
    [InlineData(30f, 20f, false)]
    [InlineData(90f, 20f, true)]   // turned on its side: another face is level
    [InlineData(40f, 45f, true)]
    public void Tops_steeper_than_the_slope_limit_are_left_out(float tiltDegrees, float limit, bool walkable)
    {
        // At 90 degrees the former 2 by 0.5 end face is level and becomes the walkable top. At 30
        // degrees that face still leans by 60, so nothing is within a limit of 20.
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, tiltDegrees * MathF.PI / 180f);
        var mesh = NavMeshBuilder.Build([new NavMeshBuildSource(Vector3.Zero, tilt, new Vector3(2f, 0.5f, 4f))],
            new NavMeshBuildSettings { MaxSlopeDegrees = limit });

        Assert.Equal(walkable ? 1 : 0, mesh.PolygonCount);
    }

    [Fact]
    public void A_turned_box_walks_on_its_turned_top()
    {
        var mesh = NavMeshBuilder.Build([Floor(new Vector3(0f, 1f, 0f), 2f, 6f, yawDegrees: 90f)]);

        var corners = mesh.GetVertices(0).ToArray();
        Assert.All(corners, c => Assert.Equal(1f, c.Y, 5));
        // The quarter turn swaps the extents: 6 long now runs along x and 2 wide along z.
        Assert.Equal(6f, corners.Max(c => c.X) - corners.Min(c => c.X), 4);
        Assert.Equal(2f, corners.Max(c => c.Z) - corners.Min(c => c.Z), 4);
        // This point is close to a corner of the turned top and would miss the unturned one, which
        // reaches only x = 1. It starts one unit above and must drop straight down to y = 1.
        Assert.True(mesh.TryProject(new Vector3(2.9f, 2f, 0.9f), 2f, out var p));
        Assert.Equal(new Vector3(2.9f, 1f, 0.9f), p.Position, new ApproxVector(1e-4f));
    }

    [Fact]
    public void Unusable_boxes_are_left_out_with_an_error_line_and_the_rest_still_builds()
    {
        var capture = new CaptureLogSink();
        var bad = new NavMeshBuildSource(new Vector3(float.NaN, 0f, 0f), Quaternion.Identity, Vector3.One);
        // A default quaternion has four zero components, which is not the identity and describes
        // no rotation.
        var zeroRotation = new NavMeshBuildSource(Vector3.Zero, default, Vector3.One);

        var mesh = NavMeshBuilder.Build([Run(0f, 10f), bad, zeroRotation, Run(10f, 20f)], log: new Logger(capture));

        Assert.Equal(2, mesh.PolygonCount);
        // Polygon numbers close up over the rejected boxes, but the source index keeps the
        // position in the input list: polygon 1 came from box 3.
        Assert.Equal(new[] { 0, 3 }, new[] { mesh.GetSourceIndex(0), mesh.GetSourceIndex(1) });
        Assert.Equal(2, capture.Errors.Count());
        Assert.Contains(capture.Errors, e => e.Contains("walkable box 1"));
        Assert.True(Linked(mesh, 0, 1));
    }

    [Fact]
    public void Unusable_settings_fall_back_to_the_defaults_with_an_error_line()
    {
        var capture = new CaptureLogSink();
        // Each of the three values is unusable in its own way and gets its own error line. NaN and
        // -1 are replaced by the defaults, while 120 degrees comes back as 89.
        var settings = new NavMeshBuildSettings { ClimbHeight = float.NaN, ConnectTolerance = -1f, MaxSlopeDegrees = 120f };

        var mesh = NavMeshBuilder.Build([Run(0f, 10f), Run(10f, 20f, height: 0.5f)], settings, new Logger(capture));

        Assert.Equal(NavMeshBuildSettings.Default.ClimbHeight, mesh.Settings.ClimbHeight);
        Assert.Equal(NavMeshBuildSettings.Default.ConnectTolerance, mesh.Settings.ConnectTolerance);
        Assert.Equal(89f, mesh.Settings.MaxSlopeDegrees);
        Assert.Equal(3, capture.Errors.Count());
        // The half-unit step is linked only if the replaced values were really used for building
        // and not merely reported.
        Assert.True(Linked(mesh, 0, 1));
    }

    [Fact]
    public void An_empty_course_gives_an_empty_mesh_that_answers_no()
    {
        var mesh = NavMeshBuilder.Build([]);

        Assert.Equal(0, mesh.PolygonCount);
        // Even with a generous search distance the queries return false; an empty mesh is a valid
        // result and not an error.
        Assert.False(mesh.TryProject(Vector3.Zero, 100f, out _));
        Assert.False(mesh.TryFindPath(Vector3.Zero, Vector3.One, new List<Vector3>()));
    }

    [Fact]
    public void Building_twice_gives_the_same_mesh()
    {
        var a = NavMeshBuilder.Build(SteppedCourse());
        var b = NavMeshBuilder.Build(SteppedCourse());

        // The counts are compared first because the loop indexes both meshes by the count of the
        // first.
        Assert.Equal(a.PolygonCount, b.PolygonCount);
        for (int i = 0; i < a.PolygonCount; i++)
        {
            Assert.Equal(a.GetVertices(i).ToArray(), b.GetVertices(i).ToArray());
            // Links are compared exactly and in order, so a build that found the same links in
            // another sequence would fail.
            Assert.Equal(a.GetLinks(i).ToArray(), b.GetLinks(i).ToArray());
        }
    }
}
