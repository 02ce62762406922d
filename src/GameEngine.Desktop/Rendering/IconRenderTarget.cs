using System.Numerics;
using GameEngine.Diagnostics;
using Raylib_cs;

namespace GameEngine.Desktop;

/// <summary>
/// An off-screen picture with a transparent background, for item icons rendered from 3D at start.
/// Draw between <see cref="Begin"/> and <see cref="End"/> (a <see cref="Renderer3D"/> pass works
/// there as on screen), then use it as a sprite with <see cref="Draw"/> or <see cref="Texture"/>.
/// </summary>
internal sealed class IconRenderTarget : IDisposable
{
    private readonly RenderTexture2D _target;

    public IconRenderTarget(int width, int height)
    {
        Width = Math.Max(width, 1);
        Height = Math.Max(height, 1);
        _target = Raylib.LoadRenderTexture(Width, Height);
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>
    /// The picture as a texture. OpenGL stores it bottom row first: draw it with a negative source
    /// height (as <see cref="SourceRect"/> does) or it comes out upside down.
    /// </summary>
    public Texture2D Texture => _target.Texture;

    /// <summary>The whole picture, flipped the right way up for DrawTexturePro.</summary>
    public Rectangle SourceRect => new(0, 0, Width, -Height);

    public void Begin()
    {
        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
    }

    public void End() => Raylib.EndTextureMode();

    public void Draw(Rectangle destination, Color tint) =>
        Raylib.DrawTexturePro(_target.Texture, SourceRect, destination, Vector2.Zero, 0f, tint);

    /// <summary>Writes the picture to a PNG file; false with an error line if it cannot.</summary>
    public bool ExportPng(string path, Logger log)
    {
        var image = Raylib.LoadImageFromTexture(_target.Texture);
        try
        {
            Raylib.ImageFlipVertical(ref image);
            return ImageFiles.ExportPng(image, path, log);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose() => Raylib.UnloadRenderTexture(_target);
}
