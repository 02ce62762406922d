using System.Text;
using GameEngine.Input;
using GameEngine.Scene;

namespace GameEngine.UI;

/// <summary>
/// A one-line text box. A press released over it gives it the keyboard focus; while focused, the
/// typed characters of each frame are appended (filtered by <see cref="ContentType"/> and
/// <see cref="CharacterLimit"/>) and backspace removes the last character. Enter, a press anywhere
/// else, hiding or disabling it ends the edit and runs <see cref="OnEndEdit"/> with the text. Code may
/// set <see cref="Text"/> to anything; only typing is filtered.
/// </summary>
public sealed class InputField : Selectable
{
    private readonly StringBuilder _typing = new();
    private string _text = "";

    public string Text
    {
        get => _text;
        set => SetText(value, notify: true);
    }

    public InputContentType ContentType { get; set; } = InputContentType.Standard;

    /// <summary>Most characters the player may type in; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    /// <summary>The label that shows the text, or none.</summary>
    public TextLabel? TextComponent { get; set; }

    /// <summary>Shown while the text is empty (a hint), or none.</summary>
    public SceneObject? Placeholder { get; set; }

    /// <summary>Called with the new text whenever it changes.</summary>
    public UiEvent<string> OnValueChanged { get; private set; } = new();

    /// <summary>Called with the text when the edit ends.</summary>
    public UiEvent<string> OnEndEdit { get; private set; } = new();

    public bool IsFocused => Owner?.Engine?.GetSystem<UiSystem>()?.FocusedField == this;

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    /// <summary>Takes the keyboard focus (ending another field's edit).</summary>
    public void Focus()
    {
        if (Owner?.Engine == null || !IsActiveAndEnabled || !Interactable) return;
        UiSystem.Of(Engine).SetFocus(this);
    }

    /// <summary>Gives the focus up and runs <see cref="OnEndEdit"/>, if focused.</summary>
    public void EndEdit() => Owner?.Engine?.GetSystem<UiSystem>()?.ClearFocus(this);

    /// <summary>Whether a typed character may follow the text.</summary>
    public static bool Accepts(InputContentType type, int currentLength, char c) => type switch
    {
        InputContentType.IntegerNumber => char.IsAsciiDigit(c) || (c == '-' && currentLength == 0),
        _ => !char.IsControl(c),
    };

    public override void OnPointerClick(PointerEventData e)
    {
        if (Interactable) Focus();
    }

    protected internal override void Awake() => RefreshDisplay();

    protected internal override void OnDisable()
    {
        base.OnDisable();
        EndEdit();
    }

    internal void RaiseEndEdit() => OnEndEdit.Invoke(_text, Owner?.Engine?.Log);

    /// <summary>This frame's keys, while focused. Backspace counts before the frame's typed text.</summary>
    internal void ApplyKeys(InputState input)
    {
        if (input.BackspacePressed || input.TypedText.Length > 0)
        {
            _typing.Clear().Append(_text);
            if (input.BackspacePressed && _typing.Length > 0)
            {
                int remove = _typing.Length >= 2 && char.IsSurrogatePair(_typing[^2], _typing[^1]) ? 2 : 1;
                _typing.Length -= remove;
            }
            var typed = input.TypedText;
            for (int i = 0; i < typed.Length; i++)
            {
                char c = typed[i];
                if (CharacterLimit > 0 && _typing.Length >= CharacterLimit) break;
                if (Accepts(ContentType, _typing.Length, c)) _typing.Append(c);
            }
            if (!_typing.Equals(_text.AsSpan())) Text = _typing.ToString();
        }
        if (input.EnterPressed) EndEdit();
    }

    private void SetText(string? value, bool notify)
    {
        value ??= "";
        if (value == _text) return;
        _text = value;
        RefreshDisplay();
        if (notify) OnValueChanged.Invoke(value, Owner?.Engine?.Log);
    }

    private void RefreshDisplay()
    {
        if (TextComponent != null) TextComponent.Text = _text;
        Placeholder?.SetActive(_text.Length == 0);
    }
}
