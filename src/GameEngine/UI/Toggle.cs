using GameEngine.Scene;

namespace GameEngine.UI;

/// <summary>An on/off switch: a click flips it; <see cref="Checkmark"/> is shown while it is on.</summary>
public sealed class Toggle : Selectable
{
    private bool _isOn;

    /// <summary>The object shown while on and hidden while off (a tick), or none.</summary>
    public SceneObject? Checkmark { get; set; }

    /// <summary>Called with the new state when it changes (by a click or by code).</summary>
    public UiEvent<bool> OnValueChanged { get; private set; } = new();

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public override void OnPointerClick(PointerEventData e)
    {
        if (Interactable) IsOn = !_isOn;
    }

    protected internal override void Awake() => Checkmark?.SetActive(_isOn);

    private void Set(bool value, bool notify)
    {
        if (_isOn == value) return;
        _isOn = value;
        Checkmark?.SetActive(value);
        if (notify) OnValueChanged.Invoke(value, Owner?.Engine?.Log);
    }
}
