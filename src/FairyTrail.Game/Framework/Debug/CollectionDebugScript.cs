using System.Globalization;
using GameEngine.Scene;
using GameEngine.UI;

namespace Velkit;

/// <summary>
/// The developers' panel on the collection screen: type the saved coins, stars, level, progress and
/// tutorial flag, reset or fill the skin collection, switch the text language, switch the ads
/// controller's skip and read the framework version. Everything it changes is saved at once, through
/// the same setters (and clamps) the game uses.
/// </summary>
public sealed class CollectionDebugScript : Component
{
    public const string LABEL_JAPANESE = "日本語";
    public const string LABEL_OTHER_LANGUAGE = "英語";
    private const string VERSION_PREFIX = "FW : ";

    public SceneObject Pnl = null!;
    public InputField IptCoin = null!;
    public InputField IptStar = null!;
    public InputField IptLevel = null!;
    public InputField IptProgress = null!;
    public InputField IptTutorial = null!;
    public Button BtnLanguage = null!;
    public TextLabel txtVer = null!;
    public Toggle TglAdSkip = null!;
    private AdMobControllerScript? AdMob;

    protected override void Start()
    {
        IptCoin.Text = Decimal(GlobalDataScript.CoinCount);
        IptStar.Text = Decimal(GlobalDataScript.StarCount);
        IptLevel.Text = Decimal(GlobalDataScript.NowLevel);
        IptProgress.Text = Decimal(GlobalDataScript.GameProgress);
        IptTutorial.Text = Decimal(GlobalDataScript.TutorialFlg);
        SetLanguageLabel(LanguageScript.LanguageNo != LanguageScript.SYSTEM_LANGUAGE_JP ? LABEL_OTHER_LANGUAGE : LABEL_JAPANESE);
        txtVer.Text = VERSION_PREFIX + GlobalDataScript.FRAMEWORK_VER;

        AdMob = AdMobControllerScript.Find(Engine);
        if (AdMob != null) TglAdSkip.IsOn = AdMob.DebugSkip;
        else Log.Error("CollectionDebugScript: there is no AdMob object; the ad-skip switch does nothing");
    }

    /// <summary>The entry image: shows the panel if hidden, hides it if shown.</summary>
    public void PointerUpImgDebug() => Pnl.SetActive(!Pnl.ActiveSelf);

    /// <summary>
    /// Applies the five fields in order, then the ad-skip switch. The first field that is not a whole
    /// number stops it there: what came before stays applied, that field and the rest are not.
    /// </summary>
    public void OnClickBtnOk()
    {
        if (!TryRead(IptCoin, "coins", out int coins)) return;
        GlobalDataScript.CoinCount = coins;
        if (!TryRead(IptStar, "stars", out int stars)) return;
        GlobalDataScript.StarCount = stars;
        if (!TryRead(IptLevel, "level", out int level)) return;
        GlobalDataScript.NowLevel = level;
        if (!TryRead(IptProgress, "progress", out int progress)) return;
        GlobalDataScript.GameProgress = progress;
        if (!TryRead(IptTutorial, "tutorial flag", out int tutorial)) return;
        GlobalDataScript.TutorialFlg = tutorial;
        if (AdMob != null) AdMob.DebugSkip = TglAdSkip.IsOn;
    }

    /// <summary>Leaves only the first skin owned, and selected.</summary>
    public void OnClickBtnInitGacha()
    {
        var items = GlobalDataScript.ItemObjList;
        if (items.Count == 0) return;
        foreach (var item in items) item.DebugInitGetFlg();
        items[0].OpenItem();
        GlobalDataScript.SelectItemKeyName = items[0].KeyName;
    }

    /// <summary>Makes every skin owned; skins already owned are left alone.</summary>
    public void OnClickBtnOpenGacha()
    {
        foreach (var item in GlobalDataScript.ItemObjList)
            if (item.GetFlg == ItemObjScript.GET_FLG_FALSE) item.OpenItem();
    }

    /// <summary>Switches between Japanese and the other language; texts fetched from now on follow.</summary>
    public void OnClickBtnLanguage()
    {
        if (LanguageScript.LanguageNo != LanguageScript.SYSTEM_LANGUAGE_JP)
        {
            LanguageScript.LanguageNo = LanguageScript.SYSTEM_LANGUAGE_JP;
            SetLanguageLabel(LABEL_JAPANESE);
        }
        else
        {
            LanguageScript.LanguageNo = LanguageScript.SYSTEM_LANGUAGE_NO_JP;
            SetLanguageLabel(LABEL_OTHER_LANGUAGE);
        }
        LanguageScript.LoadCsv();
    }

    /// <summary>Hides the panel and opens the collection screen again, rebuilt from the changed values.</summary>
    public void OnClickBtnClose()
    {
        Pnl.SetActive(false);
        Engine.LoadScene(GlobalDataScript.SCENE_ITEM_COLLECTION);
    }

    private bool TryRead(InputField field, string what, out int value)
    {
        if (DebugNumberEntry.TryRead(field.Text, out value)) return true;
        Log.Error("Debug panel: " + what + " \"" + field.Text + "\" is not a whole number from -2147483648 to 2147483647; stopped there, the rest is not applied");
        return false;
    }

    private void SetLanguageLabel(string text)
    {
        var label = BtnLanguage.Owner.GetComponentInChildren<TextLabel>(includeHidden: true);
        if (label != null) label.Text = text;
    }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
