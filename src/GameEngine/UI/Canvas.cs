using System.Numerics;
using GameEngine.Scene;

namespace GameEngine.UI;

/// <summary>
/// The root of a UI tree: a root object with a <see cref="RectTransform"/> that covers the portrait
/// reference area (1080 × 1920 canvas units, origin at its centre, y up), shown over the screen as
/// <see cref="CanvasFit"/> describes. Keep the canvas object at the origin with no rotation or scale:
/// then world positions inside the UI are canvas units (a coin at (0, 960) is at the top edge).
/// The UI system (added to the engine by the first canvas) routes the pointer to its widgets.
/// Canvases with a higher <see cref="SortingOrder"/> draw and take the pointer above lower ones; on a
/// tie, the later root object is on top. A canvas under another object is not a root and is ignored.
/// </summary>
public sealed class Canvas : Component
{
    private CanvasFit _fit = CanvasFit.For(540, 960);

    public int SortingOrder { get; set; }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float Scale => _fit.Scale;

    /// <summary>The screen pixel of the reference area's top-left corner (the width of the bars).</summary>
    public Vector2 Offset => _fit.Offset;

    public CanvasFit Fit => _fit;

    public int ScreenWidth => _fit.ScreenWidth;

    public int ScreenHeight => _fit.ScreenHeight;

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>A root canvas on a UI object: the kind the UI system routes and draws.</summary>
    public bool IsRoot => Owner.Parent == null && Owner.Transform is RectTransform;

    /// <summary>Fits the canvas to a screen size (the UI system does this every frame from the input).</summary>
    public void UpdateScreen(int screenWidth, int screenHeight)
    {
        if (screenWidth == _fit.ScreenWidth && screenHeight == _fit.ScreenHeight) return;
        _fit = CanvasFit.For(screenWidth, screenHeight);
    }

    public Vector2 ScreenToCanvas(Vector2 screenPx) => _fit.ScreenToCanvas(screenPx);

    public Vector2 CanvasToScreen(Vector2 canvas) => _fit.CanvasToScreen(canvas);

    /// <summary>A screen pixel as a point in the world space of this canvas's tree.</summary>
    public Vector3 ScreenToWorld(Vector2 screenPx)
    {
        var c = ScreenToCanvas(screenPx);
        return Transform.TransformPoint(new Vector3(c.X, c.Y, 0f));
    }

    /// <summary>A point of this canvas's tree (world space) in screen pixels.</summary>
    public Vector2 WorldToScreen(Vector3 world)
    {
        var local = Transform.InverseTransformPoint(world);
        return CanvasToScreen(new Vector2(local.X, local.Y));
    }

    /// <summary>
    /// The shown, enabled images and labels of this canvas, back to front (parents before children,
    /// earlier siblings before later ones), each with the clip of the masks above it.
    /// </summary>
    public void CollectDrawList(List<UiDrawItem> into) => Collect(Owner, false, default, into);

    protected internal override void Awake()
    {
        if (Owner.Transform is RectTransform rect) rect.SizeDelta = CanvasFit.ReferenceSize;
        else Log.Error("Canvas on " + Owner.Name + " needs a UI object (create it with UiObject.CreateCanvas).");
    }

    protected internal override void OnEnable()
    {
        var ui = UiSystem.Of(Engine);
        UpdateScreen(Input.ScreenWidth, Input.ScreenHeight);
        ui.Register(this);
    }

    protected internal override void OnDisable() => Engine.GetSystem<UiSystem>()?.Unregister(this);

    private static void Collect(SceneObject obj, bool clipped, Rect clip, List<UiDrawItem> into)
    {
        if (!obj.ActiveInHierarchy) return;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Graphic g && g.Enabled && !g.IsDestroyed) into.Add(new UiDrawItem(g, clipped, clip));
        if (obj.Transform is RectTransform rect && RectMask.IsMasking(obj))
        {
            var bounds = rect.WorldBounds;
            clip = clipped ? clip.Intersect(bounds) : bounds;
            clipped = true;
        }
        for (int i = 0; i < obj.ChildCount; i++) Collect(obj.GetChild(i), clipped, clip, into);
    }
}

/// <summary>One image or label to draw, with the world (canvas) rectangle it is clipped to, if any.</summary>
public readonly record struct UiDrawItem(Graphic Graphic, bool IsClipped, Rect Clip);
