/*
 * Draws the tutorial's drag track in code and keeps it as one sprite, built on first use.
 */
using System.Numerics;
using FairyTrail.Art;
using GameEngine.Art;
using GameEngine.Resources;

namespace FairyTrail.Scenes.GameMain;

/// <summary>The tutorial's drag track: a soft bar with an arrowhead at each end.</summary>
internal static class TutorialArt
{
    private static readonly Lazy<Sprite> TrackSprite = new(() => BuildTrack().ToSprite("Art/UI/drag_track"));

    public static Sprite Track => TrackSprite.Value;

    private static VectorArt BuildTrack()
    {
        // Matches the 720 by 120 icon in RunLayer, so the art keeps its proportions.
        var b = new VectorArtBuilder(720, 120);
        var bar = ArtPaint.Solid(Palette.PanelSoft.WithAlpha(0.85f)).WithOutline(Palette.PanelEdge, 4f);
        b.RoundedRect(new Vector2(70, 44), new Vector2(580, 32), 16f, bar);
        var head = ArtPaint.Solid(Palette.Ribbon).WithOutline(Palette.RibbonDeep, 4f);
        // The heads mirror each other about x = 360, and their bases at 84 and 636 overlap the
        // bar's ends at 70 and 650.
        b.Polygon(head, new Vector2(10, 60), new Vector2(84, 18), new Vector2(84, 102));
        b.Polygon(head, new Vector2(710, 60), new Vector2(636, 18), new Vector2(636, 102));
        return b.Build();
    }
}
