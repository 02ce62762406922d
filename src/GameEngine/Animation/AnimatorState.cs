namespace GameEngine.Animation;

/// <summary>
/// One state of a controller: a name, an optional length in seconds (the clip it plays), looping or
/// not, and the behaviours told when an animator enters or leaves it.
/// </summary>
public sealed class AnimatorState
{
    private readonly List<Func<AnimatorStateBehaviour>> _behaviourFactories = new();

    internal AnimatorState(AnimatorController controller, string name, float length, bool loop, int index)
    {
        Controller = controller;
        Name = name;
        Length = length;
        Loop = loop;
        Index = index;
    }

    public AnimatorController Controller { get; }

    public string Name { get; }

    /// <summary>Seconds one pass of the state takes; 0 for a state without a fixed length (a pose).</summary>
    public float Length { get; }

    public bool HasLength => Length > 0f;

    /// <summary>A looping state starts over after each pass; a non-looping one holds its last pose.</summary>
    public bool Loop { get; }

    /// <summary>Position in <see cref="AnimatorController.States"/>.</summary>
    public int Index { get; }

    public int BehaviourCount => _behaviourFactories.Count;

    /// <summary>Attaches a behaviour; every animator makes its own instance.</summary>
    public AnimatorState AddBehaviour<T>() where T : AnimatorStateBehaviour, new() => AddBehaviour(static () => new T());

    /// <summary>Attaches a behaviour made by <paramref name="create"/>, once per animator.</summary>
    public AnimatorState AddBehaviour(Func<AnimatorStateBehaviour> create)
    {
        ArgumentNullException.ThrowIfNull(create);
        Controller.ThrowIfFrozen();
        _behaviourFactories.Add(create);
        return this;
    }

    internal AnimatorStateBehaviour[] CreateBehaviours()
    {
        if (_behaviourFactories.Count == 0) return Array.Empty<AnimatorStateBehaviour>();
        var result = new AnimatorStateBehaviour[_behaviourFactories.Count];
        for (int i = 0; i < result.Length; i++) result[i] = _behaviourFactories[i]();
        return result;
    }

    public override string ToString() => Name;
}
