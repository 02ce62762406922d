using System.Numerics;
using GameEngine.Art;
using GameEngine.Core;
using GameEngine.Desktop.Art;
using GameEngine.UI;
using Raylib_cs;
using Color = Raylib_cs.Color;
using Image = GameEngine.UI.Image;

namespace GameEngine.Desktop;

/// <summary>
/// Draws every shown canvas, lowest first, each back to front as its draw list gives it: images
/// (vector-art sprites, template icons, or solid panels with round corners), tinted and filled
/// from one side, turned with their rect; and text labels with the baked font, aligned and wrapped
/// in their rect. A masked part is clipped with a scissor rectangle. Panels and labels are drawn
/// upright even in a turned rect (nothing in the game turns them).
/// The draw lists are collected by <see cref="Prepare"/> before the world is drawn, which also finds
/// the screen rectangles the UI will paint over opaquely (<see cref="Occluders"/>) so the 3D pass can
/// skip what lies wholly behind them; <see cref="Draw"/> then paints the lists.
/// </summary>
internal sealed class CanvasPainter
{
    private readonly DesktopBackend _backend;
    private readonly TemplateIcons _icons;
    private readonly GlyphCoverage _glyphs;
    /// <summary>Least side in pixels of an occluder worth testing solids against.</summary>
    public const float MinOccluderSide = 24f;

    private readonly List<Canvas> _canvases = new(8);
    private readonly List<List<UiDrawItem>> _lists = new(8);
    private readonly List<Rectangle> _occluders = new(32);
    private bool _scissorOn;
    private Rectangle _scissor;

    public CanvasPainter(DesktopBackend backend, TemplateIcons icons, GlyphCoverage glyphs)
    {
        _backend = backend;
        _icons = icons;
        _glyphs = glyphs;
    }

    /// <summary>Images and labels drawn by the last frame.</summary>
    public int LastItemCount { get; private set; }

    /// <summary>Window rectangles the prepared UI paints over opaquely, in draw order.</summary>
    public IReadOnlyList<Rectangle> Occluders => _occluders;

    /// <summary>Collects every shown canvas's draw list for <see cref="Draw"/> and finds the <see cref="Occluders"/>.</summary>
    public void Prepare(Engine engine)
    {
        _canvases.Clear();
        _occluders.Clear();
        var ui = engine.GetSystem<UiSystem>();
        if (ui is null) return;
        ui.GetCanvasesInDrawOrder(_canvases);
        while (_lists.Count < _canvases.Count) _lists.Add(new List<UiDrawItem>(256));
        for (int c = 0; c < _canvases.Count; c++)
        {
            var items = _lists[c];
            items.Clear();
            var canvas = _canvases[c];
            canvas.CollectDrawList(items);
            if (!Matrix4x4.Invert(canvas.Transform.LocalToWorld, out var worldToCanvas)) continue;
            for (int i = 0; i < items.Count; i++)
                if (!items[i].IsClipped && items[i].Graphic is Image image && image.Transform is RectTransform rect)
                    AddOccluder(image, Place(rect, worldToCanvas, canvas.Fit), rect);
        }
    }

    // The part of an image that hides what is behind it: unturned, unclipped, fully shown and
    // untinted by transparency; a plain panel inside its round corners, a picture inside its opaque core.
    private void AddOccluder(Image image, in Placed placed, RectTransform rect)
    {
        if (!placed.IsVisible || placed.RotationDegrees != 0f || image.Color.A < 0.999f || image.FillAmount < 1f) return;
        var box = placed.Upright;
        if (image.Sprite is null)
        {
            float unit = rect.Rect.Height > 0f ? placed.Height / rect.Rect.Height : 1f;
            // Inset by 0.3 r both ways, the rectangle's corners lie just inside the rounded ones.
            float inset = 0.3f * MathF.Min(image.CornerRadius * unit, 0.5f * MathF.Min(box.Width, box.Height));
            box = new Rectangle(box.X + inset, box.Y + inset, box.Width - 2f * inset, box.Height - 2f * inset);
        }
        else if (image.Sprite.Art is VectorArt)
        {
            var core = VectorArtRasterizer.GetOpaqueCore(image.Sprite);
            if (core.IsEmpty) return;
            float left = placed.Mirrored ? 1f - core.Right : core.Left, right = placed.Mirrored ? 1f - core.Left : core.Right;
            box = new Rectangle(box.X + left * box.Width, box.Y + core.Top * box.Height, (right - left) * box.Width, (core.Bottom - core.Top) * box.Height);
        }
        else return;
        if (box.Width >= MinOccluderSide && box.Height >= MinOccluderSide) _occluders.Add(box);
    }

    /// <summary>Paints the lists that <see cref="Prepare"/> collected.</summary>
    public void Draw()
    {
        LastItemCount = 0;
        for (int c = 0; c < _canvases.Count; c++)
        {
            var canvas = _canvases[c];
            if (!Matrix4x4.Invert(canvas.Transform.LocalToWorld, out var worldToCanvas)) continue;
            var fit = canvas.Fit;
            var items = _lists[c];
            for (int i = 0; i < items.Count; i++)
            {
                var item = items[i];
                if (item.Graphic.Transform is not RectTransform rect) continue;
                if (!Clip(item, worldToCanvas, fit)) continue;
                var placed = Place(rect, worldToCanvas, fit);
                if (!placed.IsVisible) continue;
                if (item.Graphic is Image image) DrawImage(image, placed, rect);
                else if (item.Graphic is TextLabel label) DrawLabel(label, placed, rect);
                LastItemCount++;
            }
        }
        SetScissor(false, default);
    }

    private void DrawImage(Image image, in Placed placed, RectTransform rect)
    {
        var tint = MeshDrawing.ToRaylib(image.Color);
        var fill = image.FillOrigin == FillOrigin.Right ? HorizontalFillOrigin.Right : HorizontalFillOrigin.Left;
        var sprite = image.Sprite;
        var ui = _backend.Ui;
        if (sprite is null)
        {
            var box = placed.Upright;
            float shown = box.Width * image.FillAmount;
            if (fill == HorizontalFillOrigin.Right) box.X += box.Width - shown;
            box.Width = shown;
            float unit = rect.Rect.Height > 0f ? placed.Height / rect.Rect.Height : 1f;
            ui.Panel(box, image.CornerRadius * unit, tint);
            return;
        }
        if (sprite.Art is VectorArt)
        {
            var texture = VectorArtRasterizer.GetTexture(sprite);
            var source = new Rectangle(0, 0, placed.Mirrored ? -texture.Width : texture.Width, texture.Height);
            ui.Sprite(texture, source, placed.Upright, tint, image.FillAmount, fill, placed.RotationDegrees);
        }
        else if (sprite.Art is TemplateIconArt icon && _icons.TryGetSource(icon, out var cell))
        {
            if (placed.Mirrored) cell.Width = -cell.Width;
            ui.Sprite(_icons.Texture, cell, placed.Upright, tint, image.FillAmount, fill, placed.RotationDegrees);
        }
    }

    private void DrawLabel(TextLabel label, in Placed placed, RectTransform rect)
    {
        string text = label.Text;
        if (text.Length == 0) return;
        var ui = _backend.Ui;
        _glyphs.Check(text, ui.Font);
        float unit = rect.Rect.Height > 0f ? placed.Height / rect.Rect.Height : 1f;
        float size = label.FontSize * unit;
        int anchor = (int)label.Alignment;
        var vertical = (anchor / 3) switch { 0 => TextVerticalAlign.Top, 1 => TextVerticalAlign.Middle, _ => TextVerticalAlign.Bottom };
        var horizontal = (anchor % 3) switch { 0 => TextAlign.Left, 1 => TextAlign.Center, _ => TextAlign.Right };
        ui.Text(text, placed.Upright, size, MeshDrawing.ToRaylib(label.Color), horizontal, vertical, label.Wrap);
    }

    // The clip of the masks above the item, as a scissor; false when nothing of it can show.
    private bool Clip(in UiDrawItem item, in Matrix4x4 worldToCanvas, in CanvasFit fit)
    {
        if (!item.IsClipped)
        {
            SetScissor(false, default);
            return true;
        }
        var a = ToScreen(new Vector3(item.Clip.X, item.Clip.Y, 0f), worldToCanvas, fit);
        var b = ToScreen(new Vector3(item.Clip.X + item.Clip.Width, item.Clip.Y + item.Clip.Height, 0f), worldToCanvas, fit);
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        int x = (int)MathF.Floor(min.X), y = (int)MathF.Floor(min.Y);
        var scissor = new Rectangle(x, y, (int)MathF.Ceiling(max.X) - x, (int)MathF.Ceiling(max.Y) - y);
        if (!(scissor.Width > 0f) || !(scissor.Height > 0f)) return false;
        SetScissor(true, scissor);
        return true;
    }

    private void SetScissor(bool on, Rectangle rect)
    {
        if (on == _scissorOn && (!on || RectEquals(rect, _scissor))) return;
        if (_scissorOn) Raylib.EndScissorMode();
        if (on) Raylib.BeginScissorMode((int)rect.X, (int)rect.Y, (int)rect.Width, (int)rect.Height);
        _scissorOn = on;
        _scissor = rect;
    }

    private static bool RectEquals(Rectangle a, Rectangle b) => a.X == b.X && a.Y == b.Y && a.Width == b.Width && a.Height == b.Height;

    private static Vector2 ToScreen(Vector3 world, in Matrix4x4 worldToCanvas, in CanvasFit fit)
    {
        var local = Vector3.Transform(world, worldToCanvas);
        return fit.CanvasToScreen(new Vector2(local.X, local.Y));
    }

    // Where a rect lands on the screen: its size, its turn and whether it is mirrored.
    internal static Placed Place(RectTransform rect, in Matrix4x4 worldToCanvas, in CanvasFit fit)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var lowerLeft = ToScreen(corners[0], worldToCanvas, fit);
        var upperLeft = ToScreen(corners[1], worldToCanvas, fit);
        var upperRight = ToScreen(corners[2], worldToCanvas, fit);
        var lowerRight = ToScreen(corners[3], worldToCanvas, fit);
        var across = lowerRight - lowerLeft; // the rect's x axis on screen
        var down = lowerLeft - upperLeft; // its top-to-bottom axis on screen
        float width = across.Length();
        float height = down.Length();
        var centre = (lowerLeft + upperRight) * 0.5f;
        bool mirrored = across.X * down.Y - across.Y * down.X < 0f;
        float rotation = width > 0f ? MathF.Atan2(across.Y, across.X) * (180f / MathF.PI) : 0f;
        if (mirrored) rotation += 180f; // a mirrored x axis points the other way
        if (MathF.Abs(rotation) < 0.01f || MathF.Abs(rotation - 360f) < 0.01f) rotation = 0f;
        var upright = new Rectangle(centre.X - width * 0.5f, centre.Y - height * 0.5f, width, height);
        return new Placed(upright, height, rotation, mirrored);
    }

    internal readonly record struct Placed(Rectangle Upright, float Height, float RotationDegrees, bool Mirrored)
    {
        public bool IsVisible => Upright.Width > 0.01f && Upright.Height > 0.01f && float.IsFinite(Upright.X + Upright.Y + Upright.Width + Upright.Height);
    }
}
