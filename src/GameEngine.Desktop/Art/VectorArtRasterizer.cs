using GameEngine.Art;
using GameEngine.Resources;
using Raylib_cs;

namespace GameEngine.Desktop.Art;

/// <summary>
/// Textures for sprites whose art is a <see cref="VectorArt"/>: painted on the CPU the first time a
/// sprite is asked for, uploaded with mipmaps and filtered bilinearly within the nearest mipmap
/// level (blending two levels as well costs a software renderer about a tenth of a UI-heavy frame,
/// for no difference a flat picture shows), then kept per art (sprites that
/// share one art share one texture). Looking a texture up again allocates nothing. Call only on the
/// thread that owns the window, between opening it and <see cref="UnloadAll"/>.
/// </summary>
public static class VectorArtRasterizer
{
    private static readonly Dictionary<VectorArt, Texture2D> Textures = new(ReferenceEqualityComparer.Instance);
    private static readonly Dictionary<VectorArt, OpaqueCore> Cores = new(ReferenceEqualityComparer.Instance);

    /// <summary>Number of textures held.</summary>
    public static int Count => Textures.Count;

    /// <summary>
    /// The texture for a sprite with vector art; a texture with id 0 (which draws nothing) for a
    /// sprite without it, or for none.
    /// </summary>
    public static Texture2D GetTexture(Sprite? sprite)
    {
        if (sprite?.Art is not VectorArt art) return default;
        if (Textures.TryGetValue(art, out var texture)) return texture;
        texture = Upload(art, VectorArtPainter.PaintWithMipmaps(art));
        Textures[art] = texture;
        return texture;
    }

    /// <summary>
    /// The fully opaque middle of a sprite's picture once its texture exists (see <see cref="OpaqueCore"/>);
    /// empty for none, or before the picture was painted.
    /// </summary>
    public static OpaqueCore GetOpaqueCore(Sprite? sprite) =>
        sprite?.Art is VectorArt art && Cores.TryGetValue(art, out var core) ? core : default;

    /// <summary>Whether the backend should draw this sprite through <see cref="GetTexture"/>.</summary>
    public static bool IsVectorArt(Sprite? sprite) => sprite?.Art is VectorArt;

    /// <summary>
    /// Paints the art of many sprites at once on all cores and uploads them, so the first frames do
    /// not stall on pictures that every screen uses.
    /// </summary>
    public static void Prewarm(IEnumerable<Sprite?> sprites)
    {
        var pending = new List<VectorArt>();
        var seen = new HashSet<VectorArt>(ReferenceEqualityComparer.Instance);
        foreach (var sprite in sprites)
            if (sprite?.Art is VectorArt art && !Textures.ContainsKey(art) && seen.Add(art)) pending.Add(art);
        if (pending.Count == 0) return;
        var pixels = new (byte[], int)[pending.Count];
        Parallel.For(0, pending.Count, i => pixels[i] = VectorArtPainter.PaintWithMipmaps(pending[i]));
        for (int i = 0; i < pending.Count; i++) Textures[pending[i]] = Upload(pending[i], pixels[i]);
    }

    /// <summary>Frees every texture (before the window closes).</summary>
    public static void UnloadAll()
    {
        foreach (var texture in Textures.Values) Raylib.UnloadTexture(texture);
        Textures.Clear();
        Cores.Clear();
    }

    /// <summary>Uploads a painted picture with its mipmap levels (painted here, so the GPU has nothing to build).</summary>
    private static unsafe Texture2D Upload(VectorArt art, (byte[] Pixels, int Levels) painted)
    {
        Cores[art] = OpaqueCore.Find(painted.Pixels, art.Width, art.Height); // the first level leads the bytes
        Texture2D texture;
        fixed (byte* data = painted.Pixels)
        {
            var image = new Image
            {
                Data = data,
                Width = art.Width,
                Height = art.Height,
                Mipmaps = painted.Levels,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }
        if (texture.Id == 0) return texture;
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear); // with mipmaps: linear within the nearest level
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }
}
