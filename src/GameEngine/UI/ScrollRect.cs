using System.Numerics;

namespace GameEngine.UI;

/// <summary>
/// A scroll view: <see cref="Content"/> (a child of <see cref="Viewport"/>, which is this object's own
/// rect when not set) moves with a dragged pointer along the scrollable axes and is kept inside the
/// viewport: content shorter than the viewport sits at its top (narrower content at its left), longer
/// content cannot be pulled past either end. Put a <see cref="RectMask"/> on the viewport to clip the
/// content, and a raycast-target image on the scroll view so a drag between cells still scrolls.
/// </summary>
public sealed class ScrollRect : Scene.Component, IDragHandler
{
    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    private bool _warned;

    public RectTransform? Content { get; set; }

    public RectTransform? Viewport { get; set; }

    public bool Vertical { get; set; } = true;

    public bool Horizontal { get; set; }

    public bool IsDragging { get; private set; }

    /// <summary>1 with the content's top at the viewport's top, 0 with its bottom at the viewport's bottom.</summary>
    public float VerticalNormalizedPosition
    {
        get
        {
            if (!TryGetBounds(out var view, out var content)) return 1f;
            float range = content.Height - view.Height;
            return range <= 0f ? 1f : Math.Clamp(1f - (content.Top - view.Top) / range, 0f, 1f);
        }
        set
        {
            if (!TryGetBounds(out var view, out var content) || float.IsNaN(value)) return;
            float range = MathF.Max(0f, content.Height - view.Height);
            float targetTop = view.Top + (1f - Math.Clamp(value, 0f, 1f)) * range;
            MoveContent(new Vector2(0f, targetTop - content.Top));
        }
    }

    /// <summary>Scrolls the least distance that shows the whole of a rect inside the content (if it fits).</summary>
    public void ScrollIntoView(RectTransform target)
    {
        var viewport = ViewRect;
        if (viewport == null || Content == null) return;
        Span<Vector3> corners = stackalloc Vector3[4];
        target.GetWorldCorners(corners);
        if (!viewport.TryWorldToLocal(corners[0], out var min) || !viewport.TryWorldToLocal(corners[2], out var max)) return;
        var view = viewport.Rect;
        float dy = 0f;
        if (Vertical)
        {
            if (max.Y > view.Top) dy = view.Top - max.Y;
            else if (min.Y < view.Bottom) dy = view.Bottom - min.Y;
        }
        float dx = 0f;
        if (Horizontal)
        {
            if (min.X < view.X) dx = view.X - min.X;
            else if (max.X > view.Max.X) dx = view.Max.X - max.X;
        }
        MoveContent(new Vector2(dx, dy));
        ClampContent();
    }

    /// <summary>Moves the content back inside the viewport along the scrollable axes (the UI system does this every frame).</summary>
    public void ClampContent()
    {
        if (!TryGetBounds(out var view, out var content)) return;
        float dx = Horizontal ? ClampOffset(content.X, content.Max.X, view.X, view.Max.X, alignMin: true) : 0f;
        float dy = Vertical ? ClampOffset(content.Bottom, content.Top, view.Bottom, view.Top, alignMin: false) : 0f;
        MoveContent(new Vector2(dx, dy));
    }

    void IDragHandler.OnBeginDrag(PointerEventData e)
    {
        var viewport = ViewRect;
        if (viewport == null || Content == null || !viewport.TryWorldToLocal(e.PressWorldPosition, out _pointerStart)) return;
        _contentStart = Content.AnchoredPosition;
        IsDragging = true;
    }

    void IDragHandler.OnDrag(PointerEventData e)
    {
        var viewport = ViewRect;
        if (!IsDragging || viewport == null || Content == null || !viewport.TryWorldToLocal(e.WorldPosition, out var now)) return;
        var moved = now - _pointerStart;
        var target = _contentStart + new Vector2(Horizontal ? moved.X : 0f, Vertical ? moved.Y : 0f);
        var position = Content.AnchoredPosition;
        Content.AnchoredPosition = new Vector2(Horizontal ? target.X : position.X, Vertical ? target.Y : position.Y);
        ClampContent();
    }

    void IDragHandler.OnEndDrag(PointerEventData e) => IsDragging = false;

    protected internal override void OnEnable() => UiSystem.Of(Engine).Register(this);

    protected internal override void OnDisable()
    {
        IsDragging = false;
        Engine.GetSystem<UiSystem>()?.Unregister(this);
    }

    protected internal override void OnCloned() => IsDragging = false;

    private RectTransform? ViewRect => Viewport ?? Transform as RectTransform;

    // The offset that brings [lo, hi] inside [viewLo, viewHi]; content that fits is aligned to one end.
    private static float ClampOffset(float lo, float hi, float viewLo, float viewHi, bool alignMin)
    {
        if (hi - lo <= viewHi - viewLo) return alignMin ? viewLo - lo : viewHi - hi;
        if (lo > viewLo) return viewLo - lo;
        if (hi < viewHi) return viewHi - hi;
        return 0f;
    }

    /// <summary>The viewport's rect and the content's rect, both in the viewport's space.</summary>
    private bool TryGetBounds(out Rect view, out Rect content)
    {
        view = content = default;
        var viewport = ViewRect;
        if (viewport == null || Content == null) return false;
        if (Content.Parent != viewport)
        {
            if (!_warned) Owner.Engine?.Log.Error("ScrollRect on " + Name + ": the content must be a child of the viewport.");
            _warned = true;
            return false;
        }
        view = viewport.Rect;
        var r = Content.Rect;
        var scale = new Vector2(Content.LocalScale.X, Content.LocalScale.Y);
        var at = new Vector2(Content.LocalPosition.X, Content.LocalPosition.Y);
        content = Rect.FromMinMax(at + r.Min * scale, at + r.Max * scale);
        return true;
    }

    private void MoveContent(Vector2 delta)
    {
        if (Content == null || delta == Vector2.Zero) return;
        Content.AnchoredPosition += delta;
    }
}
