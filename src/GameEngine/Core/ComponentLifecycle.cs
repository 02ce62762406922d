/*
 * Drives components through their life by means of flags kept on each one (Awoken,
 * EnabledNotified, QueuedForStart, Started, IsDestroyed). Joining a scene, being shown and being
 * enabled all funnel into Activate, while hiding, disabling and removal funnel into Deactivate, so
 * repeated triggers don't repeat a notice. Activate queues a component for its start, and the
 * engine's frame then calls RunStarts before RunUpdates, which skips whatever has not started.
 * Removal only blanks slots in the update list, and the engine calls CompactUpdatables afterwards
 * to close them.
 */
using GameEngine.Scene;

namespace GameEngine.Core;

/// <summary>
/// Tells components their moments (awake, enable, start, disable, destroy) and keeps the per-frame
/// list in creation order. Only components that override <see cref="Component.Update"/> are listed.
/// </summary>
internal sealed class ComponentLifecycle
{
    /// <summary>
    /// Static, so the reflection result for a type is shared by all engines in the process; access
    /// goes through the lock in OverridesUpdate.
    /// </summary>
    private static readonly Dictionary<Type, bool> UpdateOverrides = new();

    private readonly Engine _engine;
    /// <summary>
    /// A null entry is a removed component whose slot is kept until CompactUpdatables, so indices
    /// stay valid while RunUpdates walks the list.
    /// </summary>
    private readonly List<Component?> _updatables = new();
    private readonly List<Component> _startQueue = new();
    private readonly List<Component> _startBatch = new();
    private bool _updatablesHaveHoles;
    private long _nextSerial;

    public ComponentLifecycle(Engine engine) => _engine = engine;

    /// <summary>
    /// Includes blanked slots until the next compaction.
    /// </summary>
    public int UpdatableCount => _updatables.Count;

    /// <summary>A detached tree joins the running scene: first every object joins, then components are told.</summary>
    public void JoinTree(SceneObject root)
    {
        var objects = new List<SceneObject>();
        Collect(root, objects);
        foreach (var obj in objects)
        {
            obj.Engine = _engine;
            obj.Serial = _nextSerial++;
            obj.SetActiveRaw(obj.ActiveSelf);
        }
        // Registering the whole tree before any Awake fixes the update order: with A on the root
        // and B on a child, a component that A's Awake adds lands after B.
        foreach (var obj in objects)
            for (int i = 0; i < obj.ComponentList.Count; i++) Register(obj.ComponentList[i]);
        foreach (var obj in objects)
        {
            // An earlier Awake may have removed or hidden this object. A hidden one gets its Awake
            // later, through ActiveChanged.
            if (obj.IsDestroyed || !obj.ActiveInHierarchy) continue;
            // Copy: an Awake may add components to its own object.
            var components = obj.ComponentList.ToArray();
            foreach (var c in components) Activate(c);
        }
    }

    /// <summary>A component added to a live object.</summary>
    public void Join(Component component)
    {
        Register(component);
        if (component.Owner.ActiveInHierarchy) Activate(component);
    }

    public void ActiveChanged(SceneObject obj, bool active)
    {
        // A pooled copy: a handler may add components, and showing or hiding must not allocate.
        int count = obj.ComponentList.Count;
        // The rented array can be longer than asked for, so the loop and the clearing go by count,
        // not by its length.
        var components = System.Buffers.ArrayPool<Component>.Shared.Rent(count);
        obj.ComponentList.CopyTo(components);
        try
        {
            for (int i = 0; i < count; i++)
            {
                var c = components[i];
                if (c.IsDestroyed) continue;
                if (active) Activate(c);
                else Deactivate(c);
            }
        }
        finally
        {
            // Without this the shared pool would keep references to components and hold them in
            // memory.
            Array.Clear(components, 0, count);
            System.Buffers.ArrayPool<Component>.Shared.Return(components);
        }
    }

    public void EnabledChanged(Component c)
    {
        // Nothing is lost by returning on a hidden object: Activate reads Enabled again when the
        // object is shown.
        if (c.IsDestroyed || !c.Owner.ActiveInHierarchy) return;
        if (c.Enabled) Activate(c);
        else Deactivate(c);
    }

    /// <summary>The start phase: components that are enabled and have not started yet.</summary>
    public void RunStarts()
    {
        if (_startQueue.Count == 0) return;
        // The queue is moved to a batch first, so a component enabled by a Start handler enters
        // the emptied queue and starts on the next run, without altering the list being walked.
        _startBatch.AddRange(_startQueue);
        _startQueue.Clear();
        foreach (var c in _startBatch)
        {
            c.QueuedForStart = false;
            if (c.Started || c.IsDestroyed) continue;
            if (!c.IsActiveAndEnabled) continue; // queued again when enabled
            c.Started = true;
            Call(c, static x => x.Start());
        }
        _startBatch.Clear();
    }

    /// <summary>The per-frame phase, in creation order. Components added during it wait for their start.</summary>
    public void RunUpdates()
    {
        // The count is taken once, so components appended by an Update are not visited in this
        // pass.
        int count = _updatables.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _updatables[i];
            if (c == null || !c.Started || !c.Enabled || !c.Owner.ActiveInHierarchy || c.IsDestroyed) continue;
            try
            {
                c.Update();
            }
            catch (Exception e)
            {
                _engine.ReportException(e, c);
            }
        }
    }

    /// <summary>Tells every shown component that the application paused or resumed.</summary>
    public void NotifyPause(bool paused)
    {
        // Walks a snapshot, so a handler may change the tree. Enabled is not consulted: a disabled
        // component on a shown object is told too.
        foreach (var c in AllLiveComponents())
            if (c.Awoken && c.Owner.ActiveInHierarchy) Call(c, x => x.OnApplicationPause(paused));
    }

    /// <summary>Removes an object and its subtree at once: disable, destroy, unlink.</summary>
    public void Remove(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        var objects = new List<SceneObject>();
        Collect(obj, objects);
        // The whole subtree is disabled before the first OnDestroy, so no OnDisable handler here
        // finds a sibling or child already destroyed by this removal.
        foreach (var o in objects)
        {
            foreach (var c in o.ComponentList.ToArray())
            {
                if (c.IsDestroyed) continue;
                Deactivate(c);
            }
        }
        foreach (var o in objects)
        {
            foreach (var c in o.ComponentList.ToArray())
            {
                if (c.IsDestroyed) continue;
                // A component that was never shown had no Awake, so it gets no OnDestroy either.
                if (c.Awoken) Call(c, static x => x.OnDestroy());
                c.IsDestroyed = true;
                Unregister(c);
            }
            o.IsDestroyed = true;
        }
        // Unlinking comes last, so handlers still see the object under its parent.
        obj.DetachFromParentList();
        if (_engine.IsRoot(obj)) _engine.RemoveRoot(obj);
    }

    /// <summary>
    /// Shifts later entries down, so it must not run while RunUpdates is walking the list.
    /// </summary>
    public void CompactUpdatables()
    {
        if (!_updatablesHaveHoles) return;
        _updatables.RemoveAll(c => c == null);
        _updatablesHaveHoles = false;
    }

    private IEnumerable<Component> AllLiveComponents()
    {
        var list = new List<Component>();
        foreach (var root in _engine.Roots.ToArray()) CollectComponents(root, list);
        return list;
    }

    private static void CollectComponents(SceneObject obj, List<Component> list)
    {
        list.AddRange(obj.ComponentList);
        for (int i = 0; i < obj.ChildCount; i++) CollectComponents(obj.GetChild(i), list);
    }

    /// <summary>
    /// Lists parents before their children, which sets the order of serials, registration and
    /// notices.
    /// </summary>
    private static void Collect(SceneObject obj, List<SceneObject> objects)
    {
        objects.Add(obj);
        for (int i = 0; i < obj.ChildCount; i++) Collect(obj.GetChild(i), objects);
    }

    private void Register(Component c)
    {
        c.HasUpdate = OverridesUpdate(c.GetType());
        if (c.HasUpdate) _updatables.Add(c);
    }

    private void Unregister(Component c)
    {
        if (!c.HasUpdate) return;
        int index = _updatables.IndexOf(c);
        if (index >= 0)
        {
            _updatables[index] = null;
            _updatablesHaveHoles = true;
        }
    }

    /// <summary>
    /// Awake runs once even if the component is disabled; OnEnable and the start queue also need
    /// Enabled. Each flag is set before its handler runs, so a handler that leads back here does
    /// not trigger the same notice twice.
    /// </summary>
    private void Activate(Component c)
    {
        if (c.IsDestroyed || c.Owner.IsDestroyed) return;
        if (!c.Awoken)
        {
            c.Awoken = true;
            Call(c, static x => x.Awake());
            // Awake may have destroyed the component or hidden its owner.
            if (c.IsDestroyed || !c.Owner.ActiveInHierarchy) return;
        }
        if (!c.Enabled || c.EnabledNotified) return;
        c.EnabledNotified = true;
        Call(c, static x => x.OnEnable());
        // A component disabled again before its start stays queued, and this check keeps it from
        // being added twice when it is re-enabled. RunStarts drops it if it is still disabled by
        // then.
        if (!c.Started && !c.QueuedForStart)
        {
            c.QueuedForStart = true;
            _startQueue.Add(c);
        }
    }

    /// <summary>
    /// Acts only after a matching OnEnable, so the two notices stay paired.
    /// </summary>
    private void Deactivate(Component c)
    {
        if (!c.EnabledNotified) return;
        c.EnabledNotified = false;
        Call(c, static x => x.OnDisable());
    }

    /// <summary>
    /// An exception is reported and swallowed, so one failing handler doesn't stop the rest. The
    /// flags stay set, so the failed notice is not retried.
    /// </summary>
    private void Call(Component c, Action<Component> moment)
    {
        try
        {
            moment(c);
        }
        catch (Exception e)
        {
            _engine.ReportException(e, c);
        }
    }

    private static bool OverridesUpdate(Type type)
    {
        lock (UpdateOverrides)
        {
            if (UpdateOverrides.TryGetValue(type, out bool result)) return result;
            var method = type.GetMethod(nameof(Component.Update),
                System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public);
            // The lookup yields the most derived Update, so an override inherited from an
            // intermediate base class counts as well.
            result = method != null && method.DeclaringType != typeof(Component);
            UpdateOverrides[type] = result;
            return result;
        }
    }
}
