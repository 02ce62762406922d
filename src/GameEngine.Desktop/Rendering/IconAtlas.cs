using System.Numerics;
using GameEngine.Diagnostics;
using Raylib_cs;

namespace GameEngine.Desktop;

/// <summary>
/// Item icons rendered from 3D at start into square cells of one texture with a transparent
/// background. One texture for all icons keeps a screen full of them to a single draw call, where
/// a texture per icon would cost one each. Render a cell between <see cref="BeginCell"/> and
/// <see cref="EndCell"/> (inside <see cref="Begin"/> … <see cref="End"/>) with a
/// <see cref="Renderer3D"/> pass sized <see cref="CellSize"/> × <see cref="CellSize"/>.
/// </summary>
internal sealed class IconAtlas : IDisposable
{
    private readonly RenderTexture2D _target;
    private readonly int _columns;

    public IconAtlas(int cellSize, int count)
    {
        CellSize = Math.Clamp(cellSize, 1, 1024);
        Count = Math.Max(count, 1);
        _columns = (int)Math.Ceiling(Math.Sqrt(Count));
        int rows = (Count + _columns - 1) / _columns;
        _target = Raylib.LoadRenderTexture(_columns * CellSize, rows * CellSize);
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
    }

    public int CellSize { get; }

    public int Count { get; }

    /// <summary>
    /// All icons. OpenGL stores a rendered texture bottom row first, so draw cells with
    /// <see cref="SourceRect"/>, whose negative height turns them the right way up.
    /// </summary>
    public Texture2D Texture => _target.Texture;

    /// <summary>The cell of icon <paramref name="index"/> in <see cref="Texture"/>, flipped upright for DrawTexturePro.</summary>
    public Rectangle SourceRect(int index)
    {
        var (x, y) = CellOrigin(index);
        return new Rectangle(x, y, CellSize, -CellSize);
    }

    /// <summary>Starts drawing into the atlas and makes every cell transparent.</summary>
    public void Begin()
    {
        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
    }

    /// <summary>Limits drawing to one cell and clears its depth; 3D only (2D drawing would use the whole atlas' coordinates).</summary>
    public void BeginCell(int index)
    {
        var (x, y) = CellOrigin(index);
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(x, y, CellSize, CellSize);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, CellSize, CellSize);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
    }

    public void EndCell()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
    }

    public void End() => Raylib.EndTextureMode();

    public void Draw(int index, Rectangle destination, Color tint) =>
        Raylib.DrawTexturePro(_target.Texture, SourceRect(index), destination, Vector2.Zero, 0f, tint);

    /// <summary>Writes one icon to a PNG file; false with an error line if it cannot.</summary>
    public bool ExportPng(int index, string path, Logger log)
    {
        var image = Raylib.LoadImageFromTexture(_target.Texture);
        try
        {
            Raylib.ImageFlipVertical(ref image);
            var (x, y) = CellOrigin(index);
            // Flipped, the cell that starts y pixels from the bottom starts that far from the top's end.
            Raylib.ImageCrop(ref image, new Rectangle(x, image.Height - y - CellSize, CellSize, CellSize));
            return ImageFiles.ExportPng(image, path, log);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    // Pixel origin of a cell in OpenGL terms (from the texture's bottom-left corner).
    private (int X, int Y) CellOrigin(int index)
    {
        index = Math.Clamp(index, 0, Count - 1);
        return (index % _columns * CellSize, index / _columns * CellSize);
    }

    public void Dispose() => Raylib.UnloadRenderTexture(_target);
}
