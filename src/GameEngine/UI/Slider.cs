using System.Numerics;

namespace GameEngine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/>, set by pressing or dragging along
/// the slider's rect from left (minimum) to right (maximum). <see cref="FillRect"/> is stretched from
/// the left edge to the value and <see cref="HandleRect"/> is anchored at it, both inside their parents.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    private float _minValue;
    private float _maxValue = 1f;
    private float _value;

    public float MinValue
    {
        get => _minValue;
        set { _minValue = value; Set(_value, notify: true); }
    }

    public float MaxValue
    {
        get => _maxValue;
        set { _maxValue = value; Set(_value, notify: true); }
    }

    /// <summary>Round the value to whole numbers.</summary>
    public bool WholeNumbers { get; set; }

    /// <summary>Always within the range; a value that is not a number is ignored.</summary>
    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction 0..1 of the range (0 when the range is empty).</summary>
    public float NormalizedValue
    {
        get => _maxValue > _minValue ? (_value - _minValue) / (_maxValue - _minValue) : 0f;
        set => Value = _minValue + (_maxValue - _minValue) * Math.Clamp(value, 0f, 1f);
    }

    public RectTransform? FillRect { get; set; }

    public RectTransform? HandleRect { get; set; }

    /// <summary>Called with the new value when it changes.</summary>
    public UiEvent<float> OnValueChanged { get; private set; } = new();

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (Interactable) SetFromPointer(e.WorldPosition);
    }

    void IDragHandler.OnDrag(PointerEventData e)
    {
        if (Interactable) SetFromPointer(e.WorldPosition);
    }

    protected internal override void Awake() => UpdateVisuals();

    private void SetFromPointer(Vector3 world)
    {
        if (Transform is not RectTransform rect || !rect.TryWorldToLocal(world, out var local)) return;
        var r = rect.Rect;
        if (r.Width <= 0f) return;
        NormalizedValue = (local.X - r.X) / r.Width;
    }

    private void Set(float value, bool notify)
    {
        if (float.IsNaN(value)) return;
        float v = _maxValue > _minValue ? Math.Clamp(value, _minValue, _maxValue) : _minValue;
        if (WholeNumbers) v = MathF.Round(v);
        if (v == _value) return;
        _value = v;
        UpdateVisuals();
        if (notify) OnValueChanged.Invoke(v, Owner?.Engine?.Log);
    }

    private void UpdateVisuals()
    {
        float t = NormalizedValue;
        if (FillRect != null) FillRect.SetAnchors(new Vector2(0f, FillRect.AnchorMin.Y), new Vector2(t, FillRect.AnchorMax.Y));
        if (HandleRect != null) HandleRect.SetAnchors(new Vector2(t, HandleRect.AnchorMin.Y), new Vector2(t, HandleRect.AnchorMax.Y));
    }
}
