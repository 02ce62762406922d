using System.Numerics;
using GameEngine.Hosting;
using GameEngine.Scene;

namespace GameEngine.UI;

/// <summary>
/// Presses the UI as a player would, for tests and the autopilot: the pointer goes down and up at a
/// screen pixel through the host's scripted input, and the frames run, so the press is routed exactly
/// as a real one (a panel on top takes it, a hidden button is not there).
/// </summary>
public static class HeadlessUiExtensions
{
    /// <summary>
    /// Presses and releases over the shown object with this name (the first one found). Fails with
    /// an <see cref="InvalidOperationException"/> saying why when there is no such object or a press
    /// at its centre would not reach it (covered, clipped, or nothing there takes the pointer).
    /// </summary>
    public static void Click(this HeadlessHost host, string name)
    {
        if (!TryClick(host, name, out var error)) throw new InvalidOperationException(error);
    }

    /// <summary>As <see cref="Click(HeadlessHost, string)"/> for an object in hand.</summary>
    public static void Click(this HeadlessHost host, SceneObject target)
    {
        if (!TryClick(host, target, out var error)) throw new InvalidOperationException(error);
    }

    /// <summary>Clicks when the press would reach the object; false (and nothing pressed) otherwise.</summary>
    public static bool TryClick(this HeadlessHost host, string name) => TryClick(host, name, out _);

    public static bool TryClick(this HeadlessHost host, string name, out string error)
    {
        RunQueuedInput(host);
        var target = host.Engine.Find(name);
        if (target == null)
        {
            error = "Click(\"" + name + "\"): no shown object has that name.";
            return false;
        }
        return TryClick(host, target, out error);
    }

    public static bool TryClick(this HeadlessHost host, SceneObject target, out string error)
    {
        RunQueuedInput(host);
        if (!TryCheckReachable(host, target, out var point, out error)) return false;
        PressAt(host, point);
        return true;
    }

    /// <summary>Presses and releases at a screen pixel (origin top left) and runs the frames.</summary>
    public static void PressAt(this HeadlessHost host, Vector2 screenPoint)
    {
        if (host.Input.IsHeld && host.Input.QueuedFrames == 0) host.Input.Release();
        host.Input.Press(screenPoint).Release();
        RunQueuedInput(host);
    }

    /// <summary>Presses at one pixel, drags to another over some frames, releases, and runs the frames.</summary>
    public static void Drag(this HeadlessHost host, Vector2 from, Vector2 to, int frames = 10)
    {
        if (host.Input.IsHeld && host.Input.QueuedFrames == 0) host.Input.Release();
        host.Input.Press(from).DragTo(to, frames).Release();
        RunQueuedInput(host);
    }

    /// <summary>Types text into the focused input field in one frame ('\b' is backspace, '\n' enter).</summary>
    public static void Type(this HeadlessHost host, string text)
    {
        host.Input.Type(text);
        host.Step();
    }

    /// <summary>
    /// The screen pixel at the centre of an object's rect, for the host's screen size: the centre of its
    /// visible part when a mask (a scroll view) clips it.
    /// </summary>
    public static Vector2 ScreenPointOf(this HeadlessHost host, SceneObject target)
    {
        if (target.Transform is not RectTransform rect)
            throw new InvalidOperationException(target.Name + " is not a UI object.");
        var canvas = UiSystem.CanvasOf(target)
            ?? throw new InvalidOperationException(target.Name + " is not under a canvas.");
        var visible = VisibleBounds(rect, out bool anyVisible);
        var centre = anyVisible ? visible.Center : rect.WorldBounds.Center;
        var local = canvas.Transform.InverseTransformPoint(new Vector3(centre, 0f));
        var fit = CanvasFit.For(host.Input.ScreenWidth, host.Input.ScreenHeight);
        return fit.CanvasToScreen(new Vector2(local.X, local.Y));
    }

    private static bool TryCheckReachable(HeadlessHost host, SceneObject target, out Vector2 point, out string error)
    {
        point = default;
        string what = "Click(\"" + target.Name + "\")";
        if (!target.IsLive || !target.ActiveInHierarchy)
        {
            error = what + ": the object is not shown in the running scene.";
            return false;
        }
        if (target.Transform is not RectTransform rect || UiSystem.CanvasOf(target) == null)
        {
            error = what + ": the object is not a UI object under a canvas.";
            return false;
        }
        VisibleBounds(rect, out bool anyVisible);
        if (!anyVisible)
        {
            error = what + ": the object has no area, or a mask (a scroll view) clips all of it.";
            return false;
        }
        point = ScreenPointOf(host, target);
        var ui = host.Engine.GetSystem<UiSystem>();
        if (ui == null)
        {
            error = what + ": no canvas is running.";
            return false;
        }
        ui.UpdateScreens(host.Input.ScreenWidth, host.Input.ScreenHeight);
        var hit = ui.HitTest(point);
        if (hit != null && (IsInSubtree(hit, target) || SameWidget(hit, target)))
        {
            error = "";
            return true;
        }
        error = hit == null
            ? what + ": nothing takes the pointer at " + point + " (no raycast-target image or label there)."
            : what + ": a press at " + point + " lands on \"" + hit.Name + "\", which covers it.";
        return false;
    }

    private static bool IsInSubtree(SceneObject obj, SceneObject root)
    {
        for (var o = obj; o != null; o = o.Parent)
            if (o == root) return true;
        return false;
    }

    // A label inside a button: the press that lands on the button's image reaches the button the label belongs to.
    private static bool SameWidget(SceneObject hit, SceneObject target)
    {
        var hitWidget = NearestHandler(hit);
        return hitWidget != null && hitWidget == NearestHandler(target);
    }

    private static SceneObject? NearestHandler(SceneObject obj)
    {
        for (var o = obj; o != null; o = o.Parent)
        {
            var components = o.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is IPointerHandler && components[i].IsActiveAndEnabled) return o;
        }
        return null;
    }

    private static Rect VisibleBounds(RectTransform rect, out bool anyVisible)
    {
        var bounds = rect.WorldBounds;
        for (var o = rect.Owner.Parent; o != null; o = o.Parent)
            if (o.Transform is RectTransform maskRect && RectMask.IsMasking(o)) bounds = bounds.Intersect(maskRect.WorldBounds);
        anyVisible = bounds.Width > 0f && bounds.Height > 0f;
        return bounds;
    }

    private static void RunQueuedInput(HeadlessHost host)
    {
        if (host.Input.QueuedFrames > 0) host.Step(host.Input.QueuedFrames);
    }
}
