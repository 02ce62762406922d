using GameEngine.Core;

namespace GameEngine.Rendering;

/// <summary>
/// Screenshot files asked for in the last frame. A windowed backend takes <see cref="Pending"/> after
/// drawing the frame (the picture only exists then) and calls <see cref="ClearPending"/>. Requests
/// nobody took are dropped at the start of the next frame with a plain line, because a run without
/// a window has no picture to write.
/// </summary>
public sealed class ScreenCaptureQueue : EngineSystem
{
    public const string NoWindowMessage = "screen capture needs a window; not written: ";

    private readonly List<string> _pending = new();

    /// <summary>The engine's queue, added if it has none yet.</summary>
    public static ScreenCaptureQueue Of(Engine engine) =>
        engine.GetSystem<ScreenCaptureQueue>() ?? engine.AddSystem(new ScreenCaptureQueue());

    /// <summary>Full paths of the PNG files to write, in the order asked.</summary>
    public IReadOnlyList<string> Pending => _pending;

    public void ClearPending() => _pending.Clear();

    internal void Add(string fullPath) => _pending.Add(fullPath);

    protected internal override void ProcessInput()
    {
        if (_pending.Count == 0) return;
        foreach (var path in _pending) Engine.Log.Info(NoWindowMessage + path);
        _pending.Clear();
    }
}
