/*
 * Tests buttons that change scene or setting: skins, return, retry and the vibration switch. The
 * skins test clicks through the full fixture, while the others build a bare button on a fixture
 * without layers and call PointerUpUI on the script directly. OnButton and Vibe do that building
 * and step one frame, so the script has started before it is pressed. Static game data is set by
 * each test, which is why the class belongs to the non-parallel collection.
 */
using FairyTrail.Game.Tests.Outcome;
using GameEngine.Audio;
using GameEngine.Resources;
using GameEngine.Scene;
using GameEngine.UI;
using Velkit;

namespace FairyTrail.Game.Tests.Buttons;

[Collection(StaticStateCollection.Name)]
public sealed class SceneButtonTests
{
    private static readonly AudioClip Tap = new("Tap", SynthKind.Tick);

    [Fact]
    public void The_skins_button_drops_the_run_takings_and_opens_the_collection()
    {
        using var f = new GameMainFixture(saved: () =>
        {
            GlobalDataScript.TempCoin = 12;
            GlobalDataScript.TempStar = 1;
        });
        f.Step(2);
        var sound = f.Component<AudioSource>("BtnSkins");

        f.Click("BtnSkins");

        Assert.Equal((0, 0), (GlobalDataScript.TempCoin, GlobalDataScript.TempStar));
        Assert.Equal(new[] { "ItemCollection" }, f.Loaded);
        Assert.Equal(1, sound.PlayCount);
    }

    /// <summary>
    /// The sound source goes on before the script, so it is already there when the script is added.
    /// Passing false for sound leaves it out, to test a silent button.
    /// </summary>
    private static T OnButton<T>(GameMainFixture f, T script, bool sound = true) where T : Component
    {
        var obj = UiObject.Create("Btn", f.Canvas);
        if (sound) obj.AddComponent(new AudioSource(Tap));
        obj.AddComponent(script);
        f.Step();
        return script;
    }

    [Theory]
    [InlineData("GameMain", "GameMain", false)]
    [InlineData("", "GameMain", true)]
    public void The_return_button_loads_the_play_scene(string sceneName, string loaded, bool reportsError)
    {
        using var f = new GameMainFixture(layers: false);
        GlobalDataScript.GameSceneName = sceneName;
        var back = OnButton(f, new BtnGameBackScript());
        var sound = back.GetComponent<AudioSource>()!;

        back.PointerUpUI();
        // The load is checked a frame after the press.
        f.Step();

        Assert.Equal(new[] { loaded }, f.Loaded);
        Assert.Equal(1, sound.PlayCount);
        // The error is recognised by the script's name at its start, so other errors do not count.
        Assert.Equal(reportsError, f.Services.Capture.Errors.Any(e => e.StartsWith("BtnGameBackScript", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_button_without_a_sound_source_presses_silently()
    {
        using var f = new GameMainFixture(layers: false);
        var retry = OnButton(f, new BtnRetryScript(), sound: false);
        GlobalDataScript.TempCoin = 4;

        // The retry must do its full work without a sound source: takings dropped, mode NEXT, and
        // no error logged.
        retry.PointerUpUI();

        Assert.Equal(0, GlobalDataScript.TempCoin);
        Assert.Equal(E_GAME_MODE.NEXT, GlobalDataScript.GameMode);
        Assert.Empty(f.Services.Capture.Errors);
    }

    /// <summary>
    /// Builds the switch with its icon as a child object. The caller owns the returned fixture and
    /// has to dispose it.
    /// </summary>
    private static (GameMainFixture F, BtnSelectVibeScript Button, Image Icon, Sprite On, Sprite Off) Vibe(int option)
    {
        var f = new GameMainFixture(layers: false);
        var on = new Sprite(GlobalDataScript.RESOURCE_SPRITE_VIBE_ON, 8, 8);
        var off = new Sprite(GlobalDataScript.RESOURCE_SPRITE_VIBE_OFF, 8, 8);
        // Sprites and option are in place before the script is added and the frame is stepped,
        // since the script picks its first icon from them.
        f.Engine.Resources.RegisterSprite(on);
        f.Engine.Resources.RegisterSprite(off);
        GlobalDataScript.VibeSelectFlg = option;
        var obj = UiObject.Create("BtnVibe", f.Canvas);
        var icon = UiObject.Create("ImgVibe", obj).AddComponent(new Image());
        var button = obj.AddComponent(new BtnSelectVibeScript { ImgVibe = icon });
        f.Step();
        return (f, button, icon, on, off);
    }

    [Theory]
    [InlineData(GlobalDataScript.VIBE_SELECT_FLG_OFF, true, false, GlobalDataScript.VIBE_SELECT_FLG_ON)]
    [InlineData(GlobalDataScript.VIBE_SELECT_FLG_ON, true, true, GlobalDataScript.VIBE_SELECT_FLG_OFF)]
    public void The_vibration_switch_shows_its_option_and_toggles_it(int option, bool shown, bool startsOn, int after)
    {
        var (f, button, icon, on, off) = Vibe(option);
        using (f)
        {
            Assert.Equal(shown, button.Owner.ActiveSelf);
            Assert.Same(startsOn ? on : off, icon.Sprite);

            button.PointerUpUI();

            Assert.Same(startsOn ? off : on, icon.Sprite);
            Assert.Equal(after, GlobalDataScript.VibeSelectFlg);
            // The toggle is also written to the preferences, not just held in memory.
            Assert.Equal(after, f.Services.Prefs.GetInt("VibeSelect"));
        }
    }

    [Fact]
    public void The_vibration_switch_hides_itself_when_the_game_offers_no_option()
    {
        var (f, button, _, _, _) = Vibe(GlobalDataScript.VIBE_SELECT_FLG_NULL);
        using (f)
        {
            // Hiding is done by deactivating the button's own object, which takes the icon below
            // it along.
            Assert.False(button.Owner.ActiveSelf);
        }
    }

    [Fact]
    public void An_unknown_vibration_option_leaves_the_switch_as_the_scene_made_it()
    {
        // 7 is none of the known options. The switch stays visible without a sprite, and a press
        // changes neither icon nor value.
        var (f, button, icon, _, _) = Vibe(7);
        using (f)
        {
            Assert.True(button.Owner.ActiveSelf);
            Assert.Null(icon.Sprite);

            button.PointerUpUI();

            Assert.Null(icon.Sprite);
            Assert.Equal(7, GlobalDataScript.VibeSelectFlg);
        }
    }
}
