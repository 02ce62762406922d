using System.Numerics;
using GameEngine.Rendering;

namespace GameEngine.Desktop.Tests.Host;

public class GroundFinderTests
{
    // Two floors: a wide low one (top at 0) and a step on it (top at 1) over x 2..4.
    private static GroundFinder TwoFloors()
    {
        var ground = new GroundFinder();
        ground.Add(MeshPrimitive.Box, Matrix4x4.CreateScale(10f, 1f, 10f) * Matrix4x4.CreateTranslation(0f, -0.5f, 0f));
        ground.Add(MeshPrimitive.Box, Matrix4x4.CreateScale(2f, 1f, 2f) * Matrix4x4.CreateTranslation(3f, 0.5f, 0f));
        return ground;
    }

    [Theory]
    [InlineData(0f, 2f, 0f, true, 0f)] // over the low floor
    [InlineData(3f, 2f, 0f, true, 1f)] // over the step: the higher top
    [InlineData(3f, 0.5f, 0f, true, 0f)] // inside the step's height: the step is above, so the floor below it
    [InlineData(3f, 1.03f, 0f, true, 1f)] // sunk a little into the step still stands on it
    [InlineData(7f, 2f, 0f, false, 0f)] // past the edge: no ground
    [InlineData(0f, -1.5f, 0f, false, 0f)] // below everything
    public void Finds_the_highest_top_under_a_point_and_not_above_it(float x, float y, float z, bool found, float expected)
    {
        Assert.Equal(found, TwoFloors().TryFindBelow(new Vector3(x, y, z), out float groundY));
        if (found) Assert.Equal(expected, groundY, 4);
    }

    [Fact]
    public void A_turned_box_counts_by_its_world_bounds_and_a_plane_by_its_ten_unit_size()
    {
        var ground = new GroundFinder();
        // 4 long along x, turned a quarter about y: now 4 long along z.
        ground.Add(MeshPrimitive.Box, Matrix4x4.CreateScale(4f, 1f, 1f) * Matrix4x4.CreateRotationY(MathF.PI / 2f));
        Assert.True(ground.TryFindBelow(new Vector3(0f, 1f, 1.8f), out float top));
        Assert.Equal(0.5f, top, 4);
        Assert.False(ground.TryFindBelow(new Vector3(1.8f, 1f, 0f), out _));

        ground.Clear();
        Assert.False(ground.TryFindBelow(Vector3.UnitY, out _));
        ground.Add(MeshPrimitive.Plane, Matrix4x4.CreateScale(0.5f, 1f, 2f) * Matrix4x4.CreateTranslation(0f, -4f, 0f));
        Assert.True(ground.TryFindBelow(new Vector3(2.4f, 0f, 9.9f), out float water));
        Assert.Equal(-4f, water, 4);
        Assert.False(ground.TryFindBelow(new Vector3(2.6f, 0f, 0f), out _));
    }

    // A coin's face is a plane stood on its edge: a fairy flying over it must not get a shadow on it.
    [Fact]
    public void A_plane_stood_on_its_edge_is_no_ground()
    {
        var ground = new GroundFinder();
        ground.Add(MeshPrimitive.Box, Matrix4x4.CreateScale(10f, 1f, 10f) * Matrix4x4.CreateTranslation(0f, -0.5f, 0f));
        ground.Add(MeshPrimitive.Plane, Matrix4x4.CreateScale(0.05f, 1f, 0.05f) * Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, 0.9f, 0f));
        Assert.Equal(1, ground.Count);
        Assert.True(ground.TryFindBelow(new Vector3(0f, 1.6f, 0f), out float top));
        Assert.Equal(0f, top, 4);
        ground.Add(MeshPrimitive.Plane, Matrix4x4.CreateScale(0.1f) * Matrix4x4.CreateRotationX(MathF.PI) * Matrix4x4.CreateTranslation(0f, 0.5f, 0f));
        Assert.Equal(2, ground.Count); // upside down is still flat
    }

    [Fact]
    public void Keeps_growing_past_its_first_room_and_ignores_broken_matrices()
    {
        var ground = new GroundFinder();
        for (int i = 0; i < 300; i++) ground.Add(MeshPrimitive.Box, Matrix4x4.CreateTranslation(i * 2f, -0.5f, 0f));
        Assert.Equal(300, ground.Count);
        Assert.True(ground.TryFindBelow(new Vector3(598f, 1f, 0f), out _));
        ground.Add(MeshPrimitive.Box, Matrix4x4.CreateScale(float.NaN));
        Assert.Equal(300, ground.Count);
    }
}
