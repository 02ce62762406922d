using GameEngine.Scene;

namespace Velkit;

/// <summary>
/// The outcome screen of the play scene: turns the framework mode into what the player sees around
/// the run (the skins and skip buttons while playing, the clear screen with its buttons, the failure
/// screen), sends the player to the progress result or the star roulette when the play scene starts
/// with a full gauge or three stars, and offers the store-review prompt after a review clear.
/// </summary>
/// <remarks>
/// The layout is recomputed from the mode every frame; the component keeps nothing but the open prompt.
/// It lives in the scene, not in a stage, so the prompt stays open across stage loads.
/// </remarks>
public sealed class GameModeControllerScript : Component
{
    public const string REVIEW_OK_LABEL = "★5";
    public const string REVIEW_CANCEL_LABEL = "no thanks";
    public const string STORE_URL_PREFIX = "market://details?id=";
    private const string CANVAS_NAME = "Canvas";
    private const float REVIEW_DELAY = 1.0f;

    // Scene objects set by the level designer.
    public SceneObject? GameClearUI;
    public SceneObject? GameFailedUI;
    /// <summary>The review prompt's message-box template; cloned, never shown itself.</summary>
    public SceneObject? GameReview;
    public SceneObject? ClearBonusBtn;
    public SceneObject? ClearBonusNoThanks;
    public SceneObject? ClearRetry;
    public SceneObject? ClearNext;
    public SceneObject? PnlBg;
    public SceneObject? BtnSkins;
    public SceneObject? BtnSkip;
    public SceneObject? PresentBox;

    /// <summary>The open review prompt, or none; set only here.</summary>
    public SceneObject? MsgBox;

    private bool IsPromptOpen => MsgBox is { IsDestroyed: false };

    protected override void Start() => MetaSceneRedirect.TryRedirect(Engine);

    protected override void Update()
    {
        var mode = GlobalDataScript.GameMode;
        ApplyLayout(mode);
        if (mode == E_GAME_MODE.REVIEW_CLEAR)
        {
            Invoke(nameof(ReviewShow), REVIEW_DELAY);
            // From the next frame on this is a plain clear screen under the prompt.
            GlobalDataScript.GameMode = E_GAME_MODE.CLEAR;
        }
    }

    /// <summary>Opens the store-review prompt over the canvas, unless one is open already.</summary>
    public void ReviewShow()
    {
        if (IsPromptOpen) return;
        if (GameReview == null)
        {
            Log.Error("GameModeControllerScript: no review prompt template is set; no prompt shown");
            return;
        }
        var canvas = Engine.Find(CANVAS_NAME);
        if (canvas == null)
        {
            Log.Error("GameModeControllerScript: no " + CANVAS_NAME + " to open the review prompt on");
            return;
        }
        MsgBox = Instantiate(GameReview, canvas.Transform);
        var box = MsgBox.GetComponent<MsgboxScript>();
        if (box == null)
        {
            // A box without buttons could never be closed: take it away again.
            Log.Error("GameModeControllerScript: the review prompt template has no MsgboxScript");
            CloseMsgBox();
            return;
        }
        box.Init(LanguageScript.GetStr(eDISPLAY_NO.REVIEW_MESSAGE), REVIEW_OK_LABEL, REVIEW_CANCEL_LABEL);
        if (box.ImgBtnOk != null) MsgboxScript.PointerUpOf(box.ImgBtnOk).Add(ReviewEvent);
        if (box.ImgBtnCancel != null) MsgboxScript.PointerUpOf(box.ImgBtnCancel).Add(CancelEvent);
    }

    /// <summary>"★5": opens this game's store page and closes the prompt.</summary>
    public void ReviewEvent()
    {
        Engine.App.OpenUrl(StoreUrl(Engine.App.Identifier));
        CloseMsgBox();
    }

    /// <summary>"no thanks": closes the prompt.</summary>
    public void CancelEvent() => CloseMsgBox();

    /// <summary>The store page of an application; the identifier is escaped so it can only ever be a query value.</summary>
    internal static string StoreUrl(string identifier) => STORE_URL_PREFIX + Uri.EscapeDataString(identifier ?? "");

    private void CloseMsgBox()
    {
        if (MsgBox != null) Destroy(MsgBox);
        MsgBox = null;
    }

    // Show and hide per mode; objects a mode does not mention are left as they are.
    private void ApplyLayout(E_GAME_MODE mode)
    {
        switch (mode)
        {
            case E_GAME_MODE.PLAY:
                Set(PnlBg, false);
                Set(GameFailedUI, false);
                Set(GameClearUI, false);
                Set(PresentBox, true);
                Set(BtnSkins, true);
                Set(BtnSkip, true);
                break;
            case E_GAME_MODE.CLEAR:
            case E_GAME_MODE.CLEAR_INST:
                ClearScreen(bonus: false);
                break;
            case E_GAME_MODE.BONUS_CLEAR:
            case E_GAME_MODE.REVIEW_CLEAR:
                ClearScreen(bonus: true);
                break;
            case E_GAME_MODE.FAILED:
                Set(PnlBg, true);
                Set(GameFailedUI, true);
                Set(BtnSkins, false);
                Set(BtnSkip, true);
                break;
        }
    }

    // The plain clear screen offers retry and next; the bonus screen only the rewarded bonus and its decline.
    private void ClearScreen(bool bonus)
    {
        Set(PnlBg, true);
        Set(GameFailedUI, false);
        Set(GameClearUI, true);
        Set(ClearBonusBtn, bonus);
        Set(ClearBonusNoThanks, bonus);
        Set(ClearRetry, !bonus);
        Set(ClearNext, !bonus);
        Set(PresentBox, true);
        Set(BtnSkins, false);
        Set(BtnSkip, false);
    }

    private static void Set(SceneObject? obj, bool shown) => obj?.SetActive(shown);
}
