namespace Velkit;

// The framework's fixed values: scene names, resource paths, limits and the preference keys.
public static partial class GlobalDataScript
{
    public const string FRAMEWORK_VER = "1.1.5";

    public const int SCREEN_WIDTH = 1080;
    public const int SCREEN_HEIGHT = 1920;

    public const string SCENE_PROGRESS_RESULT = "ProgressResult";
    public const string SCENE_STAR_ROULETTE = "StarRoulette";
    public const string SCENE_ITEM_COLLECTION = "ItemCollection";

    private const string RESOURCE_PREFAB_PATH = "Framework/Prefab/";
    public const string RESOURCE_PREFAB_COIN_OBJ = RESOURCE_PREFAB_PATH + "CoinObj";
    public const string RESOURCE_PREFAB_REWARD_UP = RESOURCE_PREFAB_PATH + "PnlRewardUp";
    public const string RESOURCE_PREFAB_ADS_FAILED = RESOURCE_PREFAB_PATH + "PnlAdsFailed";
    public const string RESOURCE_PREFAB_STORE_REVIEW = RESOURCE_PREFAB_PATH + "PnlStoreReview";

    private const string RESOURCE_SPRITE_PATH = "Framework/Graphics/";
    public const string RESOURCE_SPRITE_STARTRUE = RESOURCE_SPRITE_PATH + "star_true";
    public const string RESOURCE_SPRITE_STARFALSE = RESOURCE_SPRITE_PATH + "star_false";
    public const string RESOURCE_SPRITE_VIBE_ON = RESOURCE_SPRITE_PATH + "vibe_on";
    public const string RESOURCE_SPRITE_VIBE_OFF = RESOURCE_SPRITE_PATH + "vibe_off";
    public const string RESOURCE_SPRITE_ROULETTE_COIN = RESOURCE_SPRITE_PATH + "roulette_coin";

    // Upper limits only: a caller may take coins below zero, the gacha checks the price first.
    public const int COIN_MAX = 99999;
    public const int STAR_MAX = 3;
    public const int PROGRESS_MAX = 100;

    /// <summary>The vibration option is not offered (its button hides).</summary>
    public const int VIBE_SELECT_FLG_NULL = 0;
    public const int VIBE_SELECT_FLG_ON = 1;
    public const int VIBE_SELECT_FLG_OFF = 2;

    /// <summary>Slots of the star roulette, the length of <see cref="RouletteItemNum"/>.</summary>
    public const int ROULETTE_NUM = 6;

    private const string SAVE_COIN_COUNT = "CoinCount";
    private const string SAVE_NOW_LEVEL = "NowLevel";
    private const string SAVE_STAGE_NUM = "StageNum";
    private const string SAVE_STAR_COUNT = "StarCount";
    private const string SAVE_GAME_PROGRESS = "GameProgress";
    private const string SAVE_SELECT_OBJ = "SelectObj";
    private const string SAVE_ITEM_OBJ = "ItemObj";
    private const string SAVE_TUTORIAL_FLG = "TutorialFlg";
    private const string SAVE_VIBE_SELECT = "VibeSelect";
    private const string SAVE_GACHA_PRICE_INDEX = "GachaPriceIndex";
}
