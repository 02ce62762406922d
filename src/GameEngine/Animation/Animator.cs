using GameEngine.Scene;

namespace GameEngine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on one object: its current state, the time in it and
/// its own parameter values. The <see cref="AnimationSystem"/> evaluates it once per frame, late in
/// the frame, after the per-frame steps that set its parameters; the backend poses the model from
/// <see cref="CurrentStateName"/> and <see cref="Phase"/>.
/// <para>Rules, as in common engines:</para>
/// <list type="bullet">
/// <item>A trigger stays set until a transition that tests it fires (which consumes it) or until
/// <see cref="ResetTrigger"/>; a trigger that no transition from the current state tests waits.</item>
/// <item>At most one transition per evaluation: a chain of transitions takes one frame per link, and
/// two transitions can never ping-pong within a frame. Transitions from any state are tried first,
/// then those of the current state, each in the order they were added.</item>
/// <item>A state's time is 0 in the evaluation that entered it and grows by the frame time in each
/// later one.</item>
/// <item>A disabled animator, or one on a hidden object, neither advances nor takes transitions; it
/// keeps its state, time and parameters and goes on from there when enabled or shown again. Setting
/// parameters still works while disabled.</item>
/// <item>A clone starts fresh: the default state, the default parameter values and its own behaviour
/// instances; values set on a template are not carried over.</item>
/// </list>
/// </summary>
public sealed class Animator : Component
{
    private AnimatorController? _controller;
    private AnimatorRuntime? _runtime;
    private HashSet<string>? _reported;

    /// <summary>The controller played; changing it starts over in the new controller's default state.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            if (ReferenceEquals(_controller, value)) return;
            _controller = value;
            _runtime = null;
        }
    }

    /// <summary>The state being played (the default state until the first evaluation), or none without a controller.</summary>
    public AnimatorState? CurrentState => _runtime?.Current ?? _controller?.DefaultState;

    public string CurrentStateName => CurrentState?.Name ?? "";

    /// <summary>Seconds spent in the current state.</summary>
    public float StateTime => _runtime?.StateTime ?? 0f;

    /// <summary>
    /// Time in the current state over its length: 1 at the end of the first pass, 2.5 halfway through
    /// the third pass of a looping state. 0 for a state without a length.
    /// </summary>
    public float NormalizedTime
    {
        get
        {
            var state = CurrentState;
            return state is { HasLength: true } ? StateTime / state.Length : 0f;
        }
    }

    /// <summary>Where the pose stands in 0..1: the fraction of the current pass when looping, else held at 1 after the end.</summary>
    public float Phase
    {
        get
        {
            var state = CurrentState;
            if (state is not { HasLength: true }) return 0f;
            float t = StateTime / state.Length;
            return state.Loop ? t - MathF.Floor(t) : MathF.Min(t, 1f);
        }
    }

    /// <summary>True once the animator has entered its first state.</summary>
    public bool HasEnteredState => _runtime?.Entered ?? false;

    public bool IsInState(string stateName) => CurrentStateName == stateName;

    public void SetBool(string name, bool value)
    {
        var runtime = Runtime();
        var p = Parameter(name, AnimatorParameterKind.Bool);
        if (runtime != null && p != null) runtime.Bools[p.Index] = value;
    }

    /// <summary>The value of a bool parameter; false for a name the controller does not have.</summary>
    public bool GetBool(string name)
    {
        var runtime = Runtime();
        var p = Parameter(name, AnimatorParameterKind.Bool);
        return runtime != null && p != null && runtime.Bools[p.Index];
    }

    /// <summary>Sets a trigger; it stays set until a transition that tests it fires.</summary>
    public void SetTrigger(string name)
    {
        var runtime = Runtime();
        var p = Parameter(name, AnimatorParameterKind.Trigger);
        if (runtime != null && p != null) runtime.Triggers[p.Index] = true;
    }

    public void ResetTrigger(string name)
    {
        var runtime = Runtime();
        var p = Parameter(name, AnimatorParameterKind.Trigger);
        if (runtime != null && p != null) runtime.Triggers[p.Index] = false;
    }

    public bool IsTriggerSet(string name)
    {
        var runtime = Runtime();
        var p = Parameter(name, AnimatorParameterKind.Trigger);
        return runtime != null && p != null && runtime.Triggers[p.Index];
    }

    /// <summary>
    /// Switches to a state at once, from its start, telling behaviours of the exit and the entry (the
    /// state being played starts over). An unknown name is an error line and changes nothing.
    /// </summary>
    public void Play(string stateName)
    {
        var runtime = Runtime();
        if (runtime == null) return;
        var state = _controller!.FindState(stateName);
        if (state == null)
        {
            ReportOnce("state:" + stateName, "Animator on " + OwnerName + ": controller " + _controller.Name + " has no state " + stateName);
            return;
        }
        if (runtime.Switching)
        {
            runtime.PendingPlay = state;
            return;
        }
        if (runtime.Entered) SwitchTo(runtime, state);
        else EnterFirst(runtime, state);
    }

    /// <summary>This animator's instance of a behaviour of type <typeparamref name="T"/>, on any state.</summary>
    public T? GetBehaviour<T>() where T : AnimatorStateBehaviour
    {
        var runtime = Runtime();
        if (runtime == null) return null;
        foreach (var list in runtime.Behaviours)
            foreach (var b in list)
                if (b is T match) return match;
        return null;
    }

    protected internal override void Awake() => AnimationSystem.Of(Engine).Register(this);

    protected internal override void OnDestroy() => Owner.Engine?.GetSystem<AnimationSystem>()?.Unregister(this);

    protected internal override void OnCloned()
    {
        _runtime = null;
        _reported = null;
    }

    /// <summary>One evaluation: enter the first state or advance time, then take at most one transition.</summary>
    internal void Evaluate(float dt)
    {
        var runtime = Runtime();
        if (runtime == null) return;
        if (!runtime.Entered)
        {
            EnterFirst(runtime, runtime.Current);
        }
        else
        {
            runtime.StateTime += dt;
        }
        var transition = FindTransition(runtime);
        if (transition == null) return;
        transition.ConsumeTriggers(runtime.Triggers);
        SwitchTo(runtime, transition.To);
    }

    private AnimatorTransition? FindTransition(AnimatorRuntime runtime)
    {
        var current = runtime.Current;
        float normalized = current.HasLength ? runtime.StateTime / current.Length : 0f;
        var any = _controller!.AnyStateTransitionList;
        for (int i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if (t.To != current && t.Holds(current, normalized, runtime.Bools, runtime.Triggers)) return t;
        }
        var own = _controller.TransitionListOf(current);
        for (int i = 0; i < own.Count; i++)
            if (own[i].Holds(current, normalized, runtime.Bools, runtime.Triggers)) return own[i];
        return null;
    }

    private void EnterFirst(AnimatorRuntime runtime, AnimatorState state)
    {
        runtime.Switching = true;
        runtime.Entered = true;
        runtime.Current = state;
        runtime.StateTime = 0f;
        TellEnter(runtime, state);
        runtime.Switching = false;
        RunPendingPlay(runtime);
    }

    private void SwitchTo(AnimatorRuntime runtime, AnimatorState state)
    {
        runtime.Switching = true;
        TellExit(runtime, runtime.Current);
        runtime.Current = state;
        runtime.StateTime = 0f;
        TellEnter(runtime, state);
        runtime.Switching = false;
        RunPendingPlay(runtime);
    }

    private void RunPendingPlay(AnimatorRuntime runtime)
    {
        // A behaviour may ask for a state while it is told of a switch; that switch comes right after.
        // The bound keeps two behaviours that keep asking for each other's state from hanging the frame.
        for (int guard = 0; guard < 8 && runtime.PendingPlay != null; guard++)
        {
            var next = runtime.PendingPlay;
            runtime.PendingPlay = null;
            SwitchTo(runtime, next);
        }
        runtime.PendingPlay = null;
    }

    private void TellEnter(AnimatorRuntime runtime, AnimatorState state)
    {
        var behaviours = runtime.Behaviours[state.Index];
        for (int i = 0; i < behaviours.Length; i++)
        {
            try { behaviours[i].OnStateEnter(this); }
            catch (Exception e) { Report(e); }
        }
    }

    private void TellExit(AnimatorRuntime runtime, AnimatorState state)
    {
        var behaviours = runtime.Behaviours[state.Index];
        for (int i = 0; i < behaviours.Length; i++)
        {
            try { behaviours[i].OnStateExit(this); }
            catch (Exception e) { Report(e); }
        }
    }

    private AnimatorRuntime? Runtime()
    {
        if (_runtime != null) return _runtime;
        if (_controller == null)
        {
            ReportOnce("controller", "Animator on " + OwnerName + " has no controller");
            return null;
        }
        var start = _controller.DefaultState;
        if (start == null)
        {
            ReportOnce("states", "Animator on " + OwnerName + ": controller " + _controller.Name + " has no states");
            return null;
        }
        var incomplete = _controller.Freeze();
        if (incomplete != null)
            foreach (var t in incomplete)
                ReportOnce("transition:" + t, "Controller " + _controller.Name + ": transition " + t + " has no condition and no exit time; it never fires");
        _runtime = new AnimatorRuntime(_controller, start);
        return _runtime;
    }

    private AnimatorParameter? Parameter(string name, AnimatorParameterKind kind)
    {
        if (_controller == null) return null;
        var p = _controller.FindParameter(name);
        if (p == null)
        {
            ReportOnce("param:" + name, "Animator on " + OwnerName + ": controller " + _controller.Name + " has no parameter " + name);
            return null;
        }
        if (p.Kind != kind)
        {
            ReportOnce("kind:" + name, "Animator on " + OwnerName + ": parameter " + name + " of controller " + _controller.Name + " is a " + p.Kind + ", not a " + kind);
            return null;
        }
        return p;
    }

    private string OwnerName => Owner?.Name ?? "(no object)";

    // Parameters are set every frame; a wrong name is told once per animator, not sixty times a second.
    private void ReportOnce(string key, string message)
    {
        _reported ??= new HashSet<string>(StringComparer.Ordinal);
        if (_reported.Add(key)) Owner?.Engine?.Log.Error(message);
    }

    private void Report(Exception e)
    {
        if (Owner?.Engine is { } engine) engine.ReportException(e, this);
    }
}
