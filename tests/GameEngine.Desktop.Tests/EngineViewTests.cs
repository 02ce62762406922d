/*
 * Checks EngineView's camera maths: ViewProjection builds a matrix from a CameraView and the
 * window size, WorldToScreen uses it to place a world point in pixels, and HorizonRow gives the
 * row on which level directions meet. The world is left-handed, with +x right, +y up and +z ahead
 * for an unturned camera, while screen rows count downwards from the top. The Screen helper joins
 * the first two steps for a 540 by 960 window and fails the test if the point has no screen
 * position.
 */
using System.Numerics;

namespace GameEngine.Desktop.Tests;

public class EngineViewTests
{
    private const float Width = 540f;
    private const float Height = 960f;

    private static Vector2 Screen(in CameraView camera, Vector3 world)
    {
        Assert.True(EngineView.WorldToScreen(EngineView.ViewProjection(camera, Width, Height), world, Width, Height, out var screen));
        return screen;
    }

    [Fact]
    public void Looking_along_plus_z_shows_plus_x_on_the_right_and_plus_y_up()
    {
        var camera = new CameraView(Vector3.Zero, Quaternion.Identity);
        Assert.Equal(new Vector2(Width / 2f, Height / 2f), Screen(camera, new Vector3(0f, 0f, 5f)), new Vector2Comparer(0.01f));
        Assert.True(Screen(camera, new Vector3(1f, 0f, 5f)).X > Width / 2f + 10f);
        Assert.True(Screen(camera, new Vector3(-1f, 0f, 5f)).X < Width / 2f - 10f);
        // Up in the world means a smaller row number, since rows count from the top.
        Assert.True(Screen(camera, new Vector3(0f, 1f, 5f)).Y < Height / 2f - 10f);
    }

    [Fact]
    public void A_camera_turned_right_looks_along_plus_x_with_minus_z_on_its_right()
    {
        // A quarter turn about +y carries +z to +x and +x to -z, so the camera looks along +x and
        // its right side points to -z.
        var camera = new CameraView(Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f));
        Assert.Equal(new Vector2(Width / 2f, Height / 2f), Screen(camera, new Vector3(5f, 0f, 0f)), new Vector2Comparer(0.01f));
        Assert.True(Screen(camera, new Vector3(5f, 0f, -1f)).X > Width / 2f + 10f);
    }

    // Pitch in degrees, positive looks down (a turn about +x tips +z towards −y).
    [Theory]
    [InlineData(0f, 0f, 0.5f)] // level: the horizon crosses the middle
    [InlineData(20f, 0f, 0.5f)] // turning left or right does not move it
    [InlineData(0f, 25f, -1f)] // looking down lifts it above the middle (−1: just check the side)
    [InlineData(0f, -25f, 2f)] // looking up lowers it
    public void The_horizon_row_follows_the_pitch_of_the_camera(float yawDegrees, float pitchDegrees, float expectedShare)
    {
        // In a quaternion product the right-hand factor acts first, so the camera is pitched and
        // then turned about the world's up axis. That order adds no roll, which keeps the horizon
        // a level row.
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f) *
                       Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitchDegrees * MathF.PI / 180f);
        var camera = new CameraView(new Vector3(3f, 4f, -2f), rotation);
        float row = EngineView.HorizonRow(camera, EngineView.ViewProjection(camera, Width, Height), Height);
        // A point far ahead on the level lies on that row.
        var ahead = Vector3.Transform(Vector3.UnitZ, rotation);
        // Dropping the Y part leaves the level direction ahead. The point is at the camera's own
        // height, so it lies on the horizon however far away it is.
        var far = camera.Position + Vector3.Normalize(new Vector3(ahead.X, 0f, ahead.Z)) * 1e5f;
        Assert.Equal(Screen(camera, far).Y, row, 0.5f);
        // expectedShare is a selector more than a measure: 0.5 asks for the middle, a negative
        // value for a row above it, and the rest for a row below it.
        if (expectedShare == 0.5f) Assert.Equal(Height / 2f, row, 0.5f);
        else if (expectedShare < 0f) Assert.True(row < Height / 2f - 50f);
        else Assert.True(row > Height / 2f + 50f);
    }

    [Theory]
    [InlineData(90f, float.NegativeInfinity)]
    [InlineData(-90f, float.PositiveInfinity)]
    public void Looking_straight_down_or_up_puts_the_horizon_at_infinity(float pitchDegrees, float expected)
    {
        var camera = new CameraView(Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitchDegrees * MathF.PI / 180f));
        // Looking down, the horizon moves up without end, which is minus infinity in rows. A
        // quarter turn in floats may leave a tiny level part, so HorizonRow has to treat nearly
        // vertical as vertical to give an exact infinity.
        Assert.Equal(expected, EngineView.HorizonRow(camera, EngineView.ViewProjection(camera, Width, Height), Height));
    }

    [Fact]
    public void Points_behind_the_camera_have_no_screen_position()
    {
        var camera = new CameraView(new Vector3(0f, 2f, -5f), Quaternion.Identity);
        var vp = EngineView.ViewProjection(camera, Width, Height);
        // The point is one unit behind the camera. Dividing by its negative depth would mirror it
        // into the picture, so false is the only usable answer.
        Assert.False(EngineView.WorldToScreen(vp, new Vector3(0f, 2f, -6f), Width, Height, out _));
    }

    // The mirrored right-handed pipeline must agree with a plain left-handed pinhole camera:
    // x right, y up, z forward in the camera's own axes, x / z and y / z scaled by the field of view.
    [Theory]
    [InlineData(0f, 0f, 0f, 1f, 0.5f, 6f)]
    [InlineData(30f, 0f, 0f, -2f, 1f, 4f)]
    [InlineData(0f, 25f, 0f, 0.5f, -1f, 8f)]
    [InlineData(-70f, 10f, 15f, 3f, 2f, 2f)]
    [InlineData(180f, -20f, -30f, -1f, -2f, 7f)]
    public void Agrees_with_a_left_handed_pinhole_camera(float yaw, float pitch, float roll, float x, float y, float z)
    {
        const float degrees = MathF.PI / 180f;
        var rotation = Quaternion.CreateFromYawPitchRoll(yaw * degrees, pitch * degrees, roll * degrees);
        var camera = new CameraView(new Vector3(0.5f, 1.5f, -2f), rotation, FieldOfViewDegrees: 50f);
        // The point is given in the camera's own axes and then moved into the world, so the
        // expected pixel needs only x, y and z, whatever the rotation.
        var point = camera.Position + Vector3.Transform(new Vector3(x, y, z), rotation);

        // The field of view is vertical: half of 50 degrees is 25, which gives a scale of about
        // 2.145.
        float f = 1f / MathF.Tan(25f * degrees);
        // In the first row x / z is 1/6, so the column is 270 + 2.1445 * 480 / 6, about 441.6, and
        // the row is 480 - 2.1445 * 480 / 12, about 394.2. Height / Width keeps a unit equally
        // long in both directions.
        var expected = new Vector2(
            Width / 2f + x / z * f * (Height / Width) * Width / 2f,
            Height / 2f - y / z * f * Height / 2f);
        Assert.Equal(expected, Screen(camera, point), new Vector2Comparer(0.05f));
    }

    [Theory]
    [InlineData(0.3f, -1f)]
    [InlineData(1000f, 1f)]
    public void Maps_the_near_and_far_planes_to_the_OpenGL_depth_range(float distance, float expectedDepth)
    {
        var camera = new CameraView(Vector3.Zero, Quaternion.Identity, Near: 0.3f, Far: 1000f);
        // WorldToScreen gives no depth, so the point is transformed here and divided by w by hand.
        // OpenGL wants -1 at the near plane, whereas the perspective matrices of System.Numerics
        // give 0 there.
        var clip = Vector4.Transform(new Vector4(0f, 0f, distance, 1f), EngineView.ViewProjection(camera, Width, Height));
        Assert.Equal(expectedDepth, clip.Z / clip.W, 3);
    }

    [Theory]
    [InlineData(0f, 0f, 1000f)]       // no near plane
    [InlineData(0.3f, 0.1f, float.NaN)] // far before near
    public void Survives_nonsense_camera_values(float near, float far, float fov)
    {
        var camera = new CameraView(Vector3.Zero, Quaternion.Identity, fov, near, far);
        // A window height of 0 is passed as well, which would make the aspect ratio infinite. In
        // the second row the far plane of 0.1 lies before the point at 5, and still a finite
        // position must come out.
        var vp = EngineView.ViewProjection(camera, Width, 0f);
        Assert.True(EngineView.WorldToScreen(vp, new Vector3(0f, 0f, 5f), Width, Height, out var screen));
        Assert.True(float.IsFinite(screen.X) && float.IsFinite(screen.Y));
    }

    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => MathF.Abs(a.X - b.X) <= tolerance && MathF.Abs(a.Y - b.Y) <= tolerance;
        /// <summary>
        /// Vectors within the tolerance count as equal, and equal values must share a hash code;
        /// one constant for all keeps that rule.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
