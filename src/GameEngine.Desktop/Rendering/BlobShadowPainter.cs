using System.Numerics;
using Raylib_cs;

namespace GameEngine.Desktop;

/// <summary>A soft round shadow on the ground: where, how wide, how dark (0..1).</summary>
internal readonly record struct BlobShadow(Vector3 GroundPoint, float Radius, float Opacity);

/// <summary>
/// Soft round shadows under characters: a dark disc that fades at its rim, laid flat just above the
/// ground. Cheaper and steadier than shadow maps on a software renderer, and reads well from above.
/// All discs of a frame go out as one batch of textured quads.
/// </summary>
internal sealed class BlobShadowPainter : IDisposable
{
    /// <summary>Lift above the ground so the disc never fights the floor for depth.</summary>
    public const float GroundLift = 0.02f;

    private const int Quads = 7; // rlgl's RL_QUADS

    private readonly Texture2D _texture;

    public BlobShadowPainter()
    {
        var image = Raylib.GenImageGradientRadial(64, 64, 0.15f, Color.White, new Color(255, 255, 255, 0));
        _texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(_texture, TextureFilter.Bilinear);
    }

    /// <summary>
    /// Draws the discs inside a 3D pass, after the solids: they darken what lies below them but
    /// write no depth, so they never hide each other or anything drawn later.
    /// </summary>
    public void Draw(ReadOnlySpan<BlobShadow> shadows)
    {
        if (shadows.IsEmpty) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(_texture.Id);
        Rlgl.Begin(Quads);
        foreach (ref readonly var s in shadows)
        {
            if (!(s.Radius > 0f)) continue;
            byte alpha = (byte)(Math.Clamp(s.Opacity, 0f, 1f) * 255f);
            float x = s.GroundPoint.X, y = s.GroundPoint.Y + GroundLift, z = s.GroundPoint.Z, r = s.Radius;
            Rlgl.Color4ub(0, 0, 0, alpha);
            Rlgl.TexCoord2f(0f, 0f); Rlgl.Vertex3f(x - r, y, z - r);
            Rlgl.TexCoord2f(0f, 1f); Rlgl.Vertex3f(x - r, y, z + r);
            Rlgl.TexCoord2f(1f, 1f); Rlgl.Vertex3f(x + r, y, z + r);
            Rlgl.TexCoord2f(1f, 0f); Rlgl.Vertex3f(x + r, y, z - r);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    public void Dispose() => Raylib.UnloadTexture(_texture);
}
