/*
 * Drives the debug panel of the collection screen: the values it opens with, the parsing and
 * clamping behind OK, reset and fill of the skins, the language switch, and opening and closing.
 * Apart from the two theories that call DebugNumberEntry.TryRead directly, the tests open a screen
 * through OpenPanel, act by clicking named objects or setting field texts, then check
 * GlobalDataScript, the recorded preferences and what is shown. The game data is static, so the
 * class belongs to the StaticStateCollection and each screen is disposed with its test.
 */
using FairyTrail.Art;
using GameEngine.UI;
using Velkit;

namespace FairyTrail.Game.Tests.Screens;

[Collection(StaticStateCollection.Name)]
public sealed class CollectionDebugTests
{
    /// <summary>
    /// Turns the debug flag on, because the ImgDebug entry is absent without it, and clicks that
    /// entry once; a second click would hide the panel again. The caller owns the returned screen
    /// and must dispose it.
    /// </summary>
    private static CollectionScreen OpenPanel(int skins = 8, int[]? owned = null)
    {
        var s = new CollectionScreen(skins: skins, owned: owned, coins: 120, debugFlg: true);
        s.Fixture.Click("ImgDebug");
        return s;
    }

    private static CollectionDebugScript Panel(CollectionScreen s) => s.Fixture.Component<CollectionDebugScript>("CollectionDebug");

    /// <summary>
    /// Reads the text of the label that belongs to the control, so a control without a label ends
    /// the test with a null reference.
    /// </summary>
    private static string Label(CollectionScreen s, string control) => UiKit.LabelOf(s.Fixture.Object(control))!.Text;

    private static void Type(CollectionScreen s, string field, string text) => s.Fixture.Component<InputField>(field).Text = text;

    /// <summary>
    /// The parameters stand in the order in which OK works through the fields, which the theory on
    /// bad input relies on when it indexes them 0 to 4.
    /// </summary>
    private static void Fill(CollectionScreen s, string coin, string star, string level, string progress, string tutorial)
    {
        Type(s, "IptCoin", coin);
        Type(s, "IptStar", star);
        Type(s, "IptLevel", level);
        Type(s, "IptProgress", progress);
        Type(s, "IptTutorial", tutorial);
    }

    [Fact]
    public void The_panel_opens_with_the_saved_values_the_language_in_use_and_the_version()
    {
        using var s = OpenPanel();

        Assert.True(s.Fixture.Shown("PnlDebugBG"));
        Assert.Equal("120", s.Fixture.Component<InputField>("IptCoin").Text);
        Assert.Equal("0", s.Fixture.Component<InputField>("IptStar").Text);
        Assert.Equal("1", s.Fixture.Component<InputField>("IptLevel").Text);
        Assert.Equal("0", s.Fixture.Component<InputField>("IptProgress").Text);
        Assert.Equal("0", s.Fixture.Component<InputField>("IptTutorial").Text);
        Assert.Equal("英語", Label(s, "BtnLanguage")); // the fixture's device is English
        Assert.Equal("FW : 1.1.5", s.Fixture.Text("txtVer"));
        Assert.False(s.Fixture.Component<Toggle>("TglAdSkip").IsOn);
    }

    /// <summary>
    /// The typed values show both parsing and clamping: " 4321 " and "+7" are accepted, 5 stars
    /// become 3, and progress 150 becomes 100. The level lands in NowLevel and StageNum alike.
    /// </summary>
    [Fact]
    public void OK_applies_the_five_fields_through_the_clamping_setters_and_the_ad_skip_switch()
    {
        using var s = OpenPanel();
        Fill(s, " 4321 ", "5", "+7", "150", "1");
        s.Fixture.Component<Toggle>("TglAdSkip").IsOn = true;

        s.Fixture.Click("BtnOk");

        Assert.Equal(4321, GlobalDataScript.CoinCount);
        Assert.Equal(3, GlobalDataScript.StarCount);
        Assert.Equal(3, s.Prefs.GetInt("StarCount"));
        Assert.Equal(7, GlobalDataScript.NowLevel);
        Assert.Equal(7, GlobalDataScript.StageNum);
        Assert.Equal(100, GlobalDataScript.GameProgress);
        Assert.Equal(100, s.Prefs.GetInt("GameProgress"));
        Assert.Equal(1, s.Prefs.GetInt("TutorialFlg"));
        Assert.True(AdMobControllerScript.Find(s.Engine)!.DebugSkip);
    }

    /// <summary>
    /// OK applies field by field with no rollback. With badField 2 and "1.5", coins become 900 and
    /// stars 2, while level stays 1, progress and tutorial stay 0, and the ad skip switch is not
    /// reached.
    /// </summary>
    [Theory]
    [InlineData(0, "")]
    [InlineData(0, "12a")]
    [InlineData(0, "2147483648")]   // one above the 32-bit range
    [InlineData(1, "-2147483649")]
    [InlineData(2, "1.5")]
    [InlineData(3, "1e3")]
    [InlineData(4, "")]
    [InlineData(4, "0x10")]
    public void OK_stops_at_the_first_field_that_is_not_a_32_bit_whole_number(int badField, string badText)
    {
        using var s = OpenPanel();
        var adMob = AdMobControllerScript.Find(s.Engine)!;
        // These differ from the opening values 120, 0, 1, 0, 0 and lie inside the clamping limits,
        // so each assertion can tell an applied field from an untouched one.
        var good = new[] { "900", "2", "6", "40", "1" };
        var texts = (string[])good.Clone();
        texts[badField] = badText;
        Fill(s, texts[0], texts[1], texts[2], texts[3], texts[4]);
        s.Fixture.Component<Toggle>("TglAdSkip").IsOn = true;
        // Counted before the click so that only errors logged by OK itself can satisfy the last
        // assertion.
        int errorsBefore = s.Fixture.Services.Capture.Errors.Count();

        s.Fixture.Click("BtnOk");

        Assert.Equal(badField > 0 ? 900 : 120, GlobalDataScript.CoinCount);
        Assert.Equal(badField > 1 ? 2 : 0, GlobalDataScript.StarCount);
        Assert.Equal(badField > 2 ? 6 : 1, GlobalDataScript.NowLevel);
        Assert.Equal(badField > 3 ? 40 : 0, GlobalDataScript.GameProgress);
        Assert.Equal(0, GlobalDataScript.TutorialFlg);
        Assert.False(adMob.DebugSkip);
        // The coin field comes first, so its key is written unless that very field is the bad one.
        Assert.Equal(badField > 0, s.Prefs.Writes.Contains("CoinCount"));
        Assert.DoesNotContain("TutorialFlg", s.Prefs.Writes);
        Assert.Contains(s.Fixture.Services.Capture.Errors.Skip(errorsBefore), e => e.StartsWith("Debug panel: ", StringComparison.Ordinal));
    }

    /// <summary>
    /// Covers both ends of the 32-bit range, surrounding white space, and leading zeros, which do
    /// not switch to octal.
    /// </summary>
    [Theory]
    [InlineData("-2147483648", int.MinValue)]
    [InlineData("2147483647", int.MaxValue)]
    [InlineData("\t-12 ", -12)]
    [InlineData("007", 7)]
    public void A_field_is_read_as_a_decimal_32_bit_integer_with_sign_and_white_space(string text, int expected)
    {
        Assert.True(DebugNumberEntry.TryRead(text, out int value));
        Assert.Equal(expected, value);
    }

    /// <summary>
    /// Null, a lone sign, inner spaces and group separators give false, and so does a number too
    /// large for 32 bits, which must not throw.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(" ")]
    [InlineData("+")]
    [InlineData("1 2")]
    [InlineData("1,000")]
    [InlineData("٣")] // a digit of another script
    [InlineData("99999999999")]
    public void Anything_else_is_not_a_number(string? text) => Assert.False(DebugNumberEntry.TryRead(text, out _));

    [Fact]
    public void Reset_leaves_only_the_first_skin_owned_and_selected()
    {
        using var s = OpenPanel(owned: new[] { 3, 5 });
        GlobalDataScript.SelectItemKeyName = "ItemObj1";

        s.Fixture.Click("BtnInitGacha");

        Assert.Equal(new[] { 1, 0, 0, 0, 0, 0, 0, 0 }, GlobalDataScript.ItemObjList.Select(i => i.GetFlg));
        // The fallback of -1 tells a stored 0 from a missing key: reset has to write a 0 for skins
        // 2 to 8, including those that were not owned.
        for (int n = 2; n <= 8; n++) Assert.Equal(0, s.Prefs.GetInt("ItemObj" + n, -1));
        Assert.Equal(1, s.Prefs.GetInt("ItemObj1"));
        Assert.Equal("ItemObj1", s.Prefs.GetString("SelectObj"));
    }

    [Fact]
    public void Fill_owns_every_skin_and_writes_only_the_ones_that_were_not_owned()
    {
        using var s = OpenPanel(owned: new[] { 3 });
        // Drops what was written so far, so the list checked below holds the writes of the fill
        // alone.
        s.Prefs.Writes.Clear();

        s.Fixture.Click("BtnOpenGacha");

        Assert.All(GlobalDataScript.ItemObjList, i => Assert.Equal(1, i.GetFlg));
        // Skins 1 and 3 were owned already and are missing here; the rest are written in catalogue
        // order.
        Assert.Equal(new[] { "ItemObj2", "ItemObj4", "ItemObj5", "ItemObj6", "ItemObj7", "ItemObj8" }, s.Prefs.Writes);
    }

    [Fact]
    public void With_an_empty_catalogue_reset_and_fill_change_nothing()
    {
        using var s = OpenPanel();
        GlobalDataScript.ItemObjList.Clear();
        GlobalDataScript.SelectItemKeyName = "ItemObj4";
        s.Prefs.Writes.Clear();

        Panel(s).OnClickBtnInitGacha();
        Panel(s).OnClickBtnOpenGacha();

        Assert.Empty(s.Prefs.Writes);
        // Without a first skin there is nothing to select, so the old key stays although it names
        // no skin in the list.
        Assert.Equal("ItemObj4", GlobalDataScript.SelectItemKeyName);
    }

    [Fact]
    public void The_language_button_switches_the_column_and_twice_returns_to_the_start()
    {
        using var s = OpenPanel();
        Assert.Equal(LanguageScript.SYSTEM_LANGUAGE_NO_JP, LanguageScript.LanguageNo);
        // Taken before the switch to show that a label already on screen keeps its text, while
        // GetStr answers in the new language at once.
        string shownBefore = Label(s, "BtnGachaRe");
        string english = LanguageScript.GetStr(eDISPLAY_NO.LOTTERY);

        s.Fixture.Click("BtnLanguage");
        Assert.Equal(LanguageScript.SYSTEM_LANGUAGE_JP, LanguageScript.LanguageNo);
        Assert.Equal("日本語", Label(s, "BtnLanguage"));
        Assert.Equal("ガチャを回す", LanguageScript.GetStr(eDISPLAY_NO.LOTTERY)); // later texts follow
        Assert.Equal(shownBefore, Label(s, "BtnGachaRe"));               // texts on screen stay

        s.Fixture.Click("BtnLanguage");
        Assert.Equal(LanguageScript.SYSTEM_LANGUAGE_NO_JP, LanguageScript.LanguageNo);
        Assert.Equal("英語", Label(s, "BtnLanguage"));
        Assert.Equal(english, LanguageScript.GetStr(eDISPLAY_NO.LOTTERY));
    }

    [Fact]
    public void The_entry_shows_and_hides_the_panel_and_close_reloads_the_screen_from_the_changed_data()
    {
        using var s = OpenPanel(owned: new[] { 2 });
        Assert.True(s.Fixture.Shown("PnlDebugBG"));
        // Filling changes the data behind the open screen; the grid and the gacha button are
        // checked after the reload that close causes.
        s.Fixture.Click("BtnOpenGacha");

        s.Fixture.Click("BtnClose");
        s.Step();

        Assert.Equal(GlobalDataScript.SCENE_ITEM_COLLECTION, s.Engine.SceneName);
        Assert.False(s.Fixture.Shown("PnlDebugBG"));
        Assert.False(s.Fixture.Shown("ImgGachaRe")); // every skin owned now
        Assert.All(s.Grid.Cells, c => Assert.Equal(GameEngine.Rendering.Color.White, c.GetComponent<ItemControlScript>()!.ImgItem.Color));
        // Panel looks the component up on each call, so after the reload this reaches the new
        // scene's panel and not the one that was closed.
        Panel(s).PointerUpImgDebug();
        Assert.True(s.Fixture.Shown("PnlDebugBG"));
        Panel(s).PointerUpImgDebug();
        Assert.False(s.Fixture.Shown("PnlDebugBG"));
    }
}
