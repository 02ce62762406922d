using System.Numerics;
using GameEngine.Art;
using GameEngine.Rendering;
using GameEngine.Resources;

namespace FairyTrail.Art;

/// <summary>Fixed pictures of the screens, built once; <see cref="FrameworkSprites"/> also registers them by path.</summary>
public static partial class UiIcons
{
    private static readonly Lazy<Sprite> CloseSprite = new(() => Build("Art/UI/close", 128, b =>
        b.Line(20f, ArtPaint.Solid(Color.White), new Vector2(38, 38), new Vector2(90, 90))
         .Line(20f, ArtPaint.Solid(Color.White), new Vector2(90, 38), new Vector2(38, 90))));

    private static readonly Lazy<Sprite> BackSprite = new(() => Build("Art/UI/back", 128, b =>
        b.Line(20f, ArtPaint.Solid(Color.White), new Vector2(74, 30), new Vector2(42, 64), new Vector2(74, 98))));

    public static Sprite Close => CloseSprite.Value;

    public static Sprite Back => BackSprite.Value;

    private static Sprite Build(string path, int size, Func<VectorArtBuilder, VectorArtBuilder> draw) =>
        draw(new VectorArtBuilder(size, size)).Build().ToSprite(path);
}
