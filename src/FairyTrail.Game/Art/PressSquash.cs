using System.Numerics;
using GameEngine.Scene;
using GameEngine.UI;

namespace FairyTrail.Art;

/// <summary>Makes a control dip a little while it is held, so every button answers the finger the same way.</summary>
public sealed class PressSquash : Component, IPointerHandler
{
    private const float PressedScale = 0.94f;
    private bool _pressed;
    private Vector3 _restScale = Vector3.One;

    public void OnPointerDown(PointerEventData e)
    {
        if (_pressed) return;
        _pressed = true;
        _restScale = Transform.LocalScale;
        Transform.LocalScale = _restScale * PressedScale;
    }

    public void OnPointerUp(PointerEventData e) => Release();

    public void OnPointerCancel(PointerEventData e) => Release();

    protected override void OnDisable() => Release();

    protected override void OnCloned()
    {
        // A copy taken mid-press starts at rest.
        if (_pressed) Transform.LocalScale = _restScale;
        _pressed = false;
    }

    private void Release()
    {
        if (!_pressed) return;
        _pressed = false;
        Transform.LocalScale = _restScale;
    }
}
