using System.Numerics;
using GameEngine.Scene;

namespace GameEngine.UI;

/// <summary>
/// The transform of a UI object: a rectangle placed by anchors inside its parent's rectangle.
/// <para>
/// Anchors (<see cref="AnchorMin"/>, <see cref="AnchorMax"/>) are fractions of the parent's rectangle
/// (0,0 its lower-left corner, 1,1 its upper-right). Where both anchors meet, the object's size is
/// <see cref="SizeDelta"/>; where they differ, the size stretches with the parent by that fraction plus
/// <see cref="SizeDelta"/>. <see cref="AnchoredPosition"/> is where the <see cref="Pivot"/> sits
/// relative to the anchors. The pivot is the object's origin: <see cref="Transform.LocalPosition"/> is
/// kept equal to the pivot's place in the parent's space, so <see cref="Transform.Position"/> is the
/// pivot in canvas units (y up) and moving an object by its position moves its rectangle.
/// </para>
/// <para>
/// A rectangle under a parent that is not a UI rect (or under none) measures from a parent of zero
/// size at the parent's origin. When the layout changes (anchors, pivot, size, the parent, the
/// parent's size) the local position follows; code that writes the local or world position directly
/// moves the anchored position with it. Attaching to a new parent keeps the anchored layout, unless the
/// world pose is asked to be kept or the local position was written directly since the last layout
/// (then that local position is kept, as for any transform).
/// </para>
/// </summary>
public sealed class RectTransform : RectLikeTransform
{
    private static readonly Vector2 Half = new(0.5f, 0.5f);

    private Vector2 _anchorMin = Half;
    private Vector2 _anchorMax = Half;
    private Vector2 _pivot = Half;
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);
    private Vector2 _size = new(100f, 100f);
    // Where the anchors put the pivot before AnchoredPosition, in the parent's space, as of the last layout.
    private Vector2 _anchorReference;
    // The local position as this rect last wrote or read it; a difference means code moved the object.
    private Vector3 _syncedLocalPosition;

    public RectTransform(SceneObject owner) : base(owner) { }

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set
        {
            if (_anchorMin == value) return;
            Observe();
            _anchorMin = value;
            Relayout();
        }
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set
        {
            if (_anchorMax == value) return;
            Observe();
            _anchorMax = value;
            Relayout();
        }
    }

    /// <summary>The object's origin as a fraction of its own rectangle (0.5, 0.5 is the centre).</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set
        {
            if (_pivot == value) return;
            Observe();
            _pivot = value;
            Relayout();
        }
    }

    /// <summary>The pivot relative to the anchors, in the parent's units.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            Observe();
            return _anchoredPosition;
        }
        set
        {
            Observe();
            _anchoredPosition = value;
            WritePivot();
        }
    }

    /// <summary>The size beyond what the anchors give (the whole size when both anchors meet).</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set
        {
            if (_sizeDelta == value) return;
            _sizeDelta = value;
            UpdateSize();
            RelayoutChildren();
        }
    }

    /// <summary>Width and height in the object's own units.</summary>
    public Vector2 Size => _size;

    /// <summary>The rectangle in the object's own space: the pivot is at (0, 0).</summary>
    public Rect Rect => new(-_pivot.X * _size.X, -_pivot.Y * _size.Y, _size.X, _size.Y);

    /// <summary>Sets both anchors with one layout.</summary>
    public void SetAnchors(Vector2 min, Vector2 max)
    {
        Observe();
        _anchorMin = min;
        _anchorMax = max;
        Relayout();
    }

    /// <summary>Covers the parent's whole rectangle: stretched anchors, no extra size, no offset.</summary>
    public void FillParent()
    {
        Observe();
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _sizeDelta = Vector2.Zero;
        _anchoredPosition = Vector2.Zero;
        Relayout();
    }

    /// <summary>The four corners in world (canvas) space: lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Room for four corners is needed.", nameof(corners));
        var r = Rect;
        var m = LocalToWorld;
        corners[0] = Vector3.Transform(new Vector3(r.X, r.Y, 0f), m);
        corners[1] = Vector3.Transform(new Vector3(r.X, r.Top, 0f), m);
        corners[2] = Vector3.Transform(new Vector3(r.Max.X, r.Top, 0f), m);
        corners[3] = Vector3.Transform(new Vector3(r.Max.X, r.Y, 0f), m);
    }

    /// <summary>The axis-aligned bounds of the rectangle in world (canvas) space.</summary>
    public Rect WorldBounds
    {
        get
        {
            Span<Vector3> c = stackalloc Vector3[4];
            GetWorldCorners(c);
            var min = new Vector2(MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X)),
                MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y)));
            var max = new Vector2(MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X)),
                MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y)));
            return Rect.FromMinMax(min, max);
        }
    }

    /// <summary>The centre of the rectangle in world (canvas) space.</summary>
    public Vector3 WorldCenter
    {
        get
        {
            var c = Rect.Center;
            return TransformPoint(new Vector3(c.X, c.Y, 0f));
        }
    }

    /// <summary>A world point in this object's own space; false when the object is squashed flat.</summary>
    public bool TryWorldToLocal(Vector3 world, out Vector2 local)
    {
        if (!Matrix4x4.Invert(LocalToWorld, out var inverse))
        {
            local = default;
            return false;
        }
        var p = Vector3.Transform(world, inverse);
        local = new Vector2(p.X, p.Y);
        return float.IsFinite(local.X) && float.IsFinite(local.Y);
    }

    /// <summary>Whether a world point falls on the rectangle (edges included).</summary>
    public bool ContainsWorldPoint(Vector3 world) => TryWorldToLocal(world, out var local) && Rect.Contains(local);

    public override Transform CreateCopyFor(SceneObject owner) => new RectTransform(owner)
    {
        _anchorMin = _anchorMin,
        _anchorMax = _anchorMax,
        _pivot = _pivot,
        _anchoredPosition = _anchoredPosition,
        _sizeDelta = _sizeDelta,
        _size = _size,
        _anchorReference = _anchorReference,
        _syncedLocalPosition = _syncedLocalPosition,
    };

    protected override void OnParentChanged(bool keptWorldPose)
    {
        // A local position written since the last layout was placed for the new parent: keep it.
        bool keepLocalPosition = keptWorldPose || LocalPosition != _syncedLocalPosition;
        _anchorReference = ComputeAnchorReference();
        UpdateSize();
        if (keepLocalPosition)
        {
            var local = LocalPosition;
            _anchoredPosition = new Vector2(local.X, local.Y) - _anchorReference;
            _syncedLocalPosition = local;
        }
        else
        {
            WritePivot();
        }
        RelayoutChildren();
    }

    private Rect ParentRect => Parent is RectTransform parent ? parent.Rect : default;

    /// <summary>Takes in a local position that code wrote directly, as a new anchored position.</summary>
    private void Observe()
    {
        var local = LocalPosition;
        if (local == _syncedLocalPosition) return;
        _anchoredPosition = new Vector2(local.X, local.Y) - _anchorReference;
        _syncedLocalPosition = local;
    }

    private void Relayout()
    {
        _anchorReference = ComputeAnchorReference();
        UpdateSize();
        WritePivot();
        RelayoutChildren();
    }

    private void RelayoutChildren()
    {
        for (int i = 0; i < ChildCount; i++)
        {
            if (GetChild(i) is RectTransform child)
            {
                child.Observe();
                child.Relayout();
            }
        }
    }

    private Vector2 ComputeAnchorReference()
    {
        var parent = ParentRect;
        return parent.Min + parent.Size * (_anchorMin + (_anchorMax - _anchorMin) * _pivot);
    }

    private void UpdateSize() => _size = ParentRect.Size * (_anchorMax - _anchorMin) + _sizeDelta;

    private void WritePivot()
    {
        var local = LocalPosition;
        var placed = new Vector3(_anchorReference + _anchoredPosition, local.Z);
        if (placed != local) LocalPosition = placed;
        _syncedLocalPosition = placed;
    }
}
