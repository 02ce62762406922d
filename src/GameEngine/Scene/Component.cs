using System.Collections;
using System.Numerics;
using GameEngine.Core;
using GameEngine.Diagnostics;
using GameEngine.Input;
using GameEngine.Physics;

namespace GameEngine.Scene;

/// <summary>
/// A behaviour on a scene object. The moments, in the order they come:
/// <list type="number">
/// <item><see cref="Awake"/>: once, when the component first joins a running scene on a shown object
/// (for a cloned tree: after every object of the tree has joined, so siblings can be found).</item>
/// <item><see cref="OnEnable"/>: each time it becomes enabled on a shown object (right after Awake too).</item>
/// <item><see cref="Start"/>: once, in the frame's start phase, before its first <see cref="Update"/>.</item>
/// <item><see cref="Update"/>: once per frame while enabled and shown (only if overridden).</item>
/// <item>Notices: trigger, collision and 2D trigger notices arrive while its object is shown, even when
/// the component is disabled; delayed calls run even when disabled; pause/resume while shown.</item>
/// <item><see cref="OnDisable"/>: when disabled or hidden, and before <see cref="OnDestroy"/>.</item>
/// <item><see cref="OnDestroy"/>: once, when its object is removed (only if it had awoken).</item>
/// </list>
/// A template's components never run: the template is detached; its clones run.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    /// <summary>The object this component belongs to.</summary>
    public SceneObject Owner { get; internal set; } = null!;

    public SceneObject SceneObject => Owner;

    public Transform Transform => Owner.Transform;

    public string Tag => Owner.Tag;

    public string Name => Owner.Name;

    public Engine Engine => Owner.Engine ?? throw new InvalidOperationException(GetType().Name + " is not in a running scene.");

    protected GameTime Time => Engine.Time;

    protected InputState Input => Engine.Input;

    protected GameRandom Random => Engine.Random;

    protected Logger Log => Engine.Log;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            Owner?.Engine?.Lifecycle.EnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && Owner.ActiveInHierarchy && !IsDestroyed;

    public bool IsDestroyed { get; internal set; }

    internal bool Awoken { get; set; }

    internal bool Started { get; set; }

    /// <summary>Whether OnEnable was the last of the enable/disable pair to run.</summary>
    internal bool EnabledNotified { get; set; }

    internal bool QueuedForStart { get; set; }

    internal bool HasUpdate { get; set; }

    public T? GetComponent<T>() where T : class => Owner.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeHidden = false) where T : class =>
        Owner.GetComponentInChildren<T>(includeHidden);

    protected internal virtual void Awake() { }

    protected internal virtual void OnEnable() { }

    protected internal virtual void Start() { }

    protected internal virtual void Update() { }

    protected internal virtual void OnDisable() { }

    protected internal virtual void OnDestroy() { }

    /// <summary>The application went to the background (true) or came back (false).</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }

    protected internal virtual void OnTriggerEnter(Collider other) { }

    protected internal virtual void OnTriggerStay(Collider other) { }

    protected internal virtual void OnTriggerExit(Collider other) { }

    protected internal virtual void OnCollisionEnter(Collision collision) { }

    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }

    /// <summary>
    /// Called on a fresh clone after its fields were copied and remapped, before it joins a scene.
    /// Engine components clear runtime handles here so a clone never shares them with its original.
    /// </summary>
    protected internal virtual void OnCloned() { }

    /// <summary>Runs the parameterless method of this component with that name once, after a delay.</summary>
    public void Invoke(string methodName, float delaySeconds) => Engine.DelayedCalls.Schedule(this, methodName, delaySeconds);

    public void CancelInvoke(string methodName) => Engine.DelayedCalls.Cancel(this, methodName);

    public bool IsInvoking(string methodName) => Engine.DelayedCalls.IsPending(this, methodName);

    /// <summary>Starts a timed sequence: its first step runs inside this call, later steps once per frame.</summary>
    public Sequence StartCoroutine(IEnumerator routine) => Engine.Sequences.Start(this, routine);

    public void StopCoroutine(Sequence sequence) => Engine.Sequences.Stop(sequence);

    public void StopAllCoroutines() => Engine.Sequences.StopAll(this);

    public SceneObject Instantiate(SceneObject original, Transform? parent = null) => Engine.Instantiate(original, parent);

    public SceneObject Instantiate(SceneObject original, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Engine.Instantiate(original, position, rotation, parent);

    /// <summary>Removes an object at the end of this frame, or after a delay in seconds.</summary>
    public void Destroy(SceneObject target, float delaySeconds = 0f) => Engine.Destroy(target, delaySeconds);

    public void DestroyImmediate(SceneObject target) => Engine.DestroyImmediate(target);

    internal Component CloneShallow()
    {
        var copy = (Component)MemberwiseClone();
        copy.Owner = null!;
        copy.IsDestroyed = false;
        copy.Awoken = false;
        copy.Started = false;
        copy.EnabledNotified = false;
        copy.QueuedForStart = false;
        return copy;
    }
}
