/*
 * Covers the result screen reached with a full progress gauge, which offers the first unowned
 * skin, or 100 coins when none is left. OpenScreen sets the static game data and opens the scene;
 * the tests then press the get button or the no-thanks text and check the grant, the saved values
 * and the return to the play scene. Both buttons empty the gauge, but the grant waits two seconds
 * before it returns and the refusal does not.
 */
using FairyTrail.Scenes;
using GameEngine.Audio;
using GameEngine.UI;
using Velkit;

namespace FairyTrail.Game.Tests.Screens;

[Collection(StaticStateCollection.Name)]
public sealed class ProgressResultTests
{
    /// <summary>
    /// Progress and coins are set before the scene opens, after the fixture has built the catalogue
    /// with its owned skins. The caller must dispose the fixture.
    /// </summary>
    private static ScreenFixture OpenScreen(int skins, int[] owned, int progress = 100, int coins = 0)
    {
        var f = new ScreenFixture(skins, owned);
        GlobalDataScript.GameProgress = progress;
        GlobalDataScript.CoinCount = coins;
        ProgressResultScene.Register(f.Engine);
        f.Open(ProgressResultScene.Name);
        return f;
    }

    [Fact]
    public void The_first_unowned_skin_in_catalogue_order_is_offered_as_x1()
    {
        using var f = OpenScreen(skins: 6, owned: new[] { 2, 3, 5 });

        var screen = f.Component<ProgressResultScript>("ImgItem");
        // Skins 1, 2, 3 and 5 are owned, so the first gap is skin 4, at index 3.
        Assert.Same(GlobalDataScript.ItemObjList[3], screen.ItemObj);
        Assert.Equal("Graphics/Items/Item4", f.Component<Image>("ImgItem").Sprite?.Path);
        Assert.Equal("x1", f.Text("TxtNum"));
        Assert.True(f.Shown("ImgCongra"));
        Assert.False(f.Shown("TxtSkinGet"));
        Assert.True(f.Shown("ImgGetBtn"));
        Assert.True(f.Shown("TxtNoThanks"));
    }

    [Fact]
    public void Granting_the_skin_owns_it_keeps_the_selection_empties_the_gauge_and_returns_two_seconds_later()
    {
        using var f = OpenScreen(skins: 6, owned: new[] { 2, 3 });
        string caption = f.Text("TxtSkinGet");
        string selected = GlobalDataScript.SelectItemKeyName;

        f.Click("ImgGetBtn");

        Assert.Equal(ItemObjScript.GET_FLG_TRUE, GlobalDataScript.ItemObjList[3].GetFlg);
        Assert.Equal(1, f.Prefs.GetInt("ItemObj4"));
        // Skin 5 is the next one free; its missing key shows that a single skin was granted and
        // saved.
        Assert.False(f.Prefs.HasKey("ItemObj5"));
        Assert.Equal(selected, GlobalDataScript.SelectItemKeyName);
        Assert.Equal(0, GlobalDataScript.GameProgress);
        // The fallback of -1 separates a saved 0 from a gauge that was not saved.
        Assert.Equal(0, f.Prefs.GetInt("GameProgress", -1));
        Assert.Equal(0, GlobalDataScript.CoinCount);
        Assert.Equal(caption, f.Text("TxtSkinGet")); // the scene's caption stays for a skin
        Assert.False(f.Shown("ImgCongra"));
        Assert.True(f.Shown("TxtSkinGet"));
        Assert.Equal(1, f.Component<AudioSource>("TxtSkinGet").PlayCount);
        Assert.False(f.Shown("ImgGetBtn"));
        Assert.False(f.Shown("TxtNoThanks"));

        // 1.9 seconds, and then 0.15 more, put the two-second return between the two checks.
        f.Run(1.9f);
        Assert.Equal(0, f.GameMainLoads);
        Assert.Equal(ProgressResultScene.Name, f.Engine.SceneName);

        f.Run(0.15f);
        Assert.Equal(1, f.GameMainLoads);
        Assert.Equal(ScreenFixture.GameMain, f.Engine.SceneName);
    }

    /// <summary>
    /// The prize adds 100 coins: 250 becomes 350, while 99950 would be 100050 and is held at 99999.
    /// </summary>
    [Theory]
    [InlineData(250, 350)]
    [InlineData(99950, 99999)]
    public void With_every_skin_owned_the_prize_is_coins_and_the_caption_reads_Coin_Get(int before, int after)
    {
        using var f = OpenScreen(skins: 3, owned: new[] { 2, 3 }, coins: before);

        // A null ItemObj is what marks the prize as coins.
        Assert.Null(f.Component<ProgressResultScript>("ImgItem").ItemObj);
        Assert.Equal(GlobalDataScript.RESOURCE_SPRITE_ROULETTE_COIN, f.Component<Image>("ImgItem").Sprite?.Path);
        Assert.Equal("x100", f.Text("TxtNum"));

        f.Click("ImgGetBtn");

        Assert.Equal("Coin Get !", f.Text("TxtSkinGet"));
        Assert.Equal(after, GlobalDataScript.CoinCount);
        Assert.Equal(after, f.Prefs.GetInt("CoinCount"));
        Assert.Equal(0, GlobalDataScript.GameProgress);
        f.Run(2.05f);
        Assert.Equal(ScreenFixture.GameMain, f.Engine.SceneName);
    }

    [Fact]
    public void No_thanks_grants_nothing_empties_the_gauge_and_returns_at_once()
    {
        using var f = OpenScreen(skins: 6, owned: Array.Empty<int>(), coins: 40);

        f.Click("TxtNoThanks");

        Assert.Equal(0, GlobalDataScript.GameProgress);
        Assert.Equal(0, f.Prefs.GetInt("GameProgress", -1));
        Assert.Equal(1, f.GameMainLoads);
        Assert.Equal(ScreenFixture.GameMain, f.Engine.SceneName);
        Assert.Equal(40, GlobalDataScript.CoinCount);
        // Leaves out skin 1, which is owned from the start.
        Assert.All(GlobalDataScript.ItemObjList.Skip(1), i => Assert.Equal(ItemObjScript.GET_FLG_FALSE, i.GetFlg));
        Assert.Equal(E_REWARD_ID.NONE, GlobalDataScript.RewardID);
    }

    /// <summary>
    /// A raised flag counts only together with the ID of the screen it is meant for. Here it must
    /// stay raised, so that the roulette can still collect it, and the gauge and the button must
    /// stay as they were.
    /// </summary>
    [Fact]
    public void A_reward_meant_for_another_screen_grants_nothing_here()
    {
        using var f = OpenScreen(skins: 6, owned: Array.Empty<int>());
        GlobalDataScript.RewardID = E_REWARD_ID.STAR_ROULETTE;
        GlobalDataScript.RewardFlg = true;

        f.Step(5);

        Assert.True(GlobalDataScript.RewardFlg);
        Assert.Equal(100, GlobalDataScript.GameProgress);
        Assert.Equal(ItemObjScript.GET_FLG_FALSE, GlobalDataScript.ItemObjList[1].GetFlg);
        Assert.True(f.Shown("ImgGetBtn"));
    }

    [Fact]
    public void Without_the_play_scene_name_the_screen_still_returns_to_GameMain()
    {
        using var f = OpenScreen(skins: 2, owned: Array.Empty<int>());
        GlobalDataScript.GameSceneName = "";

        // Refusing returns at once, so the scene name can be checked without running the two
        // seconds that follow a grant.
        f.Click("TxtNoThanks");

        Assert.Equal(ScreenFixture.GameMain, f.Engine.SceneName);
    }

    [Fact]
    public void The_screen_brings_the_kept_ads_object_with_it()
    {
        using var f = OpenScreen(skins: 2, owned: Array.Empty<int>());

        Assert.NotNull(AdMobControllerScript.Find(f.Engine));
        // The script must hold the very object that Find returns, not a second instance of it.
        Assert.Same(AdMobControllerScript.Find(f.Engine), f.Component<ProgressResultScript>("ImgItem").AdMob);
    }
}
