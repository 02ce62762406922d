using System.Numerics;

namespace GameEngine.Desktop;

/// <summary>
/// The one place where engine space meets OpenGL. The engine's world is left-handed: y up, +x right,
/// +z forward. Raylib and OpenGL build views right-handed, where a camera looking along +z would show
/// +x on the left. Instead of converting every position, rotation and mesh, the world is drawn in
/// engine coordinates as they are and the projection mirrors clip-space x, so +x lands on the right.
/// The mirror also flips the winding of every triangle on screen, so 3D drawing culls front faces
/// (<see cref="Renderer3D"/>). Matrices here use System.Numerics' row-vector convention.
/// </summary>
internal static class EngineView
{
    /// <summary>Right-handed look-at from the camera's pose; the mirror lives in the projection.</summary>
    public static Matrix4x4 View(in CameraView camera)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, camera.Rotation);
        var up = Vector3.Transform(Vector3.UnitY, camera.Rotation);
        return Matrix4x4.CreateLookAt(camera.Position, camera.Position + forward, up);
    }

    /// <summary>OpenGL perspective (clip z in −w..w) with x mirrored.</summary>
    public static Matrix4x4 Projection(in CameraView camera, float aspect)
    {
        float near = camera.Near > 0f && float.IsFinite(camera.Near) ? camera.Near : 0.01f;
        float far = camera.Far > near && float.IsFinite(camera.Far) ? camera.Far : near + 1000f;
        float degrees = float.IsFinite(camera.FieldOfViewDegrees) ? Math.Clamp(camera.FieldOfViewDegrees, 1f, 179f) : 60f;
        float fov = degrees * (MathF.PI / 180f);
        float f = 1f / MathF.Tan(fov * 0.5f);
        if (!(aspect > 0f) || float.IsInfinity(aspect)) aspect = 1f;
        return new Matrix4x4(
            -f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / (near - far), -1f,
            0f, 0f, 2f * far * near / (near - far), 0f);
    }

    public static Matrix4x4 ViewProjection(in CameraView camera, float width, float height) =>
        View(camera) * Projection(camera, height > 0f ? width / height : 1f);

    /// <summary>
    /// The screen row (pixels from the top, y down) where the level ground at infinity meets the sky
    /// straight ahead of the camera: above the screen (negative) when it looks steeply down, below it
    /// when it looks up. Infinite when it looks straight down or up.
    /// </summary>
    public static float HorizonRow(in CameraView camera, in Matrix4x4 viewProjection, float height)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, camera.Rotation);
        var level = new Vector3(forward.X, 0f, forward.Z);
        if (level.LengthSquared() < 1e-8f) return forward.Y < 0f ? float.NegativeInfinity : float.PositiveInfinity;
        // A direction, not a point: w = 0 puts it at infinity.
        var clip = Vector4.Transform(new Vector4(Vector3.Normalize(level), 0f), viewProjection);
        if (clip.W <= 1e-6f) return forward.Y < 0f ? float.NegativeInfinity : float.PositiveInfinity;
        return (1f - clip.Y / clip.W) * 0.5f * height;
    }

    /// <summary>
    /// Screen pixel of a world point (origin top-left, y down), as drawn. False when the point is
    /// behind the camera; the pixel may still lie outside the screen.
    /// </summary>
    public static bool WorldToScreen(in Matrix4x4 viewProjection, Vector3 world, float width, float height, out Vector2 screen)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), viewProjection);
        if (clip.W <= 1e-6f)
        {
            screen = default;
            return false;
        }
        float x = clip.X / clip.W;
        float y = clip.Y / clip.W;
        screen = new Vector2((x + 1f) * 0.5f * width, (1f - y) * 0.5f * height);
        return true;
    }
}
