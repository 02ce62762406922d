using GameEngine.Core;
using GameEngine.Input;

namespace GameEngine.Hosting;

/// <summary>
/// Runs an engine with no window: a fixed frame time (1/60 s unless told otherwise) and scripted
/// pointer input. Tests, benchmarks, the autopilot and <c>--headless</c> use it.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(Engine engine, ScriptedInput? input = null, float frameTime = 1f / 60f)
    {
        Engine = engine;
        Input = input ?? engine.InputSource as ScriptedInput ?? new ScriptedInput();
        engine.InputSource = Input;
        FrameTime = frameTime;
    }

    public Engine Engine { get; }

    public ScriptedInput Input { get; }

    public float FrameTime { get; set; }

    public long Frames => Engine.Time.FrameCount;

    /// <summary>Runs N frames (stops early if the game asked to quit).</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames && !Engine.QuitRequested; i++) Engine.RunFrame(FrameTime);
    }

    /// <summary>Runs frames for a span of game time.</summary>
    public void Run(float seconds) => Step((int)MathF.Ceiling(seconds / FrameTime - 1e-4f));

    /// <summary>Runs frames until the condition holds; false if it did not within the limit.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 100_000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            if (Engine.QuitRequested) return false;
            Engine.RunFrame(FrameTime);
        }
        return condition();
    }
}
