using System.Buffers;
using GameEngine.Core;
using GameEngine.Diagnostics;
using GameEngine.Scene;

namespace GameEngine.UI;

/// <summary>
/// A list of handlers without arguments that a widget calls (a press, a release, a click). Scene
/// builders and code add handlers; a clone of the tree gets its own list whose handlers call the
/// clone's components. Calling is safe when a handler adds, removes, hides or destroys: the handlers
/// present when the call began all run, and one that throws is logged without stopping the others.
/// </summary>
public sealed class UiEvent : ICloneRemappable
{
    private readonly List<Action> _handlers = new();

    public int Count => _handlers.Count;

    public void Add(Action handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        _handlers.Add(handler);
    }

    public bool Remove(Action handler) => _handlers.Remove(handler);

    public void Clear() => _handlers.Clear();

    /// <summary>Calls every handler; failures go to the running engine's log.</summary>
    public void Invoke() => Invoke(Engine.Current?.Log);

    internal void Invoke(Logger? log)
    {
        int count = _handlers.Count;
        if (count == 0) return;
        var snapshot = ArrayPool<Action>.Shared.Rent(count);
        _handlers.CopyTo(snapshot);
        try
        {
            for (int i = 0; i < count; i++)
            {
                try { snapshot[i](); }
                catch (Exception e) { UiEventLog.Failed(log, snapshot[i], e); }
            }
        }
        finally
        {
            Array.Clear(snapshot, 0, count);
            ArrayPool<Action>.Shared.Return(snapshot);
        }
    }

    public object CloneRemapped(CloneMap map)
    {
        var copy = new UiEvent();
        foreach (var handler in _handlers) copy._handlers.Add(HandlerRemap.Remap(handler, map));
        return copy;
    }
}

/// <summary>A list of handlers that take the widget's new value (a toggle's state, a slider's value, a field's text).</summary>
public sealed class UiEvent<T> : ICloneRemappable
{
    private readonly List<Action<T>> _handlers = new();

    public int Count => _handlers.Count;

    public void Add(Action<T> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        _handlers.Add(handler);
    }

    public bool Remove(Action<T> handler) => _handlers.Remove(handler);

    public void Clear() => _handlers.Clear();

    public void Invoke(T value) => Invoke(value, Engine.Current?.Log);

    internal void Invoke(T value, Logger? log)
    {
        int count = _handlers.Count;
        if (count == 0) return;
        var snapshot = ArrayPool<Action<T>>.Shared.Rent(count);
        _handlers.CopyTo(snapshot);
        try
        {
            for (int i = 0; i < count; i++)
            {
                try { snapshot[i](value); }
                catch (Exception e) { UiEventLog.Failed(log, snapshot[i], e); }
            }
        }
        finally
        {
            Array.Clear(snapshot, 0, count);
            ArrayPool<Action<T>>.Shared.Return(snapshot);
        }
    }

    public object CloneRemapped(CloneMap map)
    {
        var copy = new UiEvent<T>();
        foreach (var handler in _handlers) copy._handlers.Add(HandlerRemap.Remap(handler, map));
        return copy;
    }
}

internal static class UiEventLog
{
    public static void Failed(Logger? log, Delegate handler, Exception e) =>
        log?.Error("UI handler " + handler.Method.Name + " failed: " + e.GetType().Name + ": " + e.Message +
                   Environment.NewLine + e.StackTrace);
}
