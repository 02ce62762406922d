namespace GameEngine.Animation;

/// <summary>One test of a transition: a bool parameter has a value, or a trigger is set.</summary>
public readonly record struct AnimatorCondition(AnimatorParameter Parameter, bool Value)
{
    public bool IsTrigger => Parameter.Kind == AnimatorParameterKind.Trigger;
}

/// <summary>
/// A way out of a state (or out of any state) into <see cref="To"/>. It fires when all its
/// conditions hold: every bool test, every trigger set and, with an exit time, the state's
/// normalised time reached. Build it with the chained <c>When…</c> and <see cref="AtExitTime"/> calls.
/// </summary>
public sealed class AnimatorTransition
{
    // Normalised-time slack, so a state of length L at a frame rate that divides L exactly is left
    // in the frame that reaches L rather than one frame later because of float summing.
    internal const float ExitTimeTolerance = 1e-4f;

    private readonly List<AnimatorCondition> _conditions = new();

    internal AnimatorTransition(AnimatorController controller, AnimatorState? from, AnimatorState to)
    {
        Controller = controller;
        From = from;
        To = to;
    }

    public AnimatorController Controller { get; }

    /// <summary>The state it leaves, or none for a transition from any state.</summary>
    public AnimatorState? From { get; }

    public AnimatorState To { get; }

    public bool IsFromAnyState => From == null;

    public IReadOnlyList<AnimatorCondition> Conditions => _conditions;

    public bool HasExitTime { get; private set; }

    /// <summary>Normalised time of the state at which the transition may fire (1 = end of the first pass).</summary>
    public float ExitTime { get; private set; }

    /// <summary>Fires only while the bool parameter <paramref name="name"/> equals <paramref name="value"/>.</summary>
    public AnimatorTransition WhenBool(string name, bool value = true)
    {
        Controller.ThrowIfFrozen();
        _conditions.Add(new AnimatorCondition(Controller.DeclareParameter(name, AnimatorParameterKind.Bool), value));
        return this;
    }

    /// <summary>Fires when the trigger <paramref name="name"/> is set, and consumes it.</summary>
    public AnimatorTransition WhenTrigger(string name)
    {
        Controller.ThrowIfFrozen();
        _conditions.Add(new AnimatorCondition(Controller.DeclareParameter(name, AnimatorParameterKind.Trigger), true));
        return this;
    }

    /// <summary>
    /// Fires once the state has played to <paramref name="normalizedTime"/> (1 = its length). The
    /// state it leaves must have a length.
    /// </summary>
    public AnimatorTransition AtExitTime(float normalizedTime = 1f)
    {
        Controller.ThrowIfFrozen();
        if (!(normalizedTime >= 0f) || float.IsInfinity(normalizedTime))
            throw new ArgumentOutOfRangeException(nameof(normalizedTime), "An exit time is a finite normalised time of 0 or more.");
        if (From is { HasLength: false })
            throw new InvalidOperationException("State " + From.Name + " has no length, so an exit time from it could never be reached.");
        HasExitTime = true;
        ExitTime = normalizedTime;
        return this;
    }

    internal bool IsComplete => HasExitTime || _conditions.Count > 0;

    internal bool Holds(AnimatorState current, float normalizedTime, bool[] bools, bool[] triggers)
    {
        if (!IsComplete) return false;
        if (HasExitTime && (!current.HasLength || normalizedTime < ExitTime - ExitTimeTolerance)) return false;
        for (int i = 0; i < _conditions.Count; i++)
        {
            var c = _conditions[i];
            int slot = c.Parameter.Index;
            if (c.IsTrigger ? !triggers[slot] : bools[slot] != c.Value) return false;
        }
        return true;
    }

    internal void ConsumeTriggers(bool[] triggers)
    {
        for (int i = 0; i < _conditions.Count; i++)
            if (_conditions[i].IsTrigger) triggers[_conditions[i].Parameter.Index] = false;
    }

    public override string ToString() => (From?.Name ?? "Any State") + " -> " + To.Name;
}
