/*
 * Checks the step that picks the triangles facing an eye point out of a solid's index list and
 * writes them for a shared vertex buffer. Each test goes through Write, which moves one cylinder
 * into the world and returns its positions with the indices kept. The tests then judge facing and
 * winding from cross products, or compare two index lists.
 */
using System.Numerics;

namespace GameEngine.Desktop.Tests;

public class GeometryBatchTests
{
    private static readonly PrimitiveGeometry Cylinder = LatheGeometry.Cylinder(0.5f, 2f, 12);

    /// <summary>
    /// When no override is given, a negative determinant marks the world matrix as mirroring. The
    /// destination has room for the whole index list, so keeping every triangle would still fit,
    /// and only the first n entries are returned.
    /// </summary>
    private static (Vector3[] World, ushort[] Written) Write(Matrix4x4 world, Vector3 eye, bool? mirroredOverride = null, int first = 0)
    {
        var positions = Cylinder.Positions.Select(p => Vector3.Transform(p, world)).ToArray();
        var destination = new ushort[Cylinder.Indices.Length];
        int n = GeometryBatch.WriteFacingTriangles(Cylinder.Indices, positions, first,
            mirroredOverride ?? world.GetDeterminant() < 0f, eye, destination);
        return (positions, destination[..n]);
    }

    [Theory]
    [InlineData(1f)]     // ordinary
    [InlineData(-1f)]    // mirrored in x, as a scene flips a left-hand piece into a right-hand one
    public void Keeps_only_the_triangles_facing_the_eye_wound_outwards(float scaleX)
    {
        var world = Matrix4x4.CreateScale(scaleX, 1f, 1f) * Matrix4x4.CreateTranslation(3f, 0f, 5f);
        var eye = new Vector3(3f, 4f, -5f);
        var centre = new Vector3(3f, 0f, 5f);
        var (positions, written) = Write(world, eye);
        // The loop below would pass on an empty result, so this first demands that a plausible
        // share, a quarter to three quarters, was kept.
        Assert.InRange(written.Length, Cylinder.Indices.Length / 4, Cylinder.Indices.Length * 3 / 4);
        for (int t = 0; t < written.Length; t += 3)
        {
            Vector3 a = positions[written[t]], b = positions[written[t + 1]], c = positions[written[t + 2]];
            var face = Vector3.Cross(b - a, c - a);
            Assert.True(Vector3.Dot(face, eye - a) > 0f, "a triangle facing away was kept");
            Assert.True(Vector3.Dot(face, (a + b + c) / 3f - centre) > 0f, "a kept triangle is wound inwards");
        }
    }

    [Fact]
    public void A_mirrored_solid_would_show_its_inside_without_turning_the_winding()
    {
        var world = Matrix4x4.CreateScale(-1f, 1f, 1f) * Matrix4x4.CreateTranslation(0f, 0f, 5f);
        var eye = new Vector3(0f, 1f, -5f);
        // The matrix mirrors in x, but the override says it does not, so facing is judged on
        // reversed winding.
        var (positions, written) = Write(world, eye, mirroredOverride: false);
        var centre = new Vector3(0f, 0f, 5f);
        Assert.NotEmpty(written);
        // Every triangle kept is wound inwards: what the eye would see is the solid's inside.
        for (int t = 0; t < written.Length; t += 3)
        {
            Vector3 a = positions[written[t]], b = positions[written[t + 1]], c = positions[written[t + 2]];
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), (a + b + c) / 3f - centre) < 0f);
        }
    }

    [Fact]
    public void Moves_indices_up_to_the_solid_s_first_vertex()
    {
        var (_, plain) = Write(Matrix4x4.Identity, new Vector3(0f, 0f, -10f));
        var (_, moved) = Write(Matrix4x4.Identity, new Vector3(0f, 0f, -10f), first: 1000);
        // Only the written indices move; positions are still read from zero.
        Assert.Equal(plain.Select(i => i + 1000), moved.Select(i => (int)i));
    }
}
