using System.Numerics;
using GameEngine.Art;
using GameEngine.Rendering;

namespace FairyTrail.Art;

/// <summary>
/// The star roulette's wheel and pointer. The wheel has six sectors of 60°; sector k is centred
/// 60·k degrees counter-clockwise from straight up, matching the pointer's z angle when it rests over
/// slot k (slot 0 straight up, slot 1 to the upper left, and so on).
/// </summary>
public static class RouletteArt
{
    public const int Size = 512;

    private static readonly Color[] SectorColors =
    {
        Color.FromHex("#FFD3E4"), Color.FromHex("#D3EEFF"), Color.FromHex("#D8F5D3"),
        Color.FromHex("#FFF0C2"), Color.FromHex("#E8DBFF"), Color.FromHex("#FFE0D1"),
    };

    /// <summary>Where slot k's icon goes, as an offset from the wheel's centre in canvas units (y up) for a wheel of this diameter.</summary>
    public static Vector2 SlotOffset(int slot, float wheelDiameter, float radiusFraction = 0.6f)
    {
        float a = slot * 60f * (MathF.PI / 180f);
        float r = wheelDiameter * 0.5f * radiusFraction;
        return new Vector2(-MathF.Sin(a), MathF.Cos(a)) * r;
    }

    internal static VectorArt Dial()
    {
        var b = new VectorArtBuilder(Size, Size);
        var c = new Vector2(Size * 0.5f);
        b.Circle(c + new Vector2(0, 8), 246f, ArtPaint.Solid(Palette.PanelShadow).WithFeather(8f));
        b.Circle(c, 246f, ArtPaint.Gradient(Palette.PrimaryTop, Palette.PrimaryBottom).WithOutline(Palette.PrimaryLip, 4f));
        b.Circle(c, 222f, ArtPaint.Solid(Color.White));
        for (int k = 0; k < 6; k++)
        {
            // On screen, counter-clockwise from up is a negative clockwise angle.
            float centre = -60f * k;
            b.Polygon(ArtPaint.Gradient(Palette.Lighter(SectorColors[k], 0.35f), SectorColors[k]),
                ArtGeometry.Wedge(c, 212f, centre - 30f, centre + 30f, 20));
        }
        for (int k = 0; k < 6; k++)
        {
            float edge = -60f * k + 30f;
            b.Line(6f, ArtPaint.Solid(Color.White), c, ArtGeometry.Polar(c, 214f, edge));
            b.Circle(ArtGeometry.Polar(c, 234f, edge), 9f, ArtPaint.Gradient(Palette.CoinShine, Palette.CoinGold).WithOutline(Palette.CoinDeep, 2f));
            b.Circle(ArtGeometry.Polar(c, 234f, edge - 30f), 5f, ArtPaint.Solid(Color.White.WithAlpha(0.85f)));
        }
        b.Circle(c, 46f, ArtPaint.Solid(Color.White).WithOutline(Palette.PanelEdge, 4f));
        return b.Build();
    }

    internal static VectorArt Arrow()
    {
        var b = new VectorArtBuilder(Size, Size);
        var c = new Vector2(Size * 0.5f);
        var body = ArtPaint.Gradient(Palette.PrimaryTop, Palette.PrimaryBottom).WithOutline(Color.White, 8f);
        // A slim needle, so the prize under it stays in sight on both sides.
        b.Polygon(ArtPaint.Solid(Palette.PanelShadow).WithFeather(6f),
            new Vector2(256, 40), new Vector2(284, 170), new Vector2(274, 266), new Vector2(238, 266), new Vector2(228, 170));
        b.Polygon(body,
            new Vector2(256, 30), new Vector2(282, 160), new Vector2(272, 256), new Vector2(240, 256), new Vector2(230, 160));
        b.Line(6f, ArtPaint.Solid(Color.White.WithAlpha(0.6f)), new Vector2(251, 70), new Vector2(243, 150));
        b.Circle(c, 40f, ArtPaint.Gradient(Palette.CoinShine, Palette.CoinGold).WithOutline(Color.White, 8f));
        b.Circle(c + new Vector2(-10, -12), 9f, ArtPaint.Solid(Color.White.WithAlpha(0.8f)));
        return b.Build();
    }
}
