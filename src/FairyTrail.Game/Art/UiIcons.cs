/*
 * Draws the game's fixed pictures as vector art and hands them out as shared sprites. Reading a
 * property such as StarFilled reads a Lazy field, whose factory runs one of the Art methods (or
 * Build for the two plain button glyphs) and turns the drawing into a sprite under a path. Reading
 * All builds whatever has not been built yet. The Art methods keep no state and return a new
 * drawing per call, so the sharing rests on the Lazy fields alone. Coordinates are picture units
 * with y growing downwards, and shapes added later cover earlier ones, so the order of the calls
 * matters.
 */
using System.Numerics;
using GameEngine.Art;
using GameEngine.Rendering;
using GameEngine.Resources;

namespace FairyTrail.Art;

/// <summary>
/// The fixed pictures of the screens, each built once on first use and shared. Every one reads as a
/// soft sticker: a pastel fill with a gentle top-to-bottom shade, an edge in a deeper tone of its own
/// colour and a small white shine. <see cref="FrameworkSprites"/> registers them by path.
/// </summary>
public static class UiIcons
{
    /// <summary>
    /// White strokes with no background of their own, so the glyph needs a coloured face under it,
    /// which UiKit.CloseButton supplies. Both diagonals run between 40 and 88 and therefore cross
    /// at 64, the middle of the 128 square.
    /// </summary>
    private static readonly Lazy<Sprite> CloseSprite = new(() => Build("Art/UI/close", 128, b =>
        b.Line(20f, ArtPaint.Solid(Color.White), new Vector2(40, 40), new Vector2(88, 88))
         .Line(20f, ArtPaint.Solid(Color.White), new Vector2(88, 40), new Vector2(40, 88))));

    /// <summary>
    /// The middle point (44, 64) is the tip of the arrow, so the order of the three points makes it
    /// point left; swapping them would break the chevron.
    /// </summary>
    private static readonly Lazy<Sprite> BackSprite = new(() => Build("Art/UI/back", 128, b =>
        b.Line(20f, ArtPaint.Solid(Color.White), new Vector2(76, 32), new Vector2(44, 64), new Vector2(76, 96))));

    /// <summary>
    /// The drawing runs on the first read of Value, not when the class is initialised. Lazy's
    /// default mode lets one thread build while others wait, and it also remembers an exception
    /// from the factory, so a failed drawing is not tried again.
    /// </summary>
    private static readonly Lazy<Sprite> StarFilledSprite = new(() => StarArt(true).ToSprite("Framework/Graphics/star_true"));
    private static readonly Lazy<Sprite> StarEmptySprite = new(() => StarArt(false).ToSprite("Framework/Graphics/star_false"));
    private static readonly Lazy<Sprite> CoinSprite = new(() => CoinArt().ToSprite("Framework/Graphics/roulette_coin"));
    private static readonly Lazy<Sprite> VibeOnSprite = new(() => PhoneArt(true).ToSprite("Framework/Graphics/vibe_on"));
    private static readonly Lazy<Sprite> VibeOffSprite = new(() => PhoneArt(false).ToSprite("Framework/Graphics/vibe_off"));
    private static readonly Lazy<Sprite> SparkleSprite = new(() => SparkleArt().ToSprite("Art/UI/sparkle"));
    private static readonly Lazy<Sprite> RaySprite = new(() => RayArt().ToSprite("Art/UI/ray"));
    private static readonly Lazy<Sprite> TapHandSprite = new(() => TapHandArt().ToSprite("Art/UI/tap_hand"));
    private static readonly Lazy<Sprite> PresentSprite = new(() => PresentArt().ToSprite("Art/UI/present_box"));
    private static readonly Lazy<Sprite> FrameSprite = new(() => FrameArt().ToSprite("Art/UI/frame_highlight"));
    private static readonly Lazy<Sprite> GaugeTrackSprite = new(() => GaugeArt(false).ToSprite("Art/UI/gauge_track"));
    private static readonly Lazy<Sprite> GaugeFillSprite = new(() => GaugeArt(true).ToSprite("Art/UI/gauge_fill"));
    private static readonly Lazy<Sprite> AdPlaySprite = new(() => AdPlayArt().ToSprite("Art/UI/ad_play"));
    private static readonly Lazy<Sprite> ShirtSprite = new(() => ShirtArt().ToSprite("Art/UI/shirt"));
    private static readonly Lazy<Sprite> RetrySprite = new(() => RetryArt().ToSprite("Art/UI/retry"));
    /// <summary>
    /// The wheel and its pointer are drawn by RouletteArt; here they are only cached and given
    /// their paths.
    /// </summary>
    private static readonly Lazy<Sprite> DialSprite = new(() => RouletteArt.Dial().ToSprite("Art/UI/roulette_dial"));
    private static readonly Lazy<Sprite> ArrowSprite = new(() => RouletteArt.Arrow().ToSprite("Art/UI/roulette_arrow"));

    public static Sprite Close => CloseSprite.Value;
    public static Sprite Back => BackSprite.Value;

    /// <summary>"Framework/Graphics/star_true": a plump golden star.</summary>
    public static Sprite StarFilled => StarFilledSprite.Value;

    /// <summary>"Framework/Graphics/star_false": the same star, empty: a pale inside and a soft lilac edge.</summary>
    public static Sprite StarEmpty => StarEmptySprite.Value;

    /// <summary>"Framework/Graphics/roulette_coin": a gold coin with a star on it (also the HUD coin).</summary>
    public static Sprite Coin => CoinSprite.Value;

    public static Sprite VibeOn => VibeOnSprite.Value;
    public static Sprite VibeOff => VibeOffSprite.Value;

    /// <summary>A four-pointed twinkle with a soft glow.</summary>
    public static Sprite Sparkle => SparkleSprite.Value;

    /// <summary>A burst of soft rays behind a prize.</summary>
    public static Sprite Ray => RaySprite.Value;

    /// <summary>A white glove pointing up with a tap ripple at its fingertip.</summary>
    public static Sprite TapHand => TapHandSprite.Value;

    /// <summary>A pink gift box with a yellow ribbon.</summary>
    public static Sprite Present => PresentSprite.Value;

    /// <summary>A glowing yellow rounded frame, laid over a selected cell or slot.</summary>
    public static Sprite FrameHighlight => FrameSprite.Value;

    /// <summary>The empty gauge bar (512 × 64).</summary>
    public static Sprite GaugeTrack => GaugeTrackSprite.Value;

    /// <summary>The gauge's mint fill, the same size as the track; show part of it with the image's fill amount.</summary>
    public static Sprite GaugeFill => GaugeFillSprite.Value;

    /// <summary>A little screen with a play triangle: "watch an ad".</summary>
    public static Sprite AdPlay => AdPlaySprite.Value;

    /// <summary>A pastel T-shirt: the skins collection.</summary>
    public static Sprite Shirt => ShirtSprite.Value;

    /// <summary>A round arrow: play again.</summary>
    public static Sprite Retry => RetrySprite.Value;

    /// <summary>The roulette wheel; see <see cref="RouletteArt"/> for where its six sectors lie.</summary>
    public static Sprite RouletteDial => DialSprite.Value;

    /// <summary>The roulette pointer, pointing straight up from the centre of a square the size of the dial.</summary>
    public static Sprite RouletteArrow => ArrowSprite.Value;

    /// <summary>Every fixed picture, for registering and for warming the texture cache.</summary>
    public static IEnumerable<Sprite> All => new[]
    {
        Close, Back, StarFilled, StarEmpty, Coin, VibeOn, VibeOff, Sparkle, Ray, TapHand, Present,
        FrameHighlight, GaugeTrack, GaugeFill, AdPlay, Shirt, Retry, RouletteDial, RouletteArrow,
    };

    /// <summary>
    /// Shortcut for square glyphs drawn in one chain. The builder that draw returns is the one that
    /// gets built, so the lambda must return the end of its chain.
    /// </summary>
    private static Sprite Build(string path, int size, Func<VectorArtBuilder, VectorArtBuilder> draw) =>
        draw(new VectorArtBuilder(size, size)).Build().ToSprite(path);

    /// <summary>
    /// These colours are assigned after the Lazy fields above, because static fields are set in
    /// textual order. That works since the factories read them only later; a picture built directly
    /// in a field above would see default colours.
    /// </summary>
    private static readonly Color StarEdge = Color.FromHex("#F0962A");
    private static readonly Color StarEmptyEdge = Color.FromHex("#CDBFE0");

    /// <summary>
    /// Both states share the centre, the 100/50 radii and the 12-unit edge, so swapping one sprite
    /// for the other does not shift the silhouette. A five-pointed star standing on two tips
    /// reaches 100 above its centre but only about 81 below, so the centre sits at 136 instead of
    /// 128 to look balanced.
    /// </summary>
    internal static VectorArt StarArt(bool filled)
    {
        var b = new VectorArtBuilder(256, 256);
        var c = new Vector2(128, 136);
        // A plump star: a smaller star with a wide edge, whose distance-based outline rounds every tip.
        if (filled)
        {
            // The blurred shadow is the same star moved 8 down; it must come first so that the
            // body covers all but its lower rim.
            b.Star(c + new Vector2(0, 8), 5, 100f, 50f, ArtPaint.Solid(Palette.PanelShadow).WithOutline(Palette.PanelShadow, 12f).WithFeather(6f));
            b.Star(c, 5, 100f, 50f, ArtPaint.Gradient(Palette.CoinShine, Palette.StarDeep).WithOutline(StarEdge, 12f));
            // The smaller, lighter star is raised by 4, which leaves a wider band of the deeper
            // tone below it and makes the body look domed.
            b.Star(c + new Vector2(0, -4), 5, 66f, 34f, ArtPaint.Gradient(Palette.StarYellow, Palette.Lighter(Palette.StarDeep, 0.25f)));
            b.Ellipse(new Vector2(96, 96), new Vector2(15, 10), ArtPaint.Solid(Color.White.WithAlpha(0.85f)));
            b.Circle(new Vector2(120, 86), 6f, ArtPaint.Solid(Color.White.WithAlpha(0.85f)));
        }
        else
        {
            // The fill is slightly transparent, so the background tints the empty star a little.
            b.Star(c, 5, 100f, 50f, ArtPaint.Solid(Palette.StarEmpty.WithAlpha(0.9f)).WithOutline(StarEmptyEdge, 12f));
            // Here the inner star is darker and moved down by 6, the reverse of the filled star's
            // raised one, so the middle looks hollow.
            b.Star(c + new Vector2(0, 6), 5, 62f, 32f, ArtPaint.Solid(Palette.Darker(Palette.StarEmpty, 0.05f)));
        }
        return b.Build();
    }

    /// <summary>
    /// The centre is at 122, above the middle, to leave room for the rim and ground shadow. The
    /// face reaches up to 122 - 106 - 6 = 10, and the rim, 12 lower, reaches down to 134 + 106 + 6
    /// = 246, so both stay inside the 256 square.
    /// </summary>
    internal static VectorArt CoinArt()
    {
        var b = new VectorArtBuilder(256, 256);
        var c = new Vector2(128, 122);
        b.Ellipse(new Vector2(128, 236), new Vector2(80, 12), ArtPaint.Solid(Palette.PanelShadow).WithFeather(8f));
        // The rim seen a little from below gives the coin its thickness.
        b.Circle(c + new Vector2(0, 12), 106f, ArtPaint.Solid(Palette.CoinDeep).WithOutline(Palette.Darker(Palette.CoinDeep, 0.12f), 6f));
        b.Circle(c, 106f, ArtPaint.Gradient(Palette.CoinShine, Palette.CoinGold).WithOutline(Palette.Darker(Palette.CoinDeep, 0.05f), 6f));
        b.Ring(c, 84f, 74f, ArtPaint.Solid(Palette.CoinDeep.WithAlpha(0.55f)));
        b.Star(c + new Vector2(0, 4), 5, 44f, 22f, ArtPaint.Gradient(Palette.CoinDeep, Palette.Darker(Palette.CoinDeep, 0.08f)).WithOutline(Palette.CoinDeep, 4f));
        // The shine is 12 wide on radius 92, so it covers 86 to 98 and fits between the engraved
        // ring, which ends at 84, and the coin's edge at 106. Changing one of these radii means
        // checking the others.
        b.Line(12f, ArtPaint.Solid(Color.White.WithAlpha(0.75f)), ArtGeometry.Arc(c, 92f, 290f, 335f, 10));
        return b.Build();
    }

    /// <summary>
    /// The phone itself has the same shape in both states; the flag picks its three colours and
    /// what is laid over it, waves or a slash. The body spans 84 to 172 across and 50 to 206 down,
    /// so it is centred on (128, 128), the point the waves are also measured from.
    /// </summary>
    internal static VectorArt PhoneArt(bool on)
    {
        var b = new VectorArtBuilder(256, 256);
        var c = new Vector2(128, 128);
        var body = on ? Palette.SecondaryTop : Palette.DisabledTop;
        var bodyDeep = on ? Palette.SecondaryBottom : Palette.DisabledBottom;
        var edge = on ? Palette.SecondaryLip : Palette.DisabledLip;
        b.RoundedRect(new Vector2(84, 50), new Vector2(88, 156), 22f, ArtPaint.Gradient(body, bodyDeep).WithOutline(edge, 6f));
        b.RoundedRect(new Vector2(96, 68), new Vector2(64, 108), 10f, ArtPaint.Solid(Color.White.WithAlpha(0.9f)));
        b.Circle(new Vector2(128, 190), 6f, ArtPaint.Solid(Color.White.WithAlpha(0.9f)));
        b.Line(6f, ArtPaint.Solid(Palette.PanelSoft), new Vector2(112, 92), new Vector2(144, 92));
        b.Line(6f, ArtPaint.Solid(Palette.PanelSoft), new Vector2(112, 108), new Vector2(136, 108));
        if (on)
        {
            var wave = ArtPaint.Solid(Palette.Ribbon);
            // The pairs are centred on 270 and 90 degrees, so they face each other across the
            // phone. The outer wave sweeps 52 degrees rather than 60, and with half its width
            // reaches 98 + 5 = 103 from the centre, inside the 128 available.
            b.Line(10f, wave, ArtGeometry.Arc(c, 70f, 240f, 300f, 12));
            b.Line(10f, wave, ArtGeometry.Arc(c, 98f, 244f, 296f, 12));
            b.Line(10f, wave, ArtGeometry.Arc(c, 70f, 60f, 120f, 12));
            b.Line(10f, wave, ArtGeometry.Arc(c, 98f, 64f, 116f, 12));
        }
        else
        {
            // The white outline separates the slash from the body, and drawing it last keeps it on
            // top of the screen.
            var slash = ArtPaint.Solid(Palette.PrimaryBottom).WithOutline(Color.White, 6f);
            b.Line(16f, slash, new Vector2(62, 62), new Vector2(194, 194));
        }
        return b.Build();
    }

    /// <summary>
    /// The glow's radius and feather add up to 58 and the long tips with their outline to 57, both
    /// under the 64 from centre to border, so nothing is cut off at the edge of the sprite.
    /// </summary>
    internal static VectorArt SparkleArt()
    {
        var b = new VectorArtBuilder(128, 128);
        var c = new Vector2(64, 64);
        b.Circle(c, 30f, ArtPaint.Solid(Palette.StarYellow.WithAlpha(0.55f)).WithFeather(28f));
        b.Star(c, 4, 54f, 12f, ArtPaint.Gradient(Color.White, Palette.StarYellow).WithOutline(Palette.StarDeep, 3f));
        // The small star is turned by 45 degrees so that its short tips fall between the long
        // ones.
        b.Star(c, 4, 24f, 7f, ArtPaint.Solid(Color.White.WithAlpha(0.9f)), 45f);
        return b.Build();
    }

    internal static VectorArt RayArt()
    {
        var b = new VectorArtBuilder(512, 512);
        var c = new Vector2(256, 256);
        b.Circle(c, 150f, ArtPaint.Solid(Palette.StarYellow.WithAlpha(0.5f)).WithFeather(110f));
        // Twelve wedges, one every 30 degrees and 14 wide, leave gaps of 16 degrees. The strong
        // and weak rays alternate, and the even count keeps that pattern unbroken where the last
        // ray meets the first.
        for (int i = 0; i < 12; i++)
        {
            float a = i * 30f;
            var paint = ArtPaint.Gradient(Palette.CoinShine.WithAlpha(i % 2 == 0 ? 0.7f : 0.45f), Palette.StarYellow.WithAlpha(0.35f)).WithFeather(8f);
            // The wedges share the centre as their point and end at 244, which with the feather of
            // 8 stays inside the half-width of 256.
            b.Polygon(paint, c, ArtGeometry.Polar(c, 244f, a - 7f), ArtGeometry.Polar(c, 244f, a + 7f));
        }
        // Added last to soften the spot where all the wedge points meet.
        b.Circle(c, 70f, ArtPaint.Solid(Color.White.WithAlpha(0.6f)).WithFeather(60f));
        return b.Build();
    }

    internal static VectorArt TapHandArt()
    {
        var b = new VectorArtBuilder(256, 256);
        // The ripple rings are centred on this point and the finger starts 6 below it, so moving
        // it carries the ripple and the fingertip along while the palm stays put.
        var tip = new Vector2(118, 58);
        b.Ring(tip, 44f, 37f, ArtPaint.Solid(Palette.Ribbon.WithAlpha(0.45f)));
        b.Ring(tip, 28f, 21f, ArtPaint.Solid(Palette.Ribbon.WithAlpha(0.8f)));
        var ink = ArtPaint.Solid(Palette.Ink).WithOutline(Palette.Ink, 7f);
        var glove = ArtPaint.Gradient(Color.White, Palette.PanelSoft);
        // The outline pass first (each part grown by the edge), then the white parts: one joined silhouette.
        ArtShape[] parts =
        {
            LineShape.Segment(tip + new Vector2(0, 6), new Vector2(118, 140), 40f, glove),
            new RoundedRectShape(new Vector2(96, 118), new Vector2(112, 96), 40f, glove),
            EllipseShape.Circle(new Vector2(160, 134), 20f, glove),
            EllipseShape.Circle(new Vector2(190, 144), 18f, glove),
            new RoundedRectShape(new Vector2(108, 206), new Vector2(88, 30), 10f, glove),
        };
        // The with expression makes a copy in ink and leaves the array's own shapes in glove paint
        // for the second pass. Drawing each part's ink and white together would leave dark seams
        // where the parts overlap.
        foreach (var part in parts) b.Add(part with { Paint = ink });
        foreach (var part in parts) b.Add(part);
        b.Line(5f, ArtPaint.Solid(Palette.TextMuted), new Vector2(150, 152), new Vector2(152, 170));
        b.Line(5f, ArtPaint.Solid(Palette.TextMuted), new Vector2(180, 160), new Vector2(182, 176));
        // Repeats the last part's rectangle without an outline, so only the white of the cuff is
        // recoloured and its ink edge stays visible. Keep the two rectangles equal.
        b.RoundedRect(new Vector2(108, 206), new Vector2(88, 30), 10f, ArtPaint.Solid(Palette.SecondaryTop));
        return b.Build();
    }

    /// <summary>
    /// Painted from back to front: loops, box, lid, ribbon band, knot. The lid overhangs the box by
    /// 12 on both sides (38 to 218 against 50 to 206) and overlaps its top by 12, so no gap shows
    /// between them.
    /// </summary>
    internal static VectorArt PresentArt()
    {
        var b = new VectorArtBuilder(256, 256);
        var edge = Palette.PrimaryLip;
        var ribbon = ArtPaint.Gradient(Palette.StarYellow, Palette.StarDeep).WithOutline(StarEdge, 4f);
        b.Ellipse(new Vector2(128, 238), new Vector2(92, 12), ArtPaint.Solid(Palette.PanelShadow).WithFeather(8f));
        // Bow loops behind the lid.
        b.Ellipse(new Vector2(98, 82), new Vector2(34, 22), ribbon);
        b.Ellipse(new Vector2(158, 82), new Vector2(34, 22), ribbon);
        b.RoundedRect(new Vector2(50, 124), new Vector2(156, 104), 14f, ArtPaint.Gradient(Palette.PrimaryTop, Palette.PrimaryBottom).WithOutline(edge, 6f));
        b.RoundedRect(new Vector2(38, 94), new Vector2(180, 42), 14f, ArtPaint.Gradient(Palette.Lighter(Palette.PrimaryTop, 0.2f), Palette.PrimaryTop).WithOutline(edge, 6f));
        // The band runs from the lid's top at 94 to the box's bottom at 94 + 134 = 228, centred on
        // x 128. It must follow the lid to cross it.
        b.RoundedRect(new Vector2(114, 94), new Vector2(28, 134), 4f, ArtPaint.Gradient(Palette.StarYellow, Palette.StarDeep));
        // The knot hides the place where the two loops overlap, between x 124 and 132.
        b.Circle(new Vector2(128, 90), 16f, ribbon);
        b.Circle(new Vector2(80, 170), 8f, ArtPaint.Solid(Color.White.WithAlpha(0.55f)));
        b.Circle(new Vector2(176, 196), 6f, ArtPaint.Solid(Color.White.WithAlpha(0.45f)));
        b.Circle(new Vector2(172, 150), 5f, ArtPaint.Solid(Color.White.WithAlpha(0.45f)));
        return b.Build();
    }

    /// <summary>
    /// Made of strokes only, so the cell underneath shows through the middle.
    /// </summary>
    internal static VectorArt FrameArt()
    {
        var b = new VectorArtBuilder(256, 256);
        b.RoundedRect(new Vector2(12, 12), new Vector2(232, 232), 34f, ArtPaint.Stroke(Palette.Highlight.WithAlpha(0.45f), 10f).WithFeather(6f));
        b.RoundedRect(new Vector2(14, 14), new Vector2(228, 228), 32f, ArtPaint.Stroke(Palette.Highlight, 9f));
        // A thin highlight on the same rectangle as the 9-wide stroke, so it runs along that
        // stroke; change both together.
        b.RoundedRect(new Vector2(14, 14), new Vector2(228, 228), 32f, ArtPaint.Stroke(Color.White.WithAlpha(0.7f), 2f));
        return b.Build();
    }

    /// <summary>
    /// Track and fill use the same 512 by 64 canvas, so they line up when shown at the same place
    /// and size. The fill spans 6 to 506 and the track 3 to 509, which leaves a 3-unit border of
    /// track around a full gauge. The radii, 26 and 29, are half the bar heights, giving fully
    /// round ends.
    /// </summary>
    internal static VectorArt GaugeArt(bool fill)
    {
        var b = new VectorArtBuilder(512, 64);
        if (!fill)
        {
            b.RoundedRect(new Vector2(3, 3), new Vector2(506, 58), 29f, ArtPaint.Solid(Palette.Darker(Palette.GaugeTrack, 0.04f)).WithOutline(Color.White, 3f));
            b.RoundedRect(new Vector2(10, 8), new Vector2(492, 16), 8f, ArtPaint.Solid(Palette.Darker(Palette.GaugeTrack, 0.1f)));
        }
        else
        {
            b.RoundedRect(new Vector2(6, 6), new Vector2(500, 52), 26f, ArtPaint.Gradient(Palette.RewardTop, Palette.RewardBottom));
            b.RoundedRect(new Vector2(22, 12), new Vector2(468, 12), 6f, ArtPaint.Solid(Color.White.WithAlpha(0.45f)));
        }
        return b.Build();
    }

    internal static VectorArt AdPlayArt()
    {
        var b = new VectorArtBuilder(128, 128);
        b.RoundedRect(new Vector2(14, 26), new Vector2(100, 76), 18f, ArtPaint.Solid(Color.White).WithOutline(Palette.RewardLip, 5f));
        // The outline has the fill's own colour, so it only rounds and thickens the triangle. Its
        // centre of mass is at x (54 + 54 + 80) / 3, about 63, close to the screen's middle at 64.
        b.Polygon(ArtPaint.Solid(Palette.RewardBottom).WithOutline(Palette.RewardBottom, 5f),
            new Vector2(54, 48), new Vector2(54, 80), new Vector2(80, 64));
        return b.Build();
    }

    internal static VectorArt ShirtArt()
    {
        var b = new VectorArtBuilder(128, 128);
        var paint = ArtPaint.Gradient(Color.White, Palette.PanelSoft).WithOutline(Palette.Ink.WithAlpha(0.85f), 6f);
        // The points walk once round the shirt from the left of the collar. They mirror around x
        // 64, so the x values of a pair add up to 128, as in 46 and 82 or 16 and 112; move points
        // in pairs to keep it even.
        b.Polygon(paint,
            new Vector2(46, 24), new Vector2(56, 32), new Vector2(72, 32), new Vector2(82, 24), new Vector2(112, 40),
            new Vector2(102, 62), new Vector2(90, 56), new Vector2(90, 106), new Vector2(38, 106), new Vector2(38, 56),
            new Vector2(26, 62), new Vector2(16, 40));
        b.Star(new Vector2(64, 72), 5, 14f, 7f, ArtPaint.Solid(Palette.Ribbon));
        return b.Build();
    }

    internal static VectorArt RetryArt()
    {
        var b = new VectorArtBuilder(128, 128);
        var c = new Vector2(64, 66);
        // The arc covers 280 degrees and leaves a gap of 80 for the arrowhead.
        b.Line(16f, ArtPaint.Solid(Color.White), ArtGeometry.Arc(c, 36f, 40f, 320f, 24));
        // Takes the arc's own radius and start angle, so the head sits on the end of the line. The
        // corner offsets below are fixed and do not turn with the angle, so another angle needs
        // new offsets.
        var head = ArtGeometry.Polar(c, 36f, 40f);
        b.Polygon(ArtPaint.Solid(Color.White).WithOutline(Color.White, 3f), head + new Vector2(-4, -26), head + new Vector2(20, 6), head + new Vector2(-22, 10));
        return b.Build();
    }
}
