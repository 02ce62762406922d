namespace GameEngine.Core;

/// <summary>
/// A module that takes part in the frame (physics, navigation, animation, UI routing). Systems run in
/// the order they were added, at the points of <see cref="Engine.RunFrame"/> named by each hook.
/// </summary>
public abstract class EngineSystem
{
    public Engine Engine { get; internal set; } = null!;

    /// <summary>Once, when added to the engine.</summary>
    protected internal virtual void Attached() { }

    /// <summary>Right after the input snapshot is taken (UI pointer routing).</summary>
    protected internal virtual void ProcessInput() { }

    /// <summary>Once per fixed step (physics), with the fixed step time.</summary>
    protected internal virtual void FixedStep(float dt) { }

    /// <summary>After per-frame steps, timed sequences and delayed calls (navigation agents, animation).</summary>
    protected internal virtual void LateUpdate(float dt) { }

    /// <summary>Before the objects of the old scene are removed.</summary>
    protected internal virtual void SceneUnloading() { }
}
