using System.Numerics;
using GameEngine.Scene;

namespace GameEngine.UI;

/// <summary>Builds UI objects: scene objects whose transform is a <see cref="RectTransform"/>.</summary>
public static class UiObject
{
    /// <summary>
    /// A UI object (centred anchors and pivot, 100 × 100), attached under <paramref name="parent"/> when
    /// given. Detached trees built this way become live when their root is added to the engine.
    /// </summary>
    public static SceneObject Create(string name, SceneObject? parent = null)
    {
        var obj = new SceneObject(name, o => new RectTransform(o));
        if (parent != null) obj.SetParent(parent);
        return obj;
    }

    /// <summary>A UI object with its anchored position and size set.</summary>
    public static SceneObject Create(string name, SceneObject? parent, Vector2 anchoredPosition, Vector2 size)
    {
        var obj = Create(name, parent);
        var rect = obj.GetRectTransform();
        rect.SizeDelta = size;
        rect.AnchoredPosition = anchoredPosition;
        return obj;
    }

    /// <summary>A UI object that covers its parent's whole rect (a full-screen panel, a viewport).</summary>
    public static SceneObject CreateStretched(string name, SceneObject? parent)
    {
        var obj = Create(name, parent);
        obj.GetRectTransform().FillParent();
        return obj;
    }

    /// <summary>A detached root with a <see cref="Canvas"/> covering the reference area; add it to the engine.</summary>
    public static SceneObject CreateCanvas(string name = "Canvas")
    {
        var obj = Create(name);
        obj.GetRectTransform().SizeDelta = CanvasFit.ReferenceSize;
        obj.AddComponent(new Canvas());
        return obj;
    }

    /// <summary>The object's UI rect; fails clearly for an object that is not a UI object.</summary>
    public static RectTransform GetRectTransform(this SceneObject obj) =>
        obj.Transform as RectTransform
        ?? throw new InvalidOperationException(obj.Name + " is not a UI object (create it with UiObject.Create).");

    public static RectTransform GetRectTransform(this Component component) => component.Owner.GetRectTransform();
}
