/*
 * Holds the colour constants the art code draws from, parsed from hex strings once when the type
 * is initialised and read-only afterwards. Callers take a field as it stands, change its opacity
 * with WithAlpha, or pass it through Darker and Lighter, which work on channels from 0 to 1,
 * return a new colour and do not clamp, so amounts belong between 0 and 1. Cloth is the one list:
 * its length sets how many fairy materials CourseMaterials builds and its order must match the six
 * names there, so a longer list needs more names too.
 */
using GameEngine.Rendering;

namespace FairyTrail.Art;

/// <summary>
/// The game's pastel colours, shared by the course, the characters and every screen so that they read
/// as one picture: soft sky and mint ground, cream floors, candy buttons, plum ink for text and lines.
/// </summary>
public static class Palette
{
    // World
    public static readonly Color SkyTop = Color.FromHex("#9FD3FF");
    public static readonly Color SkyBottom = Color.FromHex("#FFE2F0");
    public static readonly Color Grass = Color.FromHex("#A6E3A1");
    public static readonly Color GrassDark = Color.FromHex("#7CCB8E");
    public static readonly Color Floor = Color.FromHex("#FFF5E6");
    public static readonly Color FloorSide = Color.FromHex("#F3CFA8");
    public static readonly Color FloorStripe = Color.FromHex("#FFE4D4");
    /// <summary>
    /// Eight digits carry opacity in the last pair: AA is 170 of 255, about 0.67, so the floor
    /// beneath shows through.
    /// </summary>
    public static readonly Color MagicFloor = Color.FromHex("#C9B8FFAA");
    public static readonly Color MagicFloorEdge = Color.FromHex("#A98CFF");
    /// <summary>
    /// CourseMaterials wraps this in a single shared material, so a change here recolours each
    /// floor or step a fairy lays.
    /// </summary>
    public static readonly Color BaseFloor = Color.FromHex("#FFE6A8");
    public static readonly Color GoalStair = Color.FromHex("#FFFFFF");
    public static readonly Color GoalStairAlt = Color.FromHex("#E9E4F5");
    public static readonly Color GoalArch = Color.FromHex("#FF9CC2");
    /// <summary>
    /// Also colours the round sign over the dragon's head, where a white mark has to stay readable
    /// against it.
    /// </summary>
    public static readonly Color DeadLine = Color.FromHex("#FF7A8A");
    public static readonly Color Water = Color.FromHex("#8FD8F2");
    public static readonly Color Wood = Color.FromHex("#D9A67A");

    // Characters
    public static readonly Color Skin = Color.FromHex("#FFE0CC");
    public static readonly Color SkinShade = Color.FromHex("#F6C7AE");
    public static readonly Color Cheek = Color.FromHex("#FF9FB2");
    /// <summary>
    /// Shared by the fairy's eyes and the dragon's pupils, so both change together.
    /// </summary>
    public static readonly Color Eye = Color.FromHex("#4A3B5C");
    public static readonly Color EyeShine = Color.White;
    /// <summary>
    /// Kept opaque because each use sets its own strength: 0.14 for the halo and 0.5 for the
    /// trailing sparks, while the particles take it unchanged.
    /// </summary>
    public static readonly Color FairyGlow = Color.FromHex("#FFF6B0");
    /// <summary>
    /// Opacity is built in here (CC is 204 of 255, or 0.8), since the fairy's wings use the colour
    /// without WithAlpha.
    /// </summary>
    public static readonly Color FairyWing = Color.FromHex("#D8F3FFCC");
    /// <summary>
    /// Wing membranes and ears are this lightened by 0.35 and the brows are it darkened by 0.3, so
    /// they follow a change. For red, 8E is 142, giving about 182 and 99.
    /// </summary>
    public static readonly Color Dragon = Color.FromHex("#8E7CC3");
    public static readonly Color DragonBelly = Color.FromHex("#F4D8FF");
    public static readonly Color DragonHorn = Color.FromHex("#FFF1C9");
    public static readonly Color DragonEye = Color.FromHex("#FFE45C");

    // Pickups and rewards
    public static readonly Color CoinGold = Color.FromHex("#FFD04D");
    public static readonly Color CoinDeep = Color.FromHex("#F2A531");
    /// <summary>
    /// The coin face fades from this lightened by 0.35 to this itself; blue B8, 184, rises to about
    /// 209.
    /// </summary>
    public static readonly Color CoinShine = Color.FromHex("#FFF4B8");
    public static readonly Color StarYellow = Color.FromHex("#FFE066");
    public static readonly Color StarDeep = Color.FromHex("#FFB22E");
    public static readonly Color StarEmpty = Color.FromHex("#E6DDF0");
    public static readonly Color Sparkle = Color.FromHex("#FFFBE0");

    // Flowers
    public static readonly Color PetalPink = Color.FromHex("#FF9EC4");
    public static readonly Color PetalPeach = Color.FromHex("#FFC09E");
    /// <summary>
    /// Equal to the lilac cloth but set separately, so changing one leaves the other alone.
    /// </summary>
    public static readonly Color PetalLilac = Color.FromHex("#C8A8FF");
    public static readonly Color PetalWhite = Color.FromHex("#FFFDF6");
    public static readonly Color FlowerHeart = Color.FromHex("#FFE066");
    public static readonly Color Leaf = Color.FromHex("#86D694");

    // Fairy cloth colours, in the order fairies are usually placed
    public static readonly Color[] Cloth =
    {
        Color.FromHex("#FF9EC4"), // rose
        Color.FromHex("#8FD3FF"), // sky
        Color.FromHex("#A8E6A1"), // mint
        Color.FromHex("#FFD37A"), // butter
        Color.FromHex("#C8A8FF"), // lilac
        Color.FromHex("#FFB08A"), // peach
    };

    // Screens
    public static readonly Color Backdrop = Color.FromHex("#FFF5FA");
    public static readonly Color PanelFill = Color.FromHex("#FFFFFF");
    public static readonly Color PanelEdge = Color.FromHex("#F5C4DA");
    public static readonly Color PanelSoft = Color.FromHex("#F6F0FF");
    public static readonly Color PanelShadow = Color.FromHex("#6E5A8630");
    public static readonly Color Ribbon = Color.FromHex("#FF8DB6");
    public static readonly Color RibbonDeep = Color.FromHex("#E96A9C");
    public static readonly Color Slot = Color.FromHex("#FFF8EC");
    public static readonly Color SlotEdge = Color.FromHex("#EBD9F2");
    public static readonly Color Highlight = Color.FromHex("#FFD34D");
    /// <summary>
    /// The last pair, 99, is 153 of 255, an opacity of 0.6.
    /// </summary>
    public static readonly Color Blocker = Color.FromHex("#3C2E5299");
    public static readonly Color GaugeTrack = Color.FromHex("#EDE6F5");
    public static readonly Color GaugeFill = Color.FromHex("#7FDDB0");
    public static readonly Color GaugeFillDeep = Color.FromHex("#4CC592");

    // Text and lines
    public static readonly Color Ink = Color.FromHex("#5B4A72");
    /// <summary>
    /// Same value as Ink, yet independent; change both to keep lettering and lines matched.
    /// </summary>
    public static readonly Color Text = Color.FromHex("#5B4A72");
    public static readonly Color TextMuted = Color.FromHex("#A596B8");
    public static readonly Color TextLight = Color.FromHex("#FFFFFF");

    // Buttons: face top, face bottom, lip (the darker edge under the face)
    public static readonly Color PrimaryTop = Color.FromHex("#FF8DB6");
    /// <summary>
    /// The heart in a fairy's help bubble uses this too, so restyling the button recolours it.
    /// </summary>
    public static readonly Color PrimaryBottom = Color.FromHex("#F8679A");
    public static readonly Color PrimaryLip = Color.FromHex("#D44F82");
    public static readonly Color SecondaryTop = Color.FromHex("#8FD3FF");
    public static readonly Color SecondaryBottom = Color.FromHex("#5DB5F2");
    public static readonly Color SecondaryLip = Color.FromHex("#3F94D1");
    public static readonly Color RewardTop = Color.FromHex("#8BE6B8");
    public static readonly Color RewardBottom = Color.FromHex("#48C98F");
    public static readonly Color RewardLip = Color.FromHex("#2FA572");
    public static readonly Color DisabledTop = Color.FromHex("#E2DCEA");
    public static readonly Color DisabledBottom = Color.FromHex("#C9C0D6");
    public static readonly Color DisabledLip = Color.FromHex("#A99FB9");
    public static readonly Color PlainTop = Color.FromHex("#FFFFFF");
    public static readonly Color PlainBottom = Color.FromHex("#F3ECFA");
    public static readonly Color PlainLip = Color.FromHex("#D7C9E6");

    /// <summary>The colour a little darker (0 unchanged, 1 black), opacity kept.</summary>
    public static Color Darker(Color c, float amount) =>
        new(c.R * (1f - amount), c.G * (1f - amount), c.B * (1f - amount), c.A);

    /// <summary>The colour a little lighter (0 unchanged, 1 white), opacity kept.</summary>
    public static Color Lighter(Color c, float amount) =>
        new(c.R + (1f - c.R) * amount, c.G + (1f - c.G) * amount, c.B + (1f - c.B) * amount, c.A);
}
