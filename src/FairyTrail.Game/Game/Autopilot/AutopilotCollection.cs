using System.Numerics;
using GameEngine.Scene;
using GameEngine.UI;
using Velkit;

/// <summary>
/// The autopilot on the item collection screen: it draws once from the gacha — the coin kind when
/// that is offered and the coins cover its price, else the rewarded kind — and waits for the prize;
/// then it picks one of the skins it owns, scrolls the grid until that cell is in sight, taps it, and
/// goes back to the play scene with the back button. A paid draw is booked with the price shown.
/// </summary>
internal sealed class AutopilotCollection
{
    public const string COIN_GACHA = "BtnGacha";
    public const string REWARDED_GACHA = "BtnGachaRe";
    public const string PRICE = "TxtGachaPrice";
    public const string FILTER = "PnlFilter";
    public const string BACK_BUTTON = "BtnBack";
    public const string SCROLL_VIEW = "ScrollView";

    private const int LOOK_FRAMES = 20;
    private const int DRAW_START_FRAMES = 30;
    private const int MAX_SCROLLS = 12;

    private enum Step { Look, Draw, Drawing, Choose, Back, Leaving }

    private readonly Autopilot _pilot;
    private Step _step;
    private long _since;
    private bool _drawSeen;
    private int _ownedBefore;
    private string _wanted = "";
    private int _scrolls;

    public AutopilotCollection(Autopilot pilot) => _pilot = pilot;

    public string State => "collection " + _step + (_wanted.Length > 0 ? " (" + _wanted + ")" : "");

    private GameEngine.Core.Engine Engine => _pilot.Engine;

    public void Enter()
    {
        _step = Step.Look;
        _since = Engine.Time.FrameCount;
        _wanted = "";
        _scrolls = 0;
    }

    public void Think()
    {
        long now = Engine.Time.FrameCount;
        switch (_step)
        {
            case Step.Look:
                if (now - _since >= LOOK_FRAMES) _step = Step.Draw;
                break;
            case Step.Draw:
                Draw();
                break;
            case Step.Drawing:
                WatchDraw(now);
                break;
            case Step.Choose:
                Choose();
                break;
            case Step.Back:
                if (_wanted.Length > 0 && GlobalDataScript.SelectItemKeyName != _wanted)
                {
                    _pilot.Fault("a tap on the owned skin " + _wanted + " left " + GlobalDataScript.SelectItemKeyName + " selected");
                    _wanted = "";
                }
                if (!_pilot.Finger.Tap(Engine, Engine.Find(BACK_BUTTON))) return;
                _pilot.NoteProgress();
                _step = Step.Leaving;
                break;
        }
    }

    private void Draw()
    {
        var tally = _pilot.Tally;
        _ownedBefore = OwnedCount();
        var coinGacha = Engine.Find(COIN_GACHA);
        if (coinGacha != null)
        {
            int price = AutopilotText.Number(AutopilotText.Label(coinGacha.FindInSubtree(PRICE)), int.MaxValue);
            if (GlobalDataScript.CoinCount >= price && _pilot.Finger.Tap(Engine, coinGacha))
            {
                tally.Book("gacha", -price);
                Started();
                return;
            }
        }
        var rewarded = Engine.Find(REWARDED_GACHA);
        if (rewarded != null && _pilot.Finger.Tap(Engine, rewarded))
        {
            Started();
            return;
        }
        // Nothing to draw: every skin is owned (the gacha hides), or the coins do not cover the price.
        _step = Step.Choose;
    }

    private void Started()
    {
        _pilot.Tally.GachaDraws++;
        _pilot.NoteProgress();
        _step = Step.Drawing;
        _since = Engine.Time.FrameCount;
        _drawSeen = false;
    }

    // The filter covers the screen while the skins hop; it goes when the prize is in.
    private void WatchDraw(long now)
    {
        bool filter = Engine.Find(FILTER) != null;
        if (filter)
        {
            _drawSeen = true;
            return;
        }
        if (!_drawSeen)
        {
            if (now - _since > DRAW_START_FRAMES)
            {
                _pilot.Fault("the gacha took the press but no draw started");
                _step = Step.Choose;
            }
            return;
        }
        var won = GlobalDataScript.GetSelectItemObj();
        if (OwnedCount() != _ownedBefore + 1 || won == null || won.GetFlg != ItemObjScript.GET_FLG_TRUE)
            _pilot.Fault("the gacha's draw ended without a new skin owned and worn (owned " + _ownedBefore + " → " + OwnedCount() + ", wearing " + GlobalDataScript.SelectItemKeyName + ")");
        _pilot.NoteProgress();
        _step = Step.Choose;
    }

    private void Choose()
    {
        var grid = Engine.FindComponent<ItemCollectionScrollViewScript>();
        if (grid == null)
        {
            _step = Step.Back;
            return;
        }
        if (_wanted.Length == 0) _wanted = PickOwnedSkin();
        var cell = CellOf(grid, _wanted);
        if (cell == null)
        {
            _pilot.Fault("the collection has no cell for the skin " + _wanted);
            _step = Step.Back;
            return;
        }
        if (_pilot.Finger.TryPointOf(Engine, cell, out _))
        {
            if (!_pilot.Finger.Tap(Engine, cell)) return;
            _pilot.Tally.SkinsSelected++;
            _pilot.NoteProgress();
            _step = Step.Back;
            return;
        }
        if (++_scrolls > MAX_SCROLLS)
        {
            _pilot.Fault("the skin " + _wanted + " does not come into sight in the collection grid");
            _step = Step.Back;
            return;
        }
        ScrollToward(cell);
    }

    // An owned skin other than the one worn, when there is one.
    private string PickOwnedSkin()
    {
        var owned = new List<ItemObjScript>();
        foreach (var item in GlobalDataScript.ItemObjList)
            if (item.GetFlg == ItemObjScript.GET_FLG_TRUE && item.KeyName != GlobalDataScript.SelectItemKeyName) owned.Add(item);
        return owned.Count == 0 ? GlobalDataScript.SelectItemKeyName : owned[_pilot.Choices.Range(0, owned.Count)].KeyName;
    }

    private static SceneObject? CellOf(ItemCollectionScrollViewScript grid, string key)
    {
        foreach (var cell in grid.Cells)
            if (cell.GetComponent<ItemControlScript>()?.ItemObj?.KeyName == key) return cell;
        return null;
    }

    // A drag inside the view that brings the cell toward its middle (the content follows the finger).
    private void ScrollToward(SceneObject cell)
    {
        var view = Engine.Find(SCROLL_VIEW);
        var canvas = UiSystem.CanvasOf(cell);
        if (view?.Transform is not RectTransform viewRect || cell.Transform is not RectTransform cellRect || canvas == null) return;
        var middle = canvas.WorldToScreen(viewRect.WorldCenter);
        var target = canvas.WorldToScreen(cellRect.WorldCenter);
        var top = canvas.WorldToScreen(new Vector3(viewRect.WorldCenter.X, viewRect.WorldBounds.Top, 0f));
        float reach = MathF.Abs(middle.Y - top.Y) * 0.8f;
        float delta = Math.Clamp(middle.Y - target.Y, -2f * reach, 2f * reach);
        var from = new Vector2(middle.X, middle.Y - delta * 0.5f);
        var to = new Vector2(middle.X, middle.Y + delta * 0.5f);
        if (!_pilot.Finger.Drag(from, to, 12)) return;
        _pilot.Tally.GridScrolls++;
        _pilot.NoteProgress();
    }

    private static int OwnedCount()
    {
        int n = 0;
        foreach (var item in GlobalDataScript.ItemObjList)
            if (item.GetFlg == ItemObjScript.GET_FLG_TRUE) n++;
        return n;
    }
}
