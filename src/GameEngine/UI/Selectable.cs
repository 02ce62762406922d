namespace GameEngine.UI;

/// <summary>
/// A widget the player presses (button, toggle, slider, input field). A widget that is not
/// <see cref="Interactable"/> still takes the pointer (it stops presses reaching what is behind it)
/// but does nothing with it.
/// </summary>
public abstract class Selectable : Scene.Component, IPointerHandler
{
    public bool Interactable { get; set; } = true;

    /// <summary>Held down by the pointer now (for a pressed look).</summary>
    public bool IsPressed { get; private set; }

    public virtual void OnPointerDown(PointerEventData e) => IsPressed = Interactable;

    public virtual void OnPointerUp(PointerEventData e) => IsPressed = false;

    public virtual void OnPointerClick(PointerEventData e) { }

    public virtual void OnPointerCancel(PointerEventData e) => IsPressed = false;

    protected internal override void OnDisable() => IsPressed = false;

    protected internal override void OnCloned() => IsPressed = false;
}
