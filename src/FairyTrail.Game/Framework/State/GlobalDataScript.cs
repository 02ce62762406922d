using GameEngine.Core;
using GameEngine.Rendering;
using GameEngine.Storage;

namespace Velkit;

/// <summary>
/// The game's state between scenes and between launches: the saved progress, the run's takings, the
/// framework mode, the pending rewarded-ad request, the item catalogue and the tuning values the stage
/// controller writes at every start of the play scene. Components poll it once per frame.
/// </summary>
/// <remarks>
/// Loaded once per process, on first use, from the running engine's preference store; every set of a
/// saved property writes through to that same store at once. The store is bound at loading time on
/// purpose: the values were read from it, so they are only ever written back to it. If no engine exists
/// yet, the state starts from an in-memory store and says so in an error line; the player's real save
/// is then never overwritten with start values.
/// </remarks>
public static partial class GlobalDataScript
{
    private static IPreferenceStore _store = null!;

    private static int _coinCount;
    private static int _nowLevel;
    private static int _stageNum;
    private static int _starCount;
    private static bool _rewardFlg;
    private static int _gameProgress;
    private static string _selectItemKeyName = "";
    private static int _tutorialFlg;
    private static int _vibeSelectFlg;
    private static Color _unownedItemColor;
    private static int _gachaPriceInex;

    /// <summary>Coins picked up in the current run; banked by <see cref="ClearStage"/>.</summary>
    public static int TempCoin;

    /// <summary>Stars picked up in the current run; banked by <see cref="ClearStage"/>.</summary>
    public static int TempStar;

    /// <summary>The reward the last rewarded-ad request asked for.</summary>
    public static E_REWARD_ID RewardID;

    /// <summary>Gauge points added per banked stage.</summary>
    public static int GameUpProgress;

    public static E_GAME_MODE GameMode;

    /// <summary>Factor the rewarded clear bonus applies to the run's coins.</summary>
    public static int RewardUpGameCoinRate;

    /// <summary>Number of stage templates <see cref="RandamLevel"/> draws from (stages 1 to this).</summary>
    public static int GameMaxLevel;

    /// <summary>The play scene, to which the other scenes return.</summary>
    public static string GameSceneName = "";

    /// <summary>The item catalogue in catalogue order, filled by <see cref="InitItems"/>; never replaced.</summary>
    public static readonly List<ItemObjScript> ItemObjList = new();

    /// <summary>Coin price of the gacha per price step; never replaced.</summary>
    public static readonly List<int> GachaPrice = new();

    /// <summary>When true the item collection offers the gacha for a rewarded ad instead of for coins.</summary>
    public static bool RewardGachaFlg;

    /// <summary>Coins granted by the reward-coin button, which hides itself at 0 or less.</summary>
    public static int RewardCoinNum;

    /// <summary>Prize of each roulette slot: 0 is a skin not yet owned, anything else a number of coins.</summary>
    public static readonly int[] RouletteItemNum = new int[ROULETTE_NUM];

    /// <summary>Coins a roulette slot offers once its skin is won, or when no skin is left.</summary>
    public static int RouletteBlank;

    /// <summary>Coins the progress result grants instead of a skin when every skin is owned.</summary>
    public static int ProgressCoinNum;

    /// <summary>Shows the entry to the debug panel on the item collection screen.</summary>
    public static bool DebugFlg;

    static GlobalDataScript() => Initialise(Engine.Current?.Prefs ?? InMemoryStore());

    /// <summary>Coins owned; at most <see cref="COIN_MAX"/>.</summary>
    public static int CoinCount
    {
        get => _coinCount;
        set
        {
            _coinCount = Math.Min(value, COIN_MAX);
            _store.SetInt(SAVE_COIN_COUNT, _coinCount);
        }
    }

    /// <summary>The level shown to the player; setting it also sets <see cref="StageNum"/> to the same value.</summary>
    public static int NowLevel
    {
        get => _nowLevel;
        set
        {
            _nowLevel = value;
            _store.SetInt(SAVE_NOW_LEVEL, _nowLevel);
            StageNum = value;
        }
    }

    /// <summary>The stage template to load; equals <see cref="NowLevel"/> unless a random stage was drawn.</summary>
    public static int StageNum
    {
        get => _stageNum;
        set
        {
            _stageNum = value;
            _store.SetInt(SAVE_STAGE_NUM, _stageNum);
        }
    }

    /// <summary>Stars owned, at most <see cref="STAR_MAX"/>; three open the star roulette.</summary>
    public static int StarCount
    {
        get => _starCount;
        set
        {
            _starCount = Math.Min(value, STAR_MAX);
            _store.SetInt(SAVE_STAR_COUNT, _starCount);
        }
    }

    /// <summary>Raised by the ads controller, consumed by <see cref="CheckRewardFlg"/>.</summary>
    public static bool RewardFlg
    {
        get => _rewardFlg;
        set => _rewardFlg = value;
    }

    /// <summary>The progress gauge in percent, at most <see cref="PROGRESS_MAX"/>.</summary>
    public static int GameProgress
    {
        get => _gameProgress;
        set
        {
            _gameProgress = Math.Min(value, PROGRESS_MAX);
            _store.SetInt(SAVE_GAME_PROGRESS, _gameProgress);
        }
    }

    /// <summary>Key of the skin the runner wears ("ItemObj" and its catalogue position).</summary>
    public static string SelectItemKeyName
    {
        get => _selectItemKeyName;
        set
        {
            _selectItemKeyName = value ?? "";
            _store.SetString(SAVE_SELECT_OBJ, _selectItemKeyName);
        }
    }

    public static int TutorialFlg
    {
        get => _tutorialFlg;
        set
        {
            _tutorialFlg = value;
            _store.SetInt(SAVE_TUTORIAL_FLG, _tutorialFlg);
        }
    }

    /// <summary>One of <see cref="VIBE_SELECT_FLG_NULL"/>, <see cref="VIBE_SELECT_FLG_ON"/>, <see cref="VIBE_SELECT_FLG_OFF"/>.</summary>
    public static int VibeSelectFlg
    {
        get => _vibeSelectFlg;
        set
        {
            _vibeSelectFlg = value;
            _store.SetInt(SAVE_VIBE_SELECT, _vibeSelectFlg);
        }
    }

    /// <summary>Tint of the icon of a skin not yet owned, while the gacha rolls.</summary>
    public static Color UnownedItemColor => _unownedItemColor;

    /// <summary>The current price step, an index into <see cref="GachaPrice"/>; clamped by <see cref="GetNowGachaPrice"/>.</summary>
    private static int GachaPriceIndex
    {
        get => _gachaPriceInex;
        set
        {
            _gachaPriceInex = value;
            _store.SetInt(SAVE_GACHA_PRICE_INDEX, _gachaPriceInex);
        }
    }

    /// <summary>The store the state was loaded from, where the items save their owned flags too.</summary>
    internal static IPreferenceStore Store => _store;

    /// <summary>Starts again from <paramref name="store"/>, with exactly the steps of the first load.</summary>
    internal static void ResetForTests(IPreferenceStore store) => Initialise(store);

    /// <summary>
    /// Builds the item catalogue: item i gets key "ItemObj" + (i + 1), icon icons[i] and template
    /// prefabs[i]; the first item is always owned. Arrays of different lengths are refused.
    /// </summary>
    public static void InitItems(string[] icons, string[] prefabs)
    {
        if (icons is null || prefabs is null || icons.Length != prefabs.Length)
        {
            EngineLink.Log.Error("The number of items does not match.");
            return;
        }
        ItemObjList.Clear();
        for (int i = 0; i < icons.Length; i++)
        {
            var item = new ItemObjScript(SAVE_ITEM_OBJ + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
            item.Init(icons[i], prefabs[i]);
            ItemObjList.Add(item);
        }
        // An empty catalogue has no first skin to give away.
        if (ItemObjList.Count > 0) ItemObjList[0].OpenItem();
    }

    /// <summary>The catalogue item whose key is <see cref="SelectItemKeyName"/> (exact match), or none.</summary>
    public static ItemObjScript? GetSelectItemObj()
    {
        foreach (var item in ItemObjList)
            if (string.Equals(item.KeyName, SelectItemKeyName, StringComparison.Ordinal)) return item;
        return null;
    }

    /// <summary>Draws a stage from 1 to <see cref="GameMaxLevel"/> (repeats allowed), saves it as the stage number and returns it.</summary>
    public static int RandamLevel()
    {
        // Range excludes its top; a GameMaxLevel below 1 gives stage 1.
        StageNum = EngineLink.Random.Range(1, GameMaxLevel + 1);
        return StageNum;
    }

    /// <summary>The price of the next draw; a step beyond the list is first clamped to the last one and saved.</summary>
    public static int GetNowGachaPrice()
    {
        if (GachaPrice.Count == 0)
        {
            // Left alone: the saved step stays as it is until prices exist.
            EngineLink.Log.Error("The gacha has no prices.");
            return 0;
        }
        if (GachaPriceIndex >= GachaPrice.Count) GachaPriceIndex = GachaPrice.Count - 1;
        else if (GachaPriceIndex < 0) GachaPriceIndex = 0; // a damaged save must not index before the list
        return GachaPrice[GachaPriceIndex];
    }

    /// <summary>Advances the price step by one after a paid draw; <see cref="GetNowGachaPrice"/> clamps it.</summary>
    public static void UpdateGachaPrice() => GachaPriceIndex = GachaPriceIndex + 1;

    /// <summary>True exactly once per raised reward flag while <see cref="RewardID"/> is <paramref name="rewardId"/>; that call consumes it.</summary>
    public static bool CheckRewardFlg(E_REWARD_ID rewardId)
    {
        if (RewardID != rewardId || !RewardFlg) return false;
        RewardFlg = false;
        RewardID = E_REWARD_ID.NONE;
        return true;
    }

    /// <summary>Banks the run's coins and stars, fills the gauge by <see cref="GameUpProgress"/> and advances the level.</summary>
    public static void ClearStage()
    {
        CoinCount = SaturatingAdd(CoinCount, TempCoin);
        StarCount = SaturatingAdd(StarCount, TempStar);
        GameProgress = SaturatingAdd(GameProgress, GameUpProgress);
        TempCoin = 0;
        TempStar = 0;
        NowLevel = NowLevel + 1;
    }

    /// <summary>The lowest-numbered item not yet owned, or none when every item is owned.</summary>
    public static ItemObjScript? GetNotHaveItem()
    {
        foreach (var item in ItemObjList)
            if (item.GetFlg == ItemObjScript.GET_FLG_FALSE) return item;
        return null;
    }

    // The order of these steps decides which keys a first start writes: the ones set through their
    // setters are written, NowLevel, VibeSelect and GachaPriceIndex stay absent until first set.
    private static void Initialise(IPreferenceStore store)
    {
        _store = store;
        Array.Clear(RouletteItemNum);
        CoinCount = store.GetInt(SAVE_COIN_COUNT, 0);
        TempCoin = 0;
        _nowLevel = store.GetInt(SAVE_NOW_LEVEL, 1);
        StageNum = store.GetInt(SAVE_STAGE_NUM, 1);
        StarCount = store.GetInt(SAVE_STAR_COUNT, 0);
        TempStar = 0;
        RewardID = E_REWARD_ID.NONE;
        RewardFlg = false;
        GameProgress = store.GetInt(SAVE_GAME_PROGRESS, 0);
        GameUpProgress = 5;
        GameMaxLevel = 0;
        GameSceneName = "";
        RewardUpGameCoinRate = 5;
        GameMode = E_GAME_MODE.PLAY;
        _unownedItemColor = new Color(0.3f, 0.3f, 0.3f, 1.0f);
        ItemObjList.Clear();
        SelectItemKeyName = store.GetString(SAVE_SELECT_OBJ, "ItemObj1");
        TutorialFlg = store.GetInt(SAVE_TUTORIAL_FLG, 0);
        _vibeSelectFlg = store.GetInt(SAVE_VIBE_SELECT, 0);
        GachaPrice.Clear();
        _gachaPriceInex = store.GetInt(SAVE_GACHA_PRICE_INDEX, 0);
        RewardGachaFlg = true;
        RewardCoinNum = 100;
        RouletteItemNum[0] = 0;
        RouletteItemNum[1] = 100;
        RouletteItemNum[2] = 150;
        RouletteItemNum[3] = 200;
        RouletteItemNum[4] = 300;
        RouletteItemNum[5] = 500;
        RouletteBlank = 10;
        ProgressCoinNum = 100;
        DebugFlg = false;
    }

    private static IPreferenceStore InMemoryStore()
    {
        EngineLink.Log.Error("GlobalDataScript: no engine is running yet; progress is kept in memory only.");
        return new MemoryPreferenceStore();
    }

    // Huge takings must not wrap round into a negative balance; the setters then clamp as usual.
    private static int SaturatingAdd(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);
}
