/*
 * Draws and caches button faces and panel backgrounds for a given style and pixel size. Button and
 * Panel clamp the size, look it up in the shared Cache and call BuildButton or BuildPanel on a
 * miss. UiKit supplies sizes rounded to whole units and takes its label colours from LabelColor.
 * The same style and size thus give the same sprite instance, which callers share and should not
 * alter for one control.
 */
using System.Collections.Concurrent;
using System.Numerics;
using GameEngine.Art;
using GameEngine.Rendering;
using GameEngine.Resources;

namespace FairyTrail.Art;

/// <summary>
/// Backgrounds for buttons and panels drawn at exactly the size they are shown, so round corners stay
/// round however wide a control is. Each size and style is built once and shared.
/// </summary>
public static class UiSprites
{
    /// <summary>
    /// Kind is 0 for buttons and 1 for panels; without it, a button style and a panel style with
    /// the same enum number and size would collide. Entries are kept once added.
    /// </summary>
    private static readonly ConcurrentDictionary<(int Kind, int Style, int W, int H), Sprite> Cache = new();

    /// <summary>A candy button face with a darker lip under it and a soft gloss.</summary>
    public static Sprite Button(ButtonStyle style, int width, int height)
    {
        // Clamping comes before the key is made, so widths of 2048 and 3000 share one entry. The
        // minimum of 8 keeps the button's measures positive: a height of 8 gives a lip of 4 and a
        // face of 2.
        width = Math.Clamp(width, 8, 2048);
        height = Math.Clamp(height, 8, 2048);
        // The builder reads only the key, so the key must hold everything that affects the
        // drawing. If two threads miss at once both may draw, but both receive the one sprite that
        // was stored.
        return Cache.GetOrAdd((0, (int)style, width, height), k => BuildButton((ButtonStyle)k.Style, k.W, k.H));
    }

    /// <summary>
    /// Works like Button under kind 1. A style without a case of its own gets the pill shape.
    /// </summary>
    public static Sprite Panel(PanelStyle style, int width, int height)
    {
        width = Math.Clamp(width, 8, 2048);
        height = Math.Clamp(height, 8, 2048);
        return Cache.GetOrAdd((1, (int)style, width, height), k => BuildPanel((PanelStyle)k.Style, k.W, k.H));
    }

    /// <summary>The face, bottom and lip colours of a button style.</summary>
    public static (Color Top, Color Bottom, Color Lip) ButtonColors(ButtonStyle style) => style switch
    {
        ButtonStyle.Secondary => (Palette.SecondaryTop, Palette.SecondaryBottom, Palette.SecondaryLip),
        ButtonStyle.Reward => (Palette.RewardTop, Palette.RewardBottom, Palette.RewardLip),
        ButtonStyle.Disabled => (Palette.DisabledTop, Palette.DisabledBottom, Palette.DisabledLip),
        ButtonStyle.Plain => (Palette.PlainTop, Palette.PlainBottom, Palette.PlainLip),
        _ => (Palette.PrimaryTop, Palette.PrimaryBottom, Palette.PrimaryLip),
    };

    /// <summary>The text colour that reads well on a button style.</summary>
    public static Color LabelColor(ButtonStyle style) => style switch
    {
        ButtonStyle.Plain => Palette.Text,
        ButtonStyle.Disabled => Palette.TextLight,
        _ => Palette.TextLight,
    };

    private static Sprite BuildButton(ButtonStyle style, int w, int h)
    {
        var (top, bottom, lip) = ButtonColors(style);
        // UiKit.LipHeight repeats this formula to centre labels and icons on the face, so change
        // both together. A height of 100 gives a lip of 9; from about 156 up it stays at 14.
        float lipHeight = Math.Clamp(h * 0.09f, 4f, 14f);
        // The 2 is a margin of one unit at the top and bottom. At height 100 the face is 89 tall
        // and covers 1 to 90, while the lip shape behind it covers 10 to 99.
        float faceHeight = h - lipHeight - 2f;
        // Half the face height gives round ends until the face passes 128, where the cap of 64
        // leaves a straight piece at the sides.
        float radius = MathF.Min(faceHeight * 0.5f, 64f);
        // The lip is a full-size copy of the face moved down, so it must be added first and shows
        // only below. The gloss is inset by 0.55 of the radius on both sides to stay clear of the
        // round corners.
        var art = new VectorArtBuilder(w, h)
            .RoundedRect(new Vector2(1f, 1f + lipHeight), new Vector2(w - 2f, faceHeight), radius, ArtPaint.Solid(lip))
            .RoundedRect(new Vector2(1f, 1f), new Vector2(w - 2f, faceHeight), radius, ArtPaint.Gradient(top, bottom))
            .RoundedRect(new Vector2(radius * 0.55f + 1f, 1f + faceHeight * 0.09f), new Vector2(w - 2f - radius * 1.1f, faceHeight * 0.3f),
                faceHeight * 0.15f, ArtPaint.Solid(Color.White.WithAlpha(0.32f)))
            .Build();
        return art.ToSprite("Art/UI/Button/" + style + "/" + w + "x" + h);
    }

    private static Sprite BuildPanel(PanelStyle style, int w, int h)
    {
        var b = new VectorArtBuilder(w, h);
        switch (style)
        {
            case PanelStyle.Card:
            {
                float radius = MathF.Min(MathF.Min(w, h) * 0.25f, 44f);
                // The shadow is as large as the card but 8 lower, 14 against 6. The margin of 8 at
                // the sides leaves room for the card's 5-unit outline.
                b.RoundedRect(new Vector2(8f, 14f), new Vector2(w - 16f, h - 18f), radius, ArtPaint.Solid(Palette.PanelShadow).WithFeather(8f));
                b.RoundedRect(new Vector2(8f, 6f), new Vector2(w - 16f, h - 18f), radius,
                    ArtPaint.Gradient(Palette.PanelFill, Palette.Lighter(Palette.PanelSoft, 0.3f)).WithOutline(Palette.PanelEdge, 5f));
                break;
            }
            case PanelStyle.Soft:
            {
                float radius = MathF.Min(MathF.Min(w, h) * 0.25f, 32f);
                b.RoundedRect(new Vector2(1f, 1f), new Vector2(w - 2f, h - 2f), radius, ArtPaint.Solid(Palette.PanelSoft));
                break;
            }
            case PanelStyle.Ribbon:
            {
                // The same lip and face scheme as a button, with a lip of 10 percent: height 100
                // gives a lip of 10, a face of 88 and a radius of 44.
                float lip = Math.Clamp(h * 0.1f, 4f, 12f);
                float face = h - lip - 2f;
                float radius = MathF.Min(face * 0.5f, 60f);
                b.RoundedRect(new Vector2(1f, 1f + lip), new Vector2(w - 2f, face), radius, ArtPaint.Solid(Palette.Darker(Palette.RibbonDeep, 0.12f)));
                b.RoundedRect(new Vector2(1f, 1f), new Vector2(w - 2f, face), radius, ArtPaint.Gradient(Palette.Ribbon, Palette.RibbonDeep));
                // A row of little stitches along the ribbon.
                float stitchY = 1f + face * 0.16f;
                // Both lines start and stop one radius from the ends, where the edge is straight,
                // so they do not run into the curved corners. The minimum of 2 keeps them visible
                // on low ribbons.
                b.Line(MathF.Max(2f, face * 0.035f), ArtPaint.Solid(Color.White.WithAlpha(0.55f)),
                    new Vector2(radius, stitchY), new Vector2(w - radius, stitchY));
                b.Line(MathF.Max(2f, face * 0.035f), ArtPaint.Solid(Color.White.WithAlpha(0.35f)),
                    new Vector2(radius, face - face * 0.14f), new Vector2(w - radius, face - face * 0.14f));
                break;
            }
            case PanelStyle.Slot:
            {
                float radius = MathF.Min(MathF.Min(w, h) * 0.18f, 30f);
                // The edge-coloured shape ends at h - 2 and the face at h - 7, so a 5-unit strip
                // below the face gives the slot its thickness.
                b.RoundedRect(new Vector2(4f, 7f), new Vector2(w - 8f, h - 9f), radius, ArtPaint.Solid(Palette.SlotEdge));
                b.RoundedRect(new Vector2(4f, 3f), new Vector2(w - 8f, h - 10f), radius,
                    ArtPaint.Gradient(Palette.PanelFill, Palette.Slot).WithOutline(Palette.SlotEdge, 3f));
                break;
            }
            default:
            {
                // Half the inner height makes the ends semicircles at whatever height is asked
                // for, as there is no cap here.
                float radius = (h - 4f) * 0.5f;
                b.RoundedRect(new Vector2(2f, 2f), new Vector2(w - 4f, h - 4f), radius,
                    ArtPaint.Solid(Palette.PanelFill.WithAlpha(0.92f)).WithOutline(Palette.PanelEdge, 2f));
                break;
            }
        }
        return b.Build().ToSprite("Art/UI/Panel/" + style + "/" + w + "x" + h);
    }
}
