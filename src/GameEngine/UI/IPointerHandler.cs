namespace GameEngine.UI;

/// <summary>
/// A component that takes presses. The UI system sends a pointer-down to the nearest enabled handler
/// at or above the topmost raycast target; the pointer-up goes to the same object, and the click
/// follows only when the pointer is released over it. Cancel means a drag took the pointer away
/// (a scroll view began to scroll): neither pointer-up nor click will come.
/// </summary>
public interface IPointerHandler
{
    void OnPointerDown(PointerEventData e) { }

    void OnPointerUp(PointerEventData e) { }

    void OnPointerClick(PointerEventData e) { }

    void OnPointerCancel(PointerEventData e) { }
}

/// <summary>
/// A component that follows a dragged pointer (scroll views, sliders). The nearest enabled drag
/// handler at or above the pressed raycast target gets the drag once the pointer has moved beyond
/// <see cref="UiSystem.DragThreshold"/>.
/// </summary>
public interface IDragHandler
{
    void OnBeginDrag(PointerEventData e) { }

    void OnDrag(PointerEventData e) { }

    void OnEndDrag(PointerEventData e) { }
}
