using System.Reflection;
using GameEngine.Scene;

namespace GameEngine.Core;

/// <summary>
/// Delayed calls by name: one parameterless method of a component, run once after a delay. A call runs
/// even if its component is disabled, is dropped if the component's object is removed first, and a
/// zero delay runs in the frame's delayed-call phase, after the per-frame steps, never inside the step
/// that scheduled it.
/// </summary>
public sealed class DelayedCalls
{
    private static readonly Dictionary<(Type, string), MethodInfo?> MethodCache = new();

    private readonly Engine _engine;
    private readonly List<Entry> _entries = new();

    internal DelayedCalls(Engine engine) => _engine = engine;

    public int PendingCount => _entries.Count;

    public void Schedule(Component component, string methodName, float delaySeconds)
    {
        var method = Resolve(component.GetType(), methodName);
        if (method == null)
        {
            _engine.Log.Error("Invoke: " + component.GetType().Name + " has no method " + methodName);
            return;
        }
        _entries.Add(new Entry(component, method, methodName, _engine.Time.TotalTime + Math.Max(0f, delaySeconds), _engine.Time.FrameCount));
    }

    /// <summary>Schedules a plain action bound to a component's lifetime.</summary>
    public void Schedule(Component component, Action action, float delaySeconds) =>
        _entries.Add(new Entry(component, action, _engine.Time.TotalTime + Math.Max(0f, delaySeconds), _engine.Time.FrameCount));

    public void Cancel(Component component, string methodName) =>
        _entries.RemoveAll(e => e.Component == component && e.Name == methodName);

    public bool IsPending(Component component, string methodName) =>
        _entries.Exists(e => e.Component == component && e.Name == methodName);

    /// <summary>Runs the calls that are due; calls scheduled while this runs wait for the next frame.</summary>
    internal void RunDue()
    {
        int count = _entries.Count;
        if (count == 0) return;
        double now = _engine.Time.TotalTime + 1e-6; // absorbs float error of summed frame times
        bool removed = false;
        for (int i = 0; i < count; i++)
        {
            var entry = _entries[i];
            if (entry.Component == null) continue;
            if (entry.Component.IsDestroyed || entry.Component.Owner.IsDestroyed)
            {
                _entries[i] = default;
                removed = true;
                continue;
            }
            if (entry.DueTime > now) continue;
            _entries[i] = default;
            removed = true;
            try
            {
                if (entry.Method != null) entry.Method.Invoke(entry.Component, null);
                else entry.Action!();
            }
            catch (TargetInvocationException e) when (e.InnerException != null)
            {
                _engine.ReportException(e.InnerException, entry.Component);
            }
            catch (Exception e)
            {
                _engine.ReportException(e, entry.Component);
            }
        }
        if (removed) _entries.RemoveAll(e => e.Component == null);
    }

    internal void Clear() => _entries.Clear();

    private static MethodInfo? Resolve(Type type, string name)
    {
        lock (MethodCache)
        {
            if (MethodCache.TryGetValue((type, name), out var cached)) return cached;
            MethodInfo? found = null;
            for (var t = type; t != null && found == null; t = t.BaseType)
                found = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            MethodCache[(type, name)] = found;
            return found;
        }
    }

    private readonly struct Entry
    {
        public Entry(Component component, MethodInfo method, string name, double due, long frame)
        {
            Component = component; Method = method; Action = null; Name = name; DueTime = due; Frame = frame;
        }

        public Entry(Component component, Action action, double due, long frame)
        {
            Component = component; Method = null; Action = action; Name = null; DueTime = due; Frame = frame;
        }

        public Component Component { get; }
        public MethodInfo? Method { get; }
        public Action? Action { get; }
        public string? Name { get; }
        public double DueTime { get; }
        public long Frame { get; }
    }
}
