using System.Globalization;
using GameEngine.Scene;
using GameEngine.Services;
using Velkit;

/// <summary>
/// Starts the play scene and owns the stage being played: it writes this game's framework settings,
/// starts the attribution SDK, loads the stage for the stage number under its own object and puts the
/// selected skin's runner, named "Player", on the stage's "Base". Whenever the framework mode turns to
/// <see cref="E_GAME_MODE.NEXT"/> it loads the stage again and sets the mode back to
/// <see cref="E_GAME_MODE.PLAY"/>; loading a stage is what starts a new run.
/// </summary>
public sealed class StageLevelControllerScript : Component, ITrackingAuthorizationListener
{
    public const int TARGET_FRAME_RATE = 60;
    public const int ITEM_COUNT = 36;
    public const string LEVEL_PATH = "Prefab/Level/";
    public const string STAGE_PATH = LEVEL_PATH + "Stage";
    public const string ICON_PATH = "Graphics/Items/Item";
    public const string PLAYER_PATH = "Prefab/Player/Player";
    public const string BASE_NAME = "Base";
    public const string PLAYER_NAME = "Player";
    private const string CLONE_SUFFIX = "(Clone)";

    private static readonly string[] ItemIcons = ItemPaths(ICON_PATH);
    private static readonly string[] ItemPrefabs = ItemPaths(PLAYER_PATH);

    /// <summary>Level designer's switch: reload the stage that stands as this object's first child instead of the numbered one.</summary>
    public bool IsDummy;

    private SceneObject? LevelStage;

    protected override void Awake() => Engine.Time.TargetFrameRate = TARGET_FRAME_RATE;

    protected override void Start()
    {
        var sdk = AttributionSdk.Instance;
        if (Engine.App.Platform == RuntimePlatform.IPhonePlayer) sdk.RequestTrackingAuthorization(this);
        else sdk.Initialize();

        Configure();
        LoadLevelStage();
    }

    protected override void Update()
    {
        if (GlobalDataScript.GameMode != E_GAME_MODE.NEXT) return;
        LoadLevelStage();
        GlobalDataScript.GameMode = E_GAME_MODE.PLAY;
    }

    public void OnTrackingNotDetermined() => AttributionSdk.Instance.Initialize();

    public void OnTrackingRestricted() => AttributionSdk.Instance.Initialize();

    public void OnTrackingDenied() => AttributionSdk.Instance.Initialize();

    public void OnTrackingAuthorized() => AttributionSdk.Instance.Initialize();

    /// <summary>The stage now loaded, or none.</summary>
    internal SceneObject? CurrentStage => LevelStage;

    // This game's values, written at every start of the play scene, in this order.
    private static void Configure()
    {
        GlobalDataScript.DebugFlg = false;
        GlobalDataScript.GameMaxLevel = 4;
        GlobalDataScript.GameUpProgress = 5;
        GlobalDataScript.GameSceneName = "GameMain";
        GlobalDataScript.InitItems(ItemIcons, ItemPrefabs);
        GlobalDataScript.GachaPrice.Clear();
        for (int price = 100; price <= 1000; price += 100) GlobalDataScript.GachaPrice.Add(price);
        GlobalDataScript.RewardGachaFlg = true;
        GlobalDataScript.RewardCoinNum = 100;
        GlobalDataScript.VibeSelectFlg = GlobalDataScript.VIBE_SELECT_FLG_NULL;
        GlobalDataScript.ProgressCoinNum = 100;
        GlobalDataScript.RouletteItemNum[1] = 100;
        GlobalDataScript.RouletteItemNum[2] = 150;
        GlobalDataScript.RouletteItemNum[3] = 200;
        GlobalDataScript.RouletteItemNum[4] = 300;
        GlobalDataScript.RouletteItemNum[5] = 500;
        GlobalDataScript.RouletteBlank = 10;
        GlobalDataScript.RewardUpGameCoinRate = 5;
    }

    private void LoadLevelStage()
    {
        string stageName;
        if (IsDummy)
        {
            if (Owner.ChildCount == 0)
            {
                Log.Error("StageLevelControllerScript: dummy mode needs a stage as the first child of " + Name + "; nothing loaded");
                return;
            }
            LevelStage = Owner.GetChild(0);
            stageName = LevelStage.Name.Replace(CLONE_SUFFIX, "", StringComparison.Ordinal);
        }
        else
        {
            stageName = "Stage" + GlobalDataScript.StageNum.ToString(CultureInfo.InvariantCulture);
        }

        // At once, so the old stage's course never shares a frame with the new one.
        if (LevelStage != null)
        {
            DestroyImmediate(LevelStage);
            LevelStage = null;
        }

        var template = Engine.Resources.LoadTemplate(LEVEL_PATH + stageName);
        if (template == null)
        {
            int drawn = GlobalDataScript.RandamLevel();
            template = Engine.Resources.LoadTemplate(STAGE_PATH + drawn.ToString(CultureInfo.InvariantCulture));
            if (template == null)
            {
                Log.Error("StageLevelControllerScript: neither " + LEVEL_PATH + stageName + " nor the drawn stage " + drawn.ToString(CultureInfo.InvariantCulture) + " exists; no stage loaded");
                return;
            }
        }
        LevelStage = Instantiate(template, Transform.Position, Transform.Rotation, Transform);

        PlaceRunner(LevelStage);
    }

    private void PlaceRunner(SceneObject stage)
    {
        var item = GlobalDataScript.GetSelectItemObj();
        if (item == null)
        {
            // A saved key from outside the catalogue: the first skin, which every player owns, is worn
            // and selected instead, so the stage can be played and the collection frames what is worn.
            if (GlobalDataScript.ItemObjList.Count == 0)
            {
                Log.Error("StageLevelControllerScript: the selected skin " + GlobalDataScript.SelectItemKeyName + " is not in the catalogue, which is empty; the stage has no runner");
                return;
            }
            item = GlobalDataScript.ItemObjList[0];
            Log.Error("StageLevelControllerScript: the selected skin " + GlobalDataScript.SelectItemKeyName + " is not in the catalogue; wearing " + item.KeyName + " instead");
            GlobalDataScript.SelectItemKeyName = item.KeyName;
        }
        var start = stage.FindChild(BASE_NAME);
        if (start == null)
        {
            Log.Error("StageLevelControllerScript: stage " + stage.Name + " has no child " + BASE_NAME + "; the stage has no runner");
            return;
        }
        var character = Engine.Resources.LoadTemplate(item.ObjPrefab);
        if (character == null)
        {
            Log.Error("StageLevelControllerScript: no character template at " + item.ObjPrefab + "; the stage has no runner");
            return;
        }
        var player = Instantiate(character, start.Transform.Position, start.Transform.Rotation, start.Transform);
        player.Name = PLAYER_NAME;
    }

    private static string[] ItemPaths(string prefix)
    {
        var paths = new string[ITEM_COUNT];
        for (int i = 0; i < ITEM_COUNT; i++) paths[i] = prefix + (i + 1).ToString(CultureInfo.InvariantCulture);
        return paths;
    }
}
