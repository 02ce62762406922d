using GameEngine.Scene;

namespace GameEngine.UI;

/// <summary>
/// Lists of handlers for the pointer on a UI object: <see cref="PointerDown"/> when a press lands on
/// it, <see cref="PointerUp"/> when the press that landed on it is released (wherever the pointer is
/// then), <see cref="PointerClick"/> when that release is over it as well. The object (or a child of
/// it) needs a graphic that is a raycast target.
/// </summary>
public sealed class EventTrigger : Component, IPointerHandler
{
    /// <summary>The object's event trigger, added when it has none (an opener wiring a box's button).</summary>
    public static EventTrigger GetOrAdd(SceneObject obj) => obj.GetComponent<EventTrigger>() ?? obj.AddComponent(new EventTrigger());

    public UiEvent PointerDown { get; private set; } = new();

    public UiEvent PointerUp { get; private set; } = new();

    public UiEvent PointerClick { get; private set; } = new();

    void IPointerHandler.OnPointerDown(PointerEventData e) => PointerDown.Invoke(Engine.Log);

    void IPointerHandler.OnPointerUp(PointerEventData e) => PointerUp.Invoke(Engine.Log);

    void IPointerHandler.OnPointerClick(PointerEventData e) => PointerClick.Invoke(Engine.Log);
}
