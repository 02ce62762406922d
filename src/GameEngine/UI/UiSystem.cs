using System.Buffers;
using System.Numerics;
using GameEngine.Core;
using GameEngine.Input;
using GameEngine.Scene;

namespace GameEngine.UI;

/// <summary>
/// Routes the pointer to the widgets of the canvases, in the input phase of each frame.
/// <list type="bullet">
/// <item>Hit testing follows the draw order: a later canvas, a later sibling and a child are drawn over
/// what comes before them, and the topmost shown, enabled raycast-target graphic under the pointer is
/// hit (parts clipped away by a <see cref="RectMask"/> are not). Whatever is hit stops the pointer, so
/// a full-screen panel blocks everything behind it.</item>
/// <item>A press goes to the nearest object at or above the hit that has an enabled
/// <see cref="IPointerHandler"/> (every such handler on that object hears it). The release goes to
/// that same object wherever the pointer is; the click follows only when the release is over it.</item>
/// <item>Moving a held pointer more than <see cref="DragThreshold"/> canvas units starts a drag for
/// the nearest <see cref="IDragHandler"/> at or above the hit. When that is another object than the
/// pressed one (a scroll view under a cell), the press is cancelled: no release, no click.</item>
/// <item>A press anywhere but on the focused input field ends its edit; the focused field takes the
/// frame's typed keys.</item>
/// </list>
/// Handlers may hide or destroy anything: every notice checks that its receiver is still shown and
/// alive, and an exception in one handler is logged and does not stop the routing. Grids are laid
/// out and scroll views clamped before routing and again after the late systems.
/// </summary>
public sealed class UiSystem : EngineSystem
{
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _drawOrder = new();
    private readonly List<GridLayout> _layouts = new();
    private readonly List<ScrollRect> _scrollViews = new();
    private readonly PointerEventData _event = new();

    private bool _tracking;          // a press is held (on a widget or on nothing)
    private bool _dragging;
    private SceneObject? _pressed;    // took the pointer-down
    private SceneObject? _dragTarget; // would take a drag
    private Canvas? _pressCanvas;
    private Vector2 _pressCanvasPoint;
    private Vector3 _pressWorld;
    private Vector3 _lastWorld;

    /// <summary>The UI system of an engine, added on first use.</summary>
    public static UiSystem Of(Engine engine) => engine.GetSystem<UiSystem>() ?? engine.AddSystem(new UiSystem());

    /// <summary>How far (canvas units) a held pointer must move before a drag begins.</summary>
    public float DragThreshold { get; set; } = 20f;

    public InputField? FocusedField { get; private set; }

    /// <summary>The object that took the current press, or none.</summary>
    public SceneObject? PressedObject => _pressed;

    public bool IsDragging => _dragging;

    /// <summary>The topmost raycast target at a screen pixel, or none.</summary>
    public SceneObject? HitTest(Vector2 screenPoint) => HitTest(screenPoint, out _);

    /// <summary>Whether a press at this screen pixel would land on the UI (and not on the world behind it).</summary>
    public bool IsOverUi(Vector2 screenPoint) => HitTest(screenPoint) != null;

    /// <summary>The object that would take a press at a screen pixel: the hit or its nearest ancestor with a pointer handler.</summary>
    public SceneObject? PressTargetAt(Vector2 screenPoint)
    {
        var hit = HitTest(screenPoint);
        return hit == null ? null : FindHandlerObject<IPointerHandler>(hit);
    }

    /// <summary>The shown root canvases, back to front.</summary>
    public void GetCanvasesInDrawOrder(List<Canvas> into)
    {
        into.Clear();
        for (int i = 0; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            if (c.IsRoot && c.IsActiveAndEnabled) into.Add(c);
        }
        // Insertion sort: few canvases, and no comparer object per call.
        for (int i = 1; i < into.Count; i++)
        {
            var c = into[i];
            int j = i - 1;
            while (j >= 0 && DrawsAfter(into[j], c))
            {
                into[j + 1] = into[j];
                j--;
            }
            into[j + 1] = c;
        }
    }

    /// <summary>The canvas at the root of an object's tree, or none.</summary>
    public static Canvas? CanvasOf(SceneObject obj)
    {
        var root = obj;
        while (root.Parent != null) root = root.Parent;
        return root.GetComponent<Canvas>();
    }

    /// <summary>Fits every canvas to a screen size (done each frame from the input; tools call it to look ahead).</summary>
    public void UpdateScreens(int screenWidth, int screenHeight)
    {
        for (int i = 0; i < _canvases.Count; i++) _canvases[i].UpdateScreen(screenWidth, screenHeight);
    }

    /// <summary>Lays out changed grids and clamps scroll views.</summary>
    public void RunLayout()
    {
        for (int i = 0; i < _layouts.Count; i++)
            if (_layouts[i].IsActiveAndEnabled) _layouts[i].LayoutIfChanged();
        for (int i = 0; i < _scrollViews.Count; i++)
            if (_scrollViews[i].IsActiveAndEnabled) _scrollViews[i].ClampContent();
    }

    internal void Register(Canvas canvas)
    {
        if (!_canvases.Contains(canvas)) _canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    internal void Register(GridLayout layout)
    {
        if (!_layouts.Contains(layout)) _layouts.Add(layout);
    }

    internal void Unregister(GridLayout layout) => _layouts.Remove(layout);

    internal void Register(ScrollRect scroll)
    {
        if (!_scrollViews.Contains(scroll)) _scrollViews.Add(scroll);
    }

    internal void Unregister(ScrollRect scroll) => _scrollViews.Remove(scroll);

    internal void SetFocus(InputField field)
    {
        if (FocusedField == field) return;
        if (FocusedField != null) ClearFocus(FocusedField);
        FocusedField = field;
    }

    internal void ClearFocus(InputField field)
    {
        if (FocusedField != field) return;
        FocusedField = null;
        field.RaiseEndEdit();
    }

    protected internal override void ProcessInput()
    {
        var input = Engine.Input;
        UpdateScreens(input.ScreenWidth, input.ScreenHeight);
        RunLayout();
        if (FocusedField != null) ProcessKeys(FocusedField, input);

        if (input.PointerDown) PointerDown(input.PointerPosition);
        else if (_tracking && input.PointerHeld) PointerHeld(input.PointerPosition);
        else if (_tracking && input.PointerUp) PointerUp(input.PointerPosition);
        else if (_tracking && !input.PointerHeld) ResetPress(); // the release was never seen
    }

    protected internal override void LateUpdate(float dt) => RunLayout();

    protected internal override void SceneUnloading()
    {
        ResetPress();
        FocusedField = null; // its scene is going; no end-of-edit notice
    }

    private void ProcessKeys(InputField field, InputState input)
    {
        if (!field.IsActiveAndEnabled || !field.Interactable || field.Owner.IsDestroyed)
        {
            ClearFocus(field);
            return;
        }
        try { field.ApplyKeys(input); }
        catch (Exception e) { Engine.ReportException(e, field); }
    }

    private void PointerDown(Vector2 screen)
    {
        ResetPress();
        _tracking = true;
        var hit = HitTest(screen, out var canvas);
        _pressCanvas = canvas ?? TopCanvas();
        _pressCanvasPoint = _pressCanvas?.ScreenToCanvas(screen) ?? screen;
        _pressWorld = _lastWorld = _pressCanvas?.ScreenToWorld(screen) ?? Vector3.Zero;
        _pressed = hit == null ? null : FindHandlerObject<IPointerHandler>(hit);
        _dragTarget = hit == null ? null : FindHandlerObject<IDragHandler>(hit);

        if (FocusedField != null && FocusedField.Owner != _pressed) ClearFocus(FocusedField);
        if (_pressed != null)
        {
            FillEvent(screen, _pressWorld, Vector3.Zero, hit);
            SendPointer(_pressed, PointerNotice.Down);
        }
    }

    private void PointerHeld(Vector2 screen)
    {
        var canvas = _pressCanvas;
        if (canvas == null || !canvas.IsActiveAndEnabled) return;
        var world = canvas.ScreenToWorld(screen);
        var delta = world - _lastWorld;
        if (!_dragging && _dragTarget != null &&
            Vector2.Distance(canvas.ScreenToCanvas(screen), _pressCanvasPoint) > DragThreshold)
        {
            _dragging = true;
            FillEvent(screen, world, delta, null);
            if (_pressed != null && _pressed != _dragTarget)
            {
                var cancelled = _pressed;
                _pressed = null;
                _event.Pressed = null;
                if (IsLiveAndShown(cancelled)) SendPointer(cancelled, PointerNotice.Cancel);
            }
            if (_dragTarget != null && IsLiveAndShown(_dragTarget)) SendDrag(_dragTarget, DragNotice.Begin);
        }
        if (_dragging && world != _lastWorld && _dragTarget != null && IsLiveAndShown(_dragTarget))
        {
            FillEvent(screen, world, delta, null);
            SendDrag(_dragTarget, DragNotice.Drag);
        }
        _lastWorld = world;
    }

    private void PointerUp(Vector2 screen)
    {
        var pressed = _pressed;
        var dragTarget = _dragTarget;
        bool dragging = _dragging;
        var canvas = _pressCanvas;
        var world = canvas != null ? canvas.ScreenToWorld(screen) : Vector3.Zero;
        var delta = world - _lastWorld;
        var hit = pressed != null ? HitTest(screen) : null;
        ResetPress(); // before any handler runs: they may press, load or destroy

        if (dragging && dragTarget != null && IsLiveAndShown(dragTarget))
        {
            FillEvent(screen, world, delta, hit, pressed, dragging: true, canvas);
            SendDrag(dragTarget, DragNotice.End);
        }
        if (pressed == null || !IsLiveAndShown(pressed)) return;
        FillEvent(screen, world, delta, hit, pressed, dragging, canvas);
        SendPointer(pressed, PointerNotice.Up);
        var releasedOn = hit == null || !IsLiveAndShown(hit) ? null : FindHandlerObject<IPointerHandler>(hit);
        if (releasedOn == pressed && IsLiveAndShown(pressed)) SendPointer(pressed, PointerNotice.Click);
    }

    private void ResetPress()
    {
        _tracking = false;
        _dragging = false;
        _pressed = null;
        _dragTarget = null;
        _pressCanvas = null;
    }

    private void FillEvent(Vector2 screen, Vector3 world, Vector3 delta, SceneObject? hit)
        => FillEvent(screen, world, delta, hit, _pressed, _dragging, _pressCanvas);

    private void FillEvent(Vector2 screen, Vector3 world, Vector3 delta, SceneObject? hit, SceneObject? pressed, bool dragging, Canvas? canvas)
    {
        _event.ScreenPosition = screen;
        _event.WorldPosition = world;
        _event.PressWorldPosition = _pressWorld;
        _event.WorldDelta = delta;
        _event.Canvas = canvas;
        _event.Hit = hit;
        _event.Pressed = pressed;
        _event.IsDragging = dragging;
    }

    private void SendPointer(SceneObject target, PointerNotice notice) =>
        Send<IPointerHandler, PointerNotice>(target, notice, static (handler, n, e) =>
        {
            switch (n)
            {
                case PointerNotice.Down: handler.OnPointerDown(e); break;
                case PointerNotice.Up: handler.OnPointerUp(e); break;
                case PointerNotice.Click: handler.OnPointerClick(e); break;
                default: handler.OnPointerCancel(e); break;
            }
        });

    private void SendDrag(SceneObject target, DragNotice notice) =>
        Send<IDragHandler, DragNotice>(target, notice, static (handler, n, e) =>
        {
            switch (n)
            {
                case DragNotice.Begin: handler.OnBeginDrag(e); break;
                case DragNotice.Drag: handler.OnDrag(e); break;
                default: handler.OnEndDrag(e); break;
            }
        });

    // Tells every enabled handler on the target, over a pooled snapshot of its components, so a
    // handler that adds or removes components (or destroys the object) cannot upset the walk.
    // The static lambdas above are cached: a notice allocates nothing.
    private void Send<THandler, TNotice>(SceneObject target, TNotice notice, Action<THandler, TNotice, PointerEventData> tell)
        where THandler : class
    {
        var components = target.Components;
        int count = components.Count;
        var snapshot = ArrayPool<Component>.Shared.Rent(count);
        for (int i = 0; i < count; i++) snapshot[i] = components[i];
        try
        {
            for (int i = 0; i < count; i++)
            {
                var c = snapshot[i];
                if (c is not THandler handler || !c.IsActiveAndEnabled) continue;
                try
                {
                    tell(handler, notice, _event);
                }
                catch (Exception e)
                {
                    Engine.ReportException(e, c);
                }
            }
        }
        finally
        {
            Array.Clear(snapshot, 0, count);
            ArrayPool<Component>.Shared.Return(snapshot);
        }
    }

    private SceneObject? HitTest(Vector2 screenPoint, out Canvas? canvas)
    {
        GetCanvasesInDrawOrder(_drawOrder);
        for (int i = _drawOrder.Count - 1; i >= 0; i--)
        {
            var c = _drawOrder[i];
            var hit = HitInSubtree(c.Owner, c.ScreenToWorld(screenPoint));
            if (hit != null)
            {
                canvas = c;
                _drawOrder.Clear();
                return hit;
            }
        }
        canvas = null;
        _drawOrder.Clear();
        return null;
    }

    // Front to back: later children first, children before their parent.
    private static SceneObject? HitInSubtree(SceneObject obj, Vector3 world)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyed) return null;
        var rect = obj.Transform as RectTransform;
        if (rect != null && RectMask.IsMasking(obj) && !rect.ContainsWorldPoint(world)) return null;
        for (int i = obj.ChildCount - 1; i >= 0; i--)
        {
            var hit = HitInSubtree(obj.GetChild(i), world);
            if (hit != null) return hit;
        }
        return rect != null && Graphic.HasHittableGraphic(obj) && rect.ContainsWorldPoint(world) ? obj : null;
    }

    private Canvas? TopCanvas()
    {
        GetCanvasesInDrawOrder(_drawOrder);
        var top = _drawOrder.Count > 0 ? _drawOrder[^1] : null;
        _drawOrder.Clear();
        return top;
    }

    private static SceneObject? FindHandlerObject<T>(SceneObject hit) where T : class
    {
        for (var o = hit; o != null; o = o.Parent)
        {
            var components = o.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is T && components[i].IsActiveAndEnabled) return o;
        }
        return null;
    }

    private static bool IsLiveAndShown(SceneObject obj) => obj.IsLive && obj.ActiveInHierarchy;

    private static bool DrawsAfter(Canvas a, Canvas b) =>
        a.SortingOrder != b.SortingOrder ? a.SortingOrder > b.SortingOrder : a.Owner.RootIndex > b.Owner.RootIndex;

    private enum PointerNotice
    {
        Down,
        Up,
        Click,
        Cancel,
    }

    private enum DragNotice
    {
        Begin,
        Drag,
        End,
    }
}
