using System.Numerics;
using System.Runtime.CompilerServices;

namespace GameEngine.UI;

/// <summary>
/// Lays the shown children of its rect out as cells: rows of <see cref="Columns"/> cells of
/// <see cref="CellSize"/>, with <see cref="Spacing"/> between them, filled left to right from the top
/// left inside the padding. Each cell is anchored at the top left of the grid. With
/// <see cref="FitHeight"/> the grid's own height grows to hold every row (the content of a scroll
/// view). The layout follows when children are added, removed, shown, hidden or reordered (checked
/// each frame by the UI system) and when a setting changes.
/// </summary>
public sealed class GridLayout : Scene.Component
{
    private Vector2 _cellSize = new(100f, 100f);
    private Vector2 _spacing;
    private int _columns = 1;
    private float _paddingLeft, _paddingTop, _paddingBottom;
    private bool _fitHeight = true;
    private bool _dirty = true;
    private int _laidOutSignature;

    public Vector2 CellSize { get => _cellSize; set { _cellSize = value; _dirty = true; } }

    public Vector2 Spacing { get => _spacing; set { _spacing = value; _dirty = true; } }

    /// <summary>Cells per row; at least 1.</summary>
    public int Columns { get => _columns; set { _columns = Math.Max(1, value); _dirty = true; } }

    public float PaddingLeft { get => _paddingLeft; set { _paddingLeft = value; _dirty = true; } }

    public float PaddingTop { get => _paddingTop; set { _paddingTop = value; _dirty = true; } }

    public float PaddingBottom { get => _paddingBottom; set { _paddingBottom = value; _dirty = true; } }

    public bool FitHeight { get => _fitHeight; set { _fitHeight = value; _dirty = true; } }

    /// <summary>Places the cells now (the UI system also does it before routing the pointer and after the late systems).</summary>
    public void LayoutNow()
    {
        if (Transform is not RectTransform grid) return;
        int shown = 0;
        for (int i = 0; i < Owner.ChildCount; i++)
        {
            var child = Owner.GetChild(i);
            if (!child.ActiveSelf || child.IsDestroyed || child.Transform is not RectTransform cell) continue;
            int row = shown / _columns;
            int column = shown % _columns;
            cell.SetAnchors(new Vector2(0f, 1f), new Vector2(0f, 1f));
            cell.SizeDelta = _cellSize;
            var pivot = cell.Pivot;
            cell.AnchoredPosition = new Vector2(
                _paddingLeft + column * (_cellSize.X + _spacing.X) + pivot.X * _cellSize.X,
                -(_paddingTop + row * (_cellSize.Y + _spacing.Y)) - (1f - pivot.Y) * _cellSize.Y);
            shown++;
        }
        if (_fitHeight)
        {
            int rows = (shown + _columns - 1) / _columns;
            float height = _paddingTop + _paddingBottom + rows * _cellSize.Y + Math.Max(0, rows - 1) * _spacing.Y;
            float fromAnchors = grid.Size.Y - grid.SizeDelta.Y;
            grid.SizeDelta = new Vector2(grid.SizeDelta.X, height - fromAnchors);
        }
        _laidOutSignature = Signature();
        _dirty = false;
    }

    internal void LayoutIfChanged()
    {
        if (_dirty || Signature() != _laidOutSignature) LayoutNow();
    }

    protected internal override void OnEnable()
    {
        UiSystem.Of(Engine).Register(this);
        LayoutNow();
    }

    protected internal override void OnDisable() => Engine.GetSystem<UiSystem>()?.Unregister(this);

    // Which children are shown, in which order: a change means the cells must move.
    private int Signature()
    {
        var hash = new HashCode();
        for (int i = 0; i < Owner.ChildCount; i++)
        {
            var child = Owner.GetChild(i);
            if (child.ActiveSelf && !child.IsDestroyed) hash.Add(RuntimeHelpers.GetHashCode(child));
        }
        hash.Add(Owner.ChildCount);
        return hash.ToHashCode();
    }
}
