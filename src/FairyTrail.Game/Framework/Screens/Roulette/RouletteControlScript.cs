using System.Globalization;
using System.Numerics;
using GameEngine.Audio;
using GameEngine.Scene;
using GameEngine.Storage;
using GameEngine.UI;

namespace Velkit;

/// <summary>
/// The star roulette: six prize slots round a dial and an arrow that speeds up by itself, keeps full
/// speed until the player presses stop, then slows down over a fixed four seconds. The slot under the
/// arrow when it rests is the prize, so the stop press alone decides it; the only draw is the shuffle
/// of the layout, which is saved until a prize is won so that a restart mid-spin shows the same wheel.
/// Winning spends the stars; one more spin (for a rewarded ad) turns the slot just won into a coin slot.
/// </summary>
public sealed class RouletteControlScript : Component
{
    public enum ROULETTE_MODE
    {
        START = 0,
        SPEED_UP = 1,
        SPEED_MAX = 2,
        SPEED_DOWN = 3,
        SPEED_DOWN_2 = 4,
        STOP = 5,
        ONE_MORE = 6,
    }

    // Sector bounds in degrees of the arrow's z angle; slot 0 is straight up, slot k 60·k counter-clockwise.
    public const float ITEM_AREA_1 = 330.0f;
    public const float ITEM_AREA_2 = 30.0f;
    public const float ITEM_AREA_3 = 90.0f;
    public const float ITEM_AREA_4 = 150.0f;
    public const float ITEM_AREA_5 = 210.0f;
    public const float ITEM_AREA_6 = 270.0f;

    /// <summary>Full spin speed in degrees per second; negative turns clockwise on screen.</summary>
    public const float ROTATE_SPEED_MAX = -1000.0f;

    /// <summary>Speed at the start of the last slow-down, degrees per second.</summary>
    public const float ROTATE_SPEED_LAST = -50.0f;

    public const string SAVE_ROULETTE_STATUS = "RouletteStatus";
    public const string SAVE_ROULETTE_POSITION = "RoulettePosition";

    public const float MODE_TIME_START = 1.0f;
    public const float MODE_TIME_UP = 2.0f;
    public const float MODE_TIME_DOWN = 2.0f;
    public const float MODE_TIME_DOWN_2 = 2.0f;

    // The six position keys, built once so that saving formats nothing.
    private static readonly string[] PositionKeys = BuildPositionKeys();

    /// <summary>The arrow, turned about its own z axis.</summary>
    public SceneObject ImgArrow = null!;

    /// <summary>The prize slots; the index is the slot number.</summary>
    public RouletteItemScript[] RItems = new RouletteItemScript[GlobalDataScript.ROULETTE_NUM];

    /// <summary>The win effect.</summary>
    public SceneObject Effect = null!;

    /// <summary>The large image of the prize won: an image and the win sound's source.</summary>
    public SceneObject ImgSelectItem = null!;

    /// <summary>Its release calls <see cref="PointerUpStop"/>.</summary>
    public SceneObject ImgStopBtn = null!;

    /// <summary>Its release calls <see cref="PointerUpOnemore"/>.</summary>
    public SceneObject ImgOnemoreBtn = null!;

    /// <summary>The amount won.</summary>
    public TextLabel TxtSelectNum = null!;

    /// <summary>Leaves after a win.</summary>
    public SceneObject TxtNoThanks = null!;

    /// <summary>Leaves after a win.</summary>
    public SceneObject ImgBackBtn = null!;

    /// <summary>The start caption.</summary>
    public SceneObject TxtRouletteStart = null!;

    /// <summary>The ads controller on the kept "AdMob" object, found when the screen starts.</summary>
    public AdMobControllerScript? AdMob;

    /// <summary>The coin fly-in on this object.</summary>
    public CoinGetAnimScript? CoinAnim;

    /// <summary>The turn applied in the current frame, in degrees; 0 at rest.</summary>
    public float RotateSpeed;

    /// <summary>The layout: per slot 0 for a skin, any other value a number of coins.</summary>
    public int[] ItemNum = new int[GlobalDataScript.ROULETTE_NUM];

    /// <summary>The slot under the arrow.</summary>
    public int SelectIndex;

    public ROULETTE_MODE RouletteMode;

    /// <summary>Time since the scene loaded at which the current timed phase began, in seconds.</summary>
    public float StartTime;

    private static IPreferenceStore Store => GlobalDataScript.Store;

    protected override void Start()
    {
        AdMob = AdMobControllerScript.Find(Engine);
        CoinAnim = GetComponent<CoinGetAnimScript>();
        SelectIndex = 0;

        ImgStopBtn.SetActive(false);
        ImgBackBtn.SetActive(false);
        ImgOnemoreBtn.SetActive(false);
        TxtNoThanks.SetActive(false);
        TxtRouletteStart.SetActive(false);

        if (Store.HasKey(SAVE_ROULETTE_STATUS))
        {
            for (int i = 0; i < ItemNum.Length; i++) ItemNum[i] = RestoredValue(i);
            InitItemsNum();
        }
        else
        {
            CreateLayout();
        }

        StartTime = Time.TimeSinceSceneLoad;
        RouletteMode = ROULETTE_MODE.START;
    }

    protected override void Update()
    {
        float t = Time.TimeSinceSceneLoad - StartTime;
        float dt = Time.DeltaTime;
        switch (RouletteMode)
        {
            case ROULETTE_MODE.START:
                if (t <= MODE_TIME_START)
                {
                    TxtRouletteStart.SetActive(true);
                }
                else
                {
                    TxtRouletteStart.SetActive(false);
                    RouletteMode = ROULETTE_MODE.SPEED_UP;
                    StartTime = Time.TimeSinceSceneLoad;
                }
                break;

            case ROULETTE_MODE.SPEED_UP:
                if (t <= MODE_TIME_UP)
                {
                    Turn(dt * (ROTATE_SPEED_MAX * t * (1f / MODE_TIME_UP)));
                }
                else
                {
                    Turn(dt * ROTATE_SPEED_MAX);
                    ImgStopBtn.SetActive(true);
                    RouletteMode = ROULETTE_MODE.SPEED_MAX;
                }
                break;

            case ROULETTE_MODE.SPEED_MAX:
                // Full speed keeps the speed of the last speed-up frame on record.
                TurnArrow(dt * ROTATE_SPEED_MAX);
                UpdateSelectItem();
                break;

            case ROULETTE_MODE.SPEED_DOWN:
                if (t <= MODE_TIME_DOWN)
                {
                    Turn(dt * ((1f - t * (1f / MODE_TIME_DOWN)) * ROTATE_SPEED_MAX + ROTATE_SPEED_LAST));
                }
                else
                {
                    Turn(dt * ROTATE_SPEED_LAST);
                    RouletteMode = ROULETTE_MODE.SPEED_DOWN_2;
                    StartTime = Time.TimeSinceSceneLoad;
                }
                break;

            case ROULETTE_MODE.SPEED_DOWN_2:
                if (t <= MODE_TIME_DOWN_2) Turn(dt * (1f - t * (1f / MODE_TIME_DOWN_2)) * ROTATE_SPEED_LAST);
                else ShowResult();
                break;

            case ROULETTE_MODE.STOP:
                if (CoinAnim != null && CoinAnim.AnimMode == CoinGetAnimScript.E_ANIM_MODE.END)
                {
                    CoinAnim.AnimMode = CoinGetAnimScript.E_ANIM_MODE.IDLE;
                    RouletteResult();
                }
                break;

            case ROULETTE_MODE.ONE_MORE:
                if (GlobalDataScript.CheckRewardFlg(E_REWARD_ID.STAR_ROULETTE)) GrantOneMore();
                break;
        }
    }

    /// <summary>Stops the spin: the arrow slows down over the next four seconds.</summary>
    public void PointerUpStop()
    {
        ImgStopBtn.SetActive(false);
        RouletteMode = ROULETTE_MODE.SPEED_DOWN;
        StartTime = Time.TimeSinceSceneLoad;
    }

    /// <summary>Asks for one more spin for a rewarded ad; it starts once the reward is in.</summary>
    public void PointerUpOnemore()
    {
        GlobalDataScript.RewardID = E_REWARD_ID.STAR_ROULETTE;
        if (AdMob != null) AdMob.ShowRewardedAd();
        else Log.Error("RouletteControlScript: there is no \"AdMob\" object; one more spin cannot be offered.");
        RouletteMode = ROULETTE_MODE.ONE_MORE;
    }

    /// <summary>Finds the slot under the arrow; on a change, moves the highlight there and ticks.</summary>
    public void UpdateSelectItem()
    {
        int slot = SlotAt(ArrowAngle());
        if (slot == SelectIndex) return;
        SelectIndex = slot;
        for (int i = 0; i < RItems.Length; i++) RItems[i].NoSelectItem();
        RItems[slot].SelectItem();
    }

    /// <summary>
    /// The slot whose sector holds a z angle in [0, 360): slot 0 covers above 330 and up to 30, slot k
    /// the 60° up to 30 + 60·k; a bound belongs to the sector on its lower-angle side.
    /// </summary>
    public static int SlotAt(float z)
    {
        if (z > ITEM_AREA_1) return 0;
        if (z > ITEM_AREA_6) return 5;
        if (z > ITEM_AREA_5) return 4;
        if (z > ITEM_AREA_4) return 3;
        if (z > ITEM_AREA_3) return 2;
        if (z > ITEM_AREA_2) return 1;
        return 0;
    }

    /// <summary>
    /// The arrow's local z angle in [0, 360), read to a thousandth of a degree so that an arrow set to
    /// a bound reads as that bound and not as a hair beside it after the rotation's float round trip.
    /// </summary>
    internal float ArrowAngle()
    {
        float z = MathF.Round(ImgArrow.Transform.LocalEulerAngles.Z * 1000f) / 1000f;
        return z >= 360f ? z - 360f : z;
    }

    private void CreateLayout()
    {
        var source = GlobalDataScript.RouletteItemNum;
        for (int i = 0; i < ItemNum.Length; i++) ItemNum[i] = source[i];
        Shuffle(ItemNum, Random.Range);
        InitItemsNum();
        for (int i = 0; i < ItemNum.Length; i++) Store.SetInt(PositionKeys[i], ItemNum[i]);
        SaveRoulette();
    }

    /// <summary>
    /// The layout's shuffle: each slot in turn swaps with a slot drawn from the whole array (itself
    /// included), not only from the slots after it. <paramref name="range"/> gives an integer in [min, max).
    /// </summary>
    internal static void Shuffle(int[] items, Func<int, int, int> range)
    {
        for (int i = 0; i < items.Length; i++)
        {
            int j = range(0, items.Length);
            (items[i], items[j]) = (items[j], items[i]);
        }
    }

    // A saved slot value; a damaged negative one would take coins away, so it becomes the blank prize.
    private int RestoredValue(int slot)
    {
        int v = Store.GetInt(PositionKeys[slot], 0);
        if (v >= 0) return v;
        Log.Error("RouletteControlScript: " + PositionKeys[slot] + " holds " + v.ToString(CultureInfo.InvariantCulture) +
                  "; the slot offers " + GlobalDataScript.RouletteBlank.ToString(CultureInfo.InvariantCulture) + " coins instead.");
        return GlobalDataScript.RouletteBlank;
    }

    private void InitItemsNum()
    {
        for (int i = 0; i < RItems.Length; i++)
        {
            int v = ItemNum[i];
            if (v != 0)
            {
                RItems[i].Init(null, v);
                continue;
            }
            var skin = GlobalDataScript.GetNotHaveItem();
            if (skin != null) RItems[i].Init(skin, 1);
            else RItems[i].Init(null, GlobalDataScript.RouletteBlank);
        }
    }

    private void Turn(float degrees)
    {
        RotateSpeed = degrees;
        TurnArrow(degrees);
        UpdateSelectItem();
    }

    private void TurnArrow(float degrees) => ImgArrow.Transform.RotateLocal(Vector3.UnitZ, degrees);

    // The frame in which the last slow-down is over: the arrow rests and the prize is shown.
    private void ShowResult()
    {
        RotateSpeed = 0f;
        UpdateSelectItem();
        var won = RItems[SelectIndex];
        Effect.SetActive(true);
        TxtSelectNum.Text = "x" + won.GetNum().ToString(CultureInfo.InvariantCulture);
        var image = ImgSelectItem.GetComponent<Image>();
        if (image != null) image.Sprite = Engine.Resources.LoadSprite(won.GetIconFile());
        ImgSelectItem.SetActive(true);
        if (won.GetNum() == 1)
        {
            RouletteResult();
        }
        else if (CoinAnim != null)
        {
            CoinAnim.AnimStart(GlobalDataScript.CoinCount, won.GetNum());
        }
        else
        {
            // No fly-in on this screen: pay at once rather than wait for one that never ends.
            RouletteResult();
        }
        RouletteMode = ROULETTE_MODE.STOP;
    }

    private void RouletteResult()
    {
        ImgSelectItem.GetComponent<AudioSource>()?.Play();
        ImgBackBtn.SetActive(true);
        ImgOnemoreBtn.SetActive(true);
        TxtNoThanks.SetActive(true);
        RItems[SelectIndex].OpenItem();
        GlobalDataScript.StarCount = 0;
        DeleteRoulette();
    }

    private void GrantOneMore()
    {
        GlobalDataScript.StarCount = GlobalDataScript.STAR_MAX;
        RItems[SelectIndex].Init(null, GlobalDataScript.RouletteBlank);
        Store.SetInt(PositionKeys[SelectIndex], GlobalDataScript.RouletteBlank);
        SaveRoulette();
        RotateSpeed = 0f;
        ImgBackBtn.SetActive(false);
        ImgOnemoreBtn.SetActive(false);
        TxtNoThanks.SetActive(false);
        Effect.SetActive(false);
        ImgSelectItem.SetActive(false);
        RouletteMode = ROULETTE_MODE.START;
        StartTime = Time.TimeSinceSceneLoad;
    }

    private void SaveRoulette() => Store.SetInt(SAVE_ROULETTE_STATUS, 0);

    private void DeleteRoulette() => Store.DeleteKey(SAVE_ROULETTE_STATUS);

    /// <summary>Hides the start caption; free for an animation event of the caption.</summary>
    private void RouletteStart() => TxtRouletteStart.SetActive(false);

    private static string[] BuildPositionKeys()
    {
        var keys = new string[GlobalDataScript.ROULETTE_NUM];
        for (int i = 0; i < keys.Length; i++) keys[i] = SAVE_ROULETTE_POSITION + i.ToString(CultureInfo.InvariantCulture);
        return keys;
    }
}
