using System.Numerics;
using GameEngine.Art;
using GameEngine.Rendering;
using GameEngine.Resources;

namespace FairyTrail.Art;

/// <summary>
/// Pictures laid on the course's solids. A coin's face and star are one picture on a flat square
/// each side of its gold disc, which draws in a few triangles where a raised star of six round parts
/// per side cost over a hundred; <see cref="FrameworkSprites"/> registers them so they are painted
/// before the first stage.
/// </summary>
public static class CourseSprites
{
    private static readonly Lazy<Sprite> CoinFaceSprite = new(() => CoinFaceArt().ToSprite("Art/Course/coin_face"));
    private static readonly Lazy<Material> CoinFaceMaterial = new(() => new Material("Coin face", Color.White, CoinFace));

    /// <summary>A coin's face: a pale gold disc filling the square, a fine gold rim and a deep gold star, point up at the top edge.</summary>
    public static Sprite CoinFace => CoinFaceSprite.Value;

    /// <summary>The textured material every coin's faces share.</summary>
    public static Material CoinFaceLook => CoinFaceMaterial.Value;

    public static IEnumerable<Sprite> All => new[] { CoinFace };

    private static VectorArt CoinFaceArt()
    {
        var b = new VectorArtBuilder(128, 128);
        var c = b.Center;
        b.Circle(c, 62f, ArtPaint.Gradient(Palette.Lighter(Palette.CoinShine, 0.35f), Palette.CoinShine).WithOutline(Palette.CoinGold, 5f));
        b.Star(c + new Vector2(0f, 3f), 5, 38f, 18f, ArtPaint.Gradient(Palette.CoinDeep, Palette.Darker(Palette.CoinDeep, 0.1f)).WithOutline(Palette.CoinDeep, 3f));
        return b.Build();
    }
}
