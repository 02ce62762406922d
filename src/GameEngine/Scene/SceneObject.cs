using GameEngine.Core;

namespace GameEngine.Scene;

/// <summary>
/// An object of a scene or of a template: a name, a tag, a shown/hidden switch, a transform with
/// ordered children, and components. An object built with <c>new</c> is detached (a template, or a
/// tree being built); it joins the running scene through <see cref="Engine.Add"/>,
/// <see cref="Engine.Instantiate(SceneObject, Transform?)"/> or by being parented under a live object.
/// Hiding an object hides its subtree: no per-frame steps, no notices, and find-by-name skips it.
/// </summary>
public sealed class SceneObject
{
    internal readonly List<Component> ComponentList = new();
    private bool _activeSelf = true;

    public SceneObject(string name = "Object")
    {
        Name = name;
        Transform = new Transform(this);
    }

    /// <summary>Builds an object with a specialised transform (UI rects).</summary>
    public SceneObject(string name, Func<SceneObject, Transform> createTransform)
    {
        Name = name;
        Transform = createTransform(this);
    }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    public Transform Transform { get; }

    /// <summary>The engine that runs this object, or none for templates and detached trees.</summary>
    public Engine? Engine { get; internal set; }

    public bool IsLive => Engine != null && !IsDestroyed;

    public bool IsDestroyed { get; internal set; }

    /// <summary>Set on a root object to keep it across scene loads.</summary>
    public bool SurvivesSceneLoad { get; internal set; }

    /// <summary>Creation order in the engine; lower means created earlier.</summary>
    internal long Serial { get; set; }

    internal int RootIndex => Engine?.RootIndexOf(this) ?? -1;

    public SceneObject? Parent => Transform.Parent?.Owner;

    public int ChildCount => Transform.ChildCount;

    public SceneObject GetChild(int index) => Transform.GetChild(index).Owner;

    /// <summary>The direct child with this name, or none.</summary>
    public SceneObject? FindChild(string name) => Transform.FindChild(name)?.Owner;

    public IReadOnlyList<Component> Components => ComponentList;

    /// <summary>The object's own switch.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Shown: this object and every ancestor are switched on.</summary>
    public bool ActiveInHierarchy { get; private set; } = true;

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        RefreshActive();
    }

    public void Show() => SetActive(true);

    public void Hide() => SetActive(false);

    public void SetParent(SceneObject? parent, bool keepWorldPose = false) =>
        Transform.SetParent(parent?.Transform, keepWorldPose);

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Adds a component; on a live object it is told it was created (and enabled) at once.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (component.Owner != null) throw new InvalidOperationException("The component belongs to another object.");
        component.Owner = this;
        ComponentList.Add(component);
        if (IsLive) Engine!.Lifecycle.Join(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < ComponentList.Count; i++)
            if (ComponentList[i] is T match && !ComponentList[i].IsDestroyed) return match;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < ComponentList.Count; i++)
            if (ComponentList[i] is T match && !ComponentList[i].IsDestroyed) results.Add(match);
    }

    /// <summary>The first component of this type on this object or in its subtree, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeHidden = false) where T : class
    {
        if (!includeHidden && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        for (int i = 0; i < ChildCount; i++)
        {
            var found = GetChild(i).GetComponentInChildren<T>(includeHidden);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeHidden = false) where T : class
    {
        if (!includeHidden && !ActiveInHierarchy) return;
        GetComponents(results);
        for (int i = 0; i < ChildCount; i++) GetChild(i).GetComponentsInChildren(results, includeHidden);
    }

    public List<T> GetComponentsInChildren<T>(bool includeHidden = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeHidden);
        return list;
    }

    /// <summary>The first object of this subtree (depth first, this one included) with the name.</summary>
    public SceneObject? FindInSubtree(string name, bool includeHidden = false)
    {
        if (!includeHidden && !ActiveInHierarchy) return null;
        if (Name == name) return this;
        for (int i = 0; i < ChildCount; i++)
        {
            var found = GetChild(i).FindInSubtree(name, includeHidden);
            if (found != null) return found;
        }
        return null;
    }

    public override string ToString() => Name;

    internal void DetachFromParentList()
    {
        if (Transform.Parent != null) Transform.Parent.RemoveChild(Transform);
        else Engine?.RemoveRoot(this);
        Transform.ClearParentLink();
    }

    /// <summary>Called by the transform after a parent change: joins or leaves the scene as needed.</summary>
    internal void OnParentChanged()
    {
        var parentEngine = Parent?.Engine;
        if (Parent == null)
        {
            if (Engine != null && !IsDestroyed) Engine.AddRoot(this);
        }
        else if (parentEngine != null && Engine == null)
        {
            parentEngine.Lifecycle.JoinTree(this);
        }
        RefreshActive();
    }

    /// <summary>Recomputes the shown state of this subtree and tells components that switched.</summary>
    internal void RefreshActive()
    {
        bool parentActive = Parent?.ActiveInHierarchy ?? true;
        bool now = _activeSelf && parentActive;
        if (now == ActiveInHierarchy)
        {
            // Children may still differ (the parent changed under them).
            for (int i = 0; i < ChildCount; i++) GetChild(i).RefreshActive();
            return;
        }
        ActiveInHierarchy = now;
        if (IsLive) Engine!.Lifecycle.ActiveChanged(this, now);
        for (int i = 0; i < ChildCount; i++) GetChild(i).RefreshActive();
    }

    /// <summary>Sets the shown state without notices; used while a detached tree is built or cloned.</summary>
    internal void SetActiveRaw(bool activeSelf)
    {
        _activeSelf = activeSelf;
        ActiveInHierarchy = activeSelf && (Parent?.ActiveInHierarchy ?? true);
    }
}
