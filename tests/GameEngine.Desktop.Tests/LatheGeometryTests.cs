/*
 * Checks the generated solids as meshes: winding, closedness, size, normals and triangle counts.
 * Make turns a shape name and a detail level into geometry, and the theories run it over the
 * Shapes table or a list of sizes. The tests read the index list three at a time, looking up
 * positions and normals through it. The star is also built directly, for checks on its facets.
 */
using System.Numerics;

namespace GameEngine.Desktop.Tests;

public class LatheGeometryTests
{
    public static TheoryData<string, int> Shapes() => new()
    {
        { "sphere", 0 }, { "sphere", 1 }, { "sphere", 2 },
        { "capsule", 0 }, { "capsule", 2 },
        { "cylinder", 0 }, { "cylinder", 2 },
        { "cone", 0 }, { "cone", 2 },
        { "star", 0 },
    };

    private static PrimitiveGeometry Make(string shape, int level)
    {
        // Level 0 is the finest. For the sphere the second argument goes 14, 6, 4 as the slices go
        // 24, 14, 8. The star ignores the level, and any unlisted name builds a cone.
        int slices = level switch { 0 => 24, 1 => 14, _ => 8 };
        return shape switch
        {
            "sphere" => LatheGeometry.Sphere(0.5f, level == 0 ? 14 : 8 - 2 * level, slices),
            "capsule" => LatheGeometry.Capsule(0.5f, 2f, level == 0 ? 6 : 2, slices),
            "cylinder" => LatheGeometry.Cylinder(0.5f, 2f, slices),
            "star" => StarGeometry.Build(),
            _ => LatheGeometry.Cone(0.5f, 1f, slices),
        };
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_triangle_faces_outwards_and_none_is_degenerate(string shape, int level)
    {
        var g = Make(shape, level);
        for (int t = 0; t < g.Indices.Length; t += 3)
        {
            var a = g.Positions[g.Indices[t]];
            var b = g.Positions[g.Indices[t + 1]];
            var c = g.Positions[g.Indices[t + 2]];
            var face = Vector3.Cross(b - a, c - a); // counter-clockwise seen from outside
            // The cross product's length is twice the triangle's area, so this rejects collapsed
            // triangles, such as those at a pole where two corners coincide.
            Assert.True(face.Length() > 1e-6f, $"{shape} triangle {t / 3} is degenerate");
            var normal = g.Normals[g.Indices[t]] + g.Normals[g.Indices[t + 1]] + g.Normals[g.Indices[t + 2]];
            Assert.True(Vector3.Dot(face, normal) > 0f, $"{shape} triangle {t / 3} faces inwards");
        }
    }

    // Closed and consistently wound: each edge, matched by position (seams repeat vertices), is
    // used exactly once in each direction.
    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_surface_is_closed(string shape, int level)
    {
        var g = Make(shape, level);
        // Counts directed edges, keyed by their rounded end points.
        var edges = new Dictionary<(Vector3, Vector3), int>();
        for (int t = 0; t < g.Indices.Length; t += 3)
        {
            for (int e = 0; e < 3; e++)
            {
                var from = Round(g.Positions[g.Indices[t + e]]);
                // The modulo closes the triangle: corners 0 to 1, 1 to 2, then 2 back to 0.
                var to = Round(g.Positions[g.Indices[t + (e + 1) % 3]]);
                edges[(from, to)] = edges.GetValueOrDefault((from, to)) + 1;
            }
        }
        foreach (var ((from, to), count) in edges)
        {
            Assert.Equal(1, count);
            // A missing reverse edge counts as 0, so a hole fails here, while a neighbour wound
            // the wrong way repeats a direction and fails the check above.
            Assert.Equal(1, edges.GetValueOrDefault((to, from)));
        }
    }

    [Theory]
    [InlineData("sphere", 1f, 1f)]
    [InlineData("capsule", 1f, 2f)]
    [InlineData("cylinder", 1f, 2f)]
    [InlineData("cone", 1f, 1f)]
    public void Is_centred_with_the_common_primitive_size(string shape, float diameter, float height)
    {
        var g = Make(shape, 0);
        var min = g.Positions.Aggregate(Vector3.Min);
        var max = g.Positions.Aggregate(Vector3.Max);
        Assert.Equal(height, max.Y - min.Y, 3);
        // The middle of the height must be at y = 0, for the cone too, so its base lies at -0.5
        // and its tip at 0.5.
        Assert.Equal(0f, (max.Y + min.Y) / 2f, 3);
        Assert.Equal(diameter, max.X - min.X, 2);
        Assert.Equal(diameter, max.Z - min.Z, 2);
        Assert.All(g.Normals, n => Assert.Equal(1f, n.Length(), 3));
    }

    // The star's facets each carry their own normal, so check they point away from its middle.
    [Fact]
    public void The_star_has_twenty_facets_turned_outwards_and_fits_its_unit_circle()
    {
        var g = StarGeometry.Build();
        Assert.Equal(20, g.Indices.Length / 3);
        for (int t = 0; t < g.Indices.Length; t += 3)
        {
            // The centroid serves as the direction away from the middle, which works because the
            // star is built around the origin.
            var centroid = (g.Positions[g.Indices[t]] + g.Positions[g.Indices[t + 1]] + g.Positions[g.Indices[t + 2]]) / 3f;
            Assert.True(Vector3.Dot(g.Normals[g.Indices[t]], centroid) > 0f, $"facet {t / 3} faces inwards");
        }
        Assert.Equal(0.5f, g.BoundingRadius, 4);
        Assert.Equal(0.5f, g.Positions.Max(p => p.Y), 4); // one point straight up
        Assert.Equal(1f, g.Positions.Max(p => p.Z) - g.Positions.Min(p => p.Z), 4);
    }

    [Fact]
    public void Coarser_levels_have_fewer_triangles()
    {
        Assert.True(Make("sphere", 2).Indices.Length < Make("sphere", 1).Indices.Length);
        Assert.True(Make("sphere", 1).Indices.Length < Make("sphere", 0).Indices.Length);
    }

    /// <summary>
    /// Seam vertices computed by different routes can differ in their last bits; rounding to four
    /// decimals gives them the same dictionary key.
    /// </summary>
    private static Vector3 Round(Vector3 v) =>
        new(MathF.Round(v.X, 4) + 0f, MathF.Round(v.Y, 4) + 0f, MathF.Round(v.Z, 4) + 0f); // + 0 folds −0 into 0
}
