using GameEngine.Core;
using GameEngine.Resources;

namespace FairyTrail.Art;

/// <summary>
/// Registers the game's procedural pictures by resource path: the framework's own sprites under
/// "Framework/Graphics/" (stars, vibration icons, the roulette coin) and the screens' pictures under
/// "Art/UI/" (buttons, panel, highlight frame, roulette wheel and pointer, hand hint, present, coin,
/// star, gauge, sparkle and the small icons), and the course's pictures under "Art/Course/".
/// </summary>
public static class FrameworkSprites
{
    public const string StarTrue = "Framework/Graphics/star_true";
    public const string StarFalse = "Framework/Graphics/star_false";
    public const string VibeOn = "Framework/Graphics/vibe_on";
    public const string VibeOff = "Framework/Graphics/vibe_off";
    public const string RouletteCoin = "Framework/Graphics/roulette_coin";

    /// <summary>Every sprite that <see cref="Register"/> adds, in a fixed order.</summary>
    public static IReadOnlyList<Sprite> All => BuildAll();

    public static void Register(Engine engine) => Register(engine.Resources);

    public static void Register(ResourceLibrary resources)
    {
        foreach (var sprite in BuildAll()) resources.RegisterSprite(sprite);
    }

    private static List<Sprite> BuildAll()
    {
        var list = new List<Sprite>(UiIcons.All);
        // The same pictures again under the screens' own names.
        list.Add(Alias("Art/UI/coin", UiIcons.Coin));
        list.Add(Alias("Art/UI/star", UiIcons.StarFilled));
        list.Add(Alias("Art/UI/star_empty", UiIcons.StarEmpty));
        list.Add(Alias("Art/UI/button_primary", UiSprites.Button(ButtonStyle.Primary, 480, 150)));
        list.Add(Alias("Art/UI/button_secondary", UiSprites.Button(ButtonStyle.Secondary, 480, 150)));
        list.Add(Alias("Art/UI/button_reward", UiSprites.Button(ButtonStyle.Reward, 480, 150)));
        list.Add(Alias("Art/UI/button_disabled", UiSprites.Button(ButtonStyle.Disabled, 480, 150)));
        list.Add(Alias("Art/UI/button_plain", UiSprites.Button(ButtonStyle.Plain, 480, 150)));
        list.Add(Alias("Art/UI/button_round", UiSprites.Button(ButtonStyle.Primary, 128, 128)));
        list.Add(Alias("Art/UI/panel", UiSprites.Panel(PanelStyle.Card, 640, 640)));
        list.Add(Alias("Art/UI/panel_soft", UiSprites.Panel(PanelStyle.Soft, 256, 256)));
        list.Add(Alias("Art/UI/ribbon", UiSprites.Panel(PanelStyle.Ribbon, 640, 140)));
        list.Add(Alias("Art/UI/slot", UiSprites.Panel(PanelStyle.Slot, 256, 256)));
        list.Add(Alias("Art/UI/pill", UiSprites.Panel(PanelStyle.Pill, 320, 96)));
        list.AddRange(CourseSprites.All);
        return list;
    }

    private static Sprite Alias(string path, Sprite sprite) => new(path, sprite.Width, sprite.Height, sprite.Art);
}
