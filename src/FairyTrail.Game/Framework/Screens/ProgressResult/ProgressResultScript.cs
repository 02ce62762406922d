using GameEngine.Audio;
using GameEngine.Scene;
using GameEngine.UI;

namespace Velkit;

/// <summary>
/// The progress prize screen, on the prize image: it offers the first skin the player does not own
/// (or <see cref="GlobalDataScript.ProgressCoinNum"/> coins when every skin is owned) for a rewarded
/// ad. Taking it or declining it both empty the gauge; the play scene follows 2 s after the grant, or
/// at once after "no thanks".
/// </summary>
public sealed class ProgressResultScript : Component
{
    /// <summary>The caption shown when the prize is coins.</summary>
    public const string TXTCOIN = "Coin Get !";

    /// <summary>Seconds between the grant and the return to the play scene.</summary>
    public const float RETURN_DELAY = 2.0f;

    private const string DEFAULT_GAME_SCENE = "GameMain";

    /// <summary>The prize amount under the image.</summary>
    public TextLabel TxtNum = null!;

    /// <summary>The congratulation banner, shown until the prize is granted.</summary>
    public SceneObject ImgCongra = null!;

    /// <summary>The caption shown on the grant: a text label and the fanfare's sound source.</summary>
    public SceneObject TxtSkinGet = null!;

    /// <summary>Takes the prize for a rewarded ad; its release calls <see cref="PointerUpGet"/>.</summary>
    public SceneObject ImgGetBtn = null!;

    /// <summary>Declines; its release calls <see cref="PointerUpNoThanks"/>.</summary>
    public SceneObject TxtNoThanks = null!;

    /// <summary>The ads controller on the kept "AdMob" object, found when the screen starts.</summary>
    public AdMobControllerScript? AdMob;

    /// <summary>The prize skin; none when the prize is coins.</summary>
    public ItemObjScript? ItemObj;

    protected override void Start()
    {
        ImgCongra.SetActive(true);
        TxtSkinGet.SetActive(false);
        ImgGetBtn.SetActive(true);
        TxtNoThanks.SetActive(true);

        AdMob = AdMobControllerScript.Find(Engine);
        ItemObj = GlobalDataScript.GetNotHaveItem();

        var image = GetComponent<Image>()!;
        if (ItemObj != null)
        {
            image.Sprite = Engine.Resources.LoadSprite(ItemObj.IconFile);
            TxtNum.Text = "x1";
        }
        else
        {
            image.Sprite = Engine.Resources.LoadSprite(GlobalDataScript.RESOURCE_SPRITE_ROULETTE_COIN);
            TxtNum.Text = "x" + GlobalDataScript.ProgressCoinNum.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    protected override void Update()
    {
        if (GlobalDataScript.CheckRewardFlg(E_REWARD_ID.PROGRESS_RESULT)) GrantPrize();
    }

    /// <summary>Asks for the prize; it is granted at the next frame, once the ad's reward is in.</summary>
    public void PointerUpGet()
    {
        if (AdMob == null)
        {
            Log.Error("ProgressResultScript: there is no \"AdMob\" object; the prize cannot be offered.");
            return;
        }
        GlobalDataScript.RewardID = E_REWARD_ID.PROGRESS_RESULT;
        AdMob.ShowRewardedAd();
    }

    /// <summary>Declines: the gauge starts again from 0 and the prize is lost.</summary>
    public void PointerUpNoThanks()
    {
        GlobalDataScript.GameProgress = 0;
        Engine.LoadScene(GameSceneName);
    }

    private void GrantPrize()
    {
        ImgCongra.SetActive(false);
        TxtSkinGet.SetActive(true);

        if (ItemObj == null)
        {
            var caption = TxtSkinGet.GetComponent<TextLabel>();
            if (caption != null) caption.Text = TXTCOIN;
            GlobalDataScript.CoinCount = (int)Math.Clamp((long)GlobalDataScript.CoinCount + GlobalDataScript.ProgressCoinNum, int.MinValue, int.MaxValue);
        }
        else
        {
            // Owned, not worn: the player picks it on the collection screen.
            ItemObj.OpenItem();
        }

        TxtSkinGet.GetComponent<AudioSource>()?.Play();
        GlobalDataScript.GameProgress = 0;
        ImgGetBtn.SetActive(false);
        TxtNoThanks.SetActive(false);
        Invoke(nameof(ReturnGameScene), RETURN_DELAY);
    }

    private void ReturnGameScene() => Engine.LoadScene(GameSceneName);

    // The play scene names itself when it starts; a screen opened before it ever ran still goes home.
    private string GameSceneName
    {
        get
        {
            if (!string.IsNullOrEmpty(GlobalDataScript.GameSceneName)) return GlobalDataScript.GameSceneName;
            Log.Error("ProgressResultScript: the play scene has not named itself yet; going to " + DEFAULT_GAME_SCENE);
            return DEFAULT_GAME_SCENE;
        }
    }
}
