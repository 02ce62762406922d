namespace GameEngine.Animation;

/// <summary>
/// The shape of a character's animation: states, parameters and the transitions between them. Built
/// by code once (usually in a template builder) and shared by every animator that plays it; each
/// <see cref="Animator"/> keeps its own current state, time and parameter values. A controller is
/// frozen the first time an animator plays it, so the tables animators size from it stay valid.
/// <code>
/// var c = new AnimatorController("Runner");
/// var idle = c.AddState("Idle");
/// var run = c.AddState("Run", 0.6f, loop: true);
/// var happy = c.AddState("Happy", 1.2f);
/// c.AddTransition(idle, run).WhenBool("IsRunning", true);
/// c.AddTransition(run, idle).WhenBool("IsRunning", false);
/// c.AddAnyStateTransition(happy).WhenTrigger("Happy");
/// c.AddTransition(happy, idle).AtExitTime();
/// </code>
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorParameter> _parameters = new();
    private readonly Dictionary<string, AnimatorParameter> _parametersByName = new(StringComparer.Ordinal);
    private readonly List<AnimatorTransition> _anyStateTransitions = new();
    private readonly List<List<AnimatorTransition>> _transitionsByState = new();
    private AnimatorState? _defaultState;

    public AnimatorController(string name = "Controller") => Name = name;

    public string Name { get; }

    public IReadOnlyList<AnimatorState> States => _states;

    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;

    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => _anyStateTransitions;

    /// <summary>Where an animator starts; the first state added unless set.</summary>
    public AnimatorState? DefaultState
    {
        get => _defaultState;
        set
        {
            ThrowIfFrozen();
            if (value != null && value.Controller != this) throw new ArgumentException("The state belongs to another controller.", nameof(value));
            _defaultState = value;
        }
    }

    /// <summary>True once an animator has started playing it; no more states, parameters or transitions.</summary>
    public bool IsFrozen { get; private set; }

    /// <summary>Adds a state; <paramref name="length"/> 0 means no fixed length (it never ends by itself).</summary>
    public AnimatorState AddState(string name, float length = 0f, bool loop = false)
    {
        ThrowIfFrozen();
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("A state needs a name.", nameof(name));
        if (FindState(name) != null) throw new ArgumentException("Controller " + Name + " already has a state " + name + ".", nameof(name));
        if (!(length >= 0f) || float.IsInfinity(length)) throw new ArgumentOutOfRangeException(nameof(length), "A state's length is a finite number of seconds, 0 or more.");
        var state = new AnimatorState(this, name, length, loop, _states.Count);
        _states.Add(state);
        _transitionsByState.Add(new List<AnimatorTransition>());
        _defaultState ??= state;
        return state;
    }

    public AnimatorState? FindState(string name)
    {
        for (int i = 0; i < _states.Count; i++)
            if (_states[i].Name == name) return _states[i];
        return null;
    }

    /// <summary>Declares a bool parameter up front (conditions declare theirs on their own).</summary>
    public AnimatorParameter AddBool(string name, bool defaultValue = false)
    {
        ThrowIfFrozen();
        return DeclareParameter(name, AnimatorParameterKind.Bool, defaultValue, explicitDefault: true);
    }

    /// <summary>Declares a trigger parameter up front (conditions declare theirs on their own).</summary>
    public AnimatorParameter AddTrigger(string name)
    {
        ThrowIfFrozen();
        return DeclareParameter(name, AnimatorParameterKind.Trigger);
    }

    public AnimatorParameter? FindParameter(string name) =>
        name != null && _parametersByName.TryGetValue(name, out var p) ? p : null;

    /// <summary>A transition out of <paramref name="from"/>; give it conditions or an exit time.</summary>
    public AnimatorTransition AddTransition(AnimatorState from, AnimatorState to)
    {
        ThrowIfFrozen();
        CheckOwn(from, nameof(from));
        CheckOwn(to, nameof(to));
        var t = new AnimatorTransition(this, from, to);
        _transitionsByState[from.Index].Add(t);
        return t;
    }

    /// <summary>
    /// A transition from whichever state is current. It never fires while <paramref name="to"/> is
    /// already current, so a held bool does not restart the state every frame (a trigger it tests
    /// then stays set).
    /// </summary>
    public AnimatorTransition AddAnyStateTransition(AnimatorState to)
    {
        ThrowIfFrozen();
        CheckOwn(to, nameof(to));
        var t = new AnimatorTransition(this, null, to);
        _anyStateTransitions.Add(t);
        return t;
    }

    public IReadOnlyList<AnimatorTransition> TransitionsFrom(AnimatorState state)
    {
        CheckOwn(state, nameof(state));
        return _transitionsByState[state.Index];
    }

    internal List<AnimatorTransition> TransitionListOf(AnimatorState state) => _transitionsByState[state.Index];

    internal List<AnimatorTransition> AnyStateTransitionList => _anyStateTransitions;

    /// <summary>
    /// Freezes the controller when an animator first plays it. Returns the transitions that have no
    /// condition and no exit time (they would fire in every frame, so they never fire); the first
    /// animator logs them.
    /// </summary>
    internal List<AnimatorTransition>? Freeze()
    {
        if (IsFrozen) return null;
        IsFrozen = true;
        List<AnimatorTransition>? incomplete = null;
        foreach (var t in _anyStateTransitions)
            if (!t.IsComplete) (incomplete ??= new()).Add(t);
        foreach (var list in _transitionsByState)
            foreach (var t in list)
                if (!t.IsComplete) (incomplete ??= new()).Add(t);
        return incomplete;
    }

    internal void ThrowIfFrozen()
    {
        if (IsFrozen) throw new InvalidOperationException("Controller " + Name + " is already played by an animator and can no longer change.");
    }

    internal AnimatorParameter DeclareParameter(string name, AnimatorParameterKind kind, bool defaultValue = false, bool explicitDefault = false)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("A parameter needs a name.", nameof(name));
        if (_parametersByName.TryGetValue(name, out var existing))
        {
            if (existing.Kind != kind)
                throw new ArgumentException("Parameter " + name + " of controller " + Name + " is a " + existing.Kind + ", not a " + kind + ".", nameof(name));
            // An explicit declaration after a condition named it keeps the slot and sets the default.
            if (explicitDefault) existing.DefaultBool = defaultValue;
            return existing;
        }
        var p = new AnimatorParameter(name, kind, _parameters.Count, defaultValue);
        _parameters.Add(p);
        _parametersByName[name] = p;
        return p;
    }

    private void CheckOwn(AnimatorState state, string argument)
    {
        ArgumentNullException.ThrowIfNull(state, argument);
        if (state.Controller != this) throw new ArgumentException("State " + state.Name + " belongs to another controller.", argument);
    }

    public override string ToString() => Name;
}
