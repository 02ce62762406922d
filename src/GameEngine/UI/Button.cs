namespace GameEngine.UI;

/// <summary>A press released over the same button runs <see cref="OnClick"/>, while it is interactable.</summary>
public sealed class Button : Selectable
{
    public UiEvent OnClick { get; private set; } = new();

    public override void OnPointerClick(PointerEventData e)
    {
        if (Interactable) OnClick.Invoke(Engine.Log);
    }
}
