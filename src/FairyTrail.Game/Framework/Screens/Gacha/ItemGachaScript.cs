using System.Globalization;
using GameEngine.Audio;
using GameEngine.Rendering;
using GameEngine.Scene;
using GameEngine.UI;

namespace Velkit;

/// <summary>
/// The gacha of the collection screen: a draw makes the large image hop through the skins not owned
/// yet, fast for 2.5 to 3.5 s, then slowly for 2 s, ticking at every hop, and then grants the skin that
/// follows the last one shown (owned, saved, selected) with a fanfare and a ray. The skin key follows
/// every hop, so the grid's frame hops in step. An instance with a price label is the coin kind and
/// pays the price at the grant; one without is the rewarded kind and draws once the reward arrives.
/// </summary>
public sealed class ItemGachaScript : Component
{
    public const float ANIME_START_TIME_MIN = 2.5f;
    public const float ANIME_START_TIME_MAX = 3.5f;
    public const float ANIME_START_SWITCHING_TIME = 0.1f;
    public const float ANIME_DECELERATE_TIME = 2.0f;
    public const float ANIME_DECELERATE_SWITCHING_TIME = 0.5f;

    public const int ANIME_IDLE = 0;
    public const int ANIME_START = 1;
    public const int ANIME_DECELERATE = 2;
    public const int ANIME_END = 3;

    private const float EFFECT_TIME = 2.0f;

    /// <summary>The gacha button's area; hidden once every skin is owned (scene).</summary>
    public SceneObject GachaParent = null!;

    /// <summary>The ray shown for 2 s at the grant (scene).</summary>
    public SceneObject EffectRay = null!;

    /// <summary>Shown over the screen while a draw runs (scene).</summary>
    public SceneObject PnlFilter = null!;

    /// <summary>The price of the next draw; only the coin kind has one, and having one makes draws cost coins (scene).</summary>
    public TextLabel? TxtGachaPrice;

    /// <summary>The large image that shows the hopping candidate and the prize (scene).</summary>
    public Image ImgGachaItemSelect = null!;

    /// <summary>The hop tick (scene).</summary>
    public AudioClip? AcpGachaSelect;

    /// <summary>The grant fanfare (scene).</summary>
    public AudioClip? AcpGachaGet;

    private int AnimMode = ANIME_IDLE;
    private float AnimeStartTime = ANIME_START_TIME_MIN;
    private float StartTime;
    private float StopTime;
    private int SelectItemNum;
    private AudioSource? MyAudio;
    private readonly List<ItemObjScript> NotGetItems = new();
    private AdMobControllerScript? AdMob;

    /// <summary>One of the ANIME_ states.</summary>
    public int Mode => AnimMode;

    /// <summary>Length of this draw's fast phase, seconds.</summary>
    public float FastPhaseSeconds => AnimeStartTime;

    /// <summary>Bound to the coin gacha button: starts a paid draw when the coins cover the price.</summary>
    public void PointerUpGacha()
    {
        if (AnimMode != ANIME_IDLE) return;
        if (GlobalDataScript.CoinCount >= GlobalDataScript.GetNowGachaPrice()) InitGachaAnim();
    }

    /// <summary>Bound to the rewarded gacha button: asks for a rewarded ad; the draw starts when the reward comes.</summary>
    public void PointerUpGachaRe()
    {
        if (AnimMode != ANIME_IDLE) return;
        GlobalDataScript.RewardID = E_REWARD_ID.ITEM_GET_GACHA;
        if (AdMob == null)
        {
            Log.Error("ItemGachaScript: there is no AdMob object; the rewarded draw cannot be asked for");
            return;
        }
        AdMob.ShowRewardedAd();
    }

    protected override void Start()
    {
        AdMob = AdMobControllerScript.Find(Engine);
        EffectRay.SetActive(false);
        PnlFilter.SetActive(false);
        MyAudio = GetComponent<AudioSource>();
        ShowPrice();
    }

    protected override void Update()
    {
        switch (AnimMode)
        {
            case ANIME_IDLE:
                if (GlobalDataScript.CheckRewardFlg(E_REWARD_ID.ITEM_GET_GACHA)) InitGachaAnim();
                break;
            case ANIME_START:
                GachaSelectItemAnim(AnimeStartTime, ANIME_START_SWITCHING_TIME, ANIME_DECELERATE);
                break;
            case ANIME_DECELERATE:
                GachaSelectItemAnim(ANIME_DECELERATE_TIME, ANIME_DECELERATE_SWITCHING_TIME, ANIME_END);
                break;
            case ANIME_END:
                Grant();
                break;
        }
    }

    // Starts a draw over the skins not owned yet. The hop position and countdown carry over from the
    // last draw, so a new draw goes on round the cycle where the last one stopped.
    private void InitGachaAnim()
    {
        NotGetItems.Clear();
        var items = GlobalDataScript.ItemObjList;
        for (int i = 0; i < items.Count; i++)
            if (items[i].GetFlg == ItemObjScript.GET_FLG_FALSE) NotGetItems.Add(items[i]);
        if (NotGetItems.Count == 0) return;

        StartTime = Time.TimeSinceSceneLoad;
        EffectRay.SetActive(false);
        AnimMode = ANIME_START;
        AnimeStartTime = Random.Range(ANIME_START_TIME_MIN, ANIME_START_TIME_MAX);
        ImgGachaItemSelect.Color = GlobalDataScript.UnownedItemColor;
        PnlFilter.SetActive(true);
    }

    // One frame of a hopping phase: hop when the countdown runs out, move on when the phase is over.
    private void GachaSelectItemAnim(float modeTime, float animTime, int nextMode)
    {
        if (Time.TimeSinceSceneLoad - StartTime > modeTime)
        {
            AnimMode = nextMode;
            StartTime = Time.TimeSinceSceneLoad;
            return;
        }

        StopTime -= Time.DeltaTime;
        if (StopTime > 0f) return;

        StopTime = animTime;
        if (SelectItemNum >= NotGetItems.Count) SelectItemNum = 0;
        var candidate = NotGetItems[SelectItemNum];
        ImgGachaItemSelect.Sprite = Engine.Resources.LoadSprite(candidate.IconFile);
        GlobalDataScript.SelectItemKeyName = candidate.KeyName;
        SelectItemNum++;
        PlayClip(AcpGachaSelect);
    }

    // The prize is the skin after the last one shown, in the cycle; the hop position is not advanced.
    private void Grant()
    {
        AnimMode = ANIME_IDLE;
        if (SelectItemNum >= NotGetItems.Count) SelectItemNum = 0;
        var prize = NotGetItems[SelectItemNum];
        ImgGachaItemSelect.Sprite = Engine.Resources.LoadSprite(prize.IconFile);

        var items = GlobalDataScript.ItemObjList;
        for (int i = 0; i < items.Count; i++)
        {
            if (!string.Equals(items[i].KeyName, prize.KeyName, StringComparison.Ordinal)) continue;
            items[i].OpenItem();
            GlobalDataScript.SelectItemKeyName = items[i].KeyName;
            var image = ImgGachaItemSelect.GetComponent<Image>();
            if (image != null) image.Color = ItemControlScript.OWNED_COLOR;
            break;
        }

        PlayClip(AcpGachaGet);
        EffectRay.SetActive(true);
        PnlFilter.SetActive(false);
        Invoke(nameof(HideEffect), EFFECT_TIME);

        if (TxtGachaPrice != null)
        {
            GlobalDataScript.CoinCount = GlobalDataScript.CoinCount - GlobalDataScript.GetNowGachaPrice();
            GlobalDataScript.UpdateGachaPrice();
            ShowPrice();
        }

        if (GlobalDataScript.GetNotHaveItem() == null) GachaParent.SetActive(false);
    }

    private void HideEffect() => EffectRay.SetActive(false);

    private void ShowPrice()
    {
        if (TxtGachaPrice != null)
            TxtGachaPrice.Text = GlobalDataScript.GetNowGachaPrice().ToString(CultureInfo.InvariantCulture);
    }

    private void PlayClip(AudioClip? clip)
    {
        if (MyAudio == null || clip == null) return;
        MyAudio.Clip = clip;
        MyAudio.Play();
    }
}
