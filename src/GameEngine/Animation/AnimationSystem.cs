using GameEngine.Core;

namespace GameEngine.Animation;

/// <summary>
/// Evaluates every animator once per frame in the late phase (after per-frame steps, timed
/// sequences and delayed calls have set parameters), in creation order. An animator is evaluated
/// from the frame after it joined the scene (once it has started), and only while it is enabled on a
/// shown object. The first animator adds the system to its engine; a host may add it earlier to fix
/// its place among the late systems.
/// </summary>
public sealed class AnimationSystem : EngineSystem
{
    private readonly List<Animator?> _animators = new();
    private readonly List<Animator> _joinedWhileEvaluating = new();
    private bool _evaluating;
    private bool _hasHoles;

    /// <summary>The engine's animation system, added if it has none yet.</summary>
    public static AnimationSystem Of(Engine engine) =>
        engine.GetSystem<AnimationSystem>() ?? engine.AddSystem(new AnimationSystem());

    /// <summary>Live animators known to the system.</summary>
    public int Count
    {
        get
        {
            int n = _joinedWhileEvaluating.Count;
            for (int i = 0; i < _animators.Count; i++) if (_animators[i] != null) n++;
            return n;
        }
    }

    internal void Register(Animator animator)
    {
        if (_evaluating) _joinedWhileEvaluating.Add(animator);
        else InsertInCreationOrder(animator);
    }

    internal void Unregister(Animator animator)
    {
        if (_joinedWhileEvaluating.Remove(animator)) return;
        int index = _animators.IndexOf(animator);
        if (index < 0) return;
        _animators[index] = null;
        _hasHoles = true;
    }

    protected internal override void LateUpdate(float dt)
    {
        _evaluating = true;
        try
        {
            // Animators that join during this loop (a behaviour clones an object) wait for the next frame.
            int count = _animators.Count;
            for (int i = 0; i < count; i++)
            {
                var a = _animators[i];
                if (a == null || !a.Started || !a.IsActiveAndEnabled) continue;
                try
                {
                    a.Evaluate(dt);
                }
                catch (Exception e)
                {
                    Engine.ReportException(e, a);
                }
            }
        }
        finally
        {
            _evaluating = false;
        }
        if (_hasHoles)
        {
            _animators.RemoveAll(static a => a == null);
            _hasHoles = false;
        }
        if (_joinedWhileEvaluating.Count > 0)
        {
            foreach (var a in _joinedWhileEvaluating) InsertInCreationOrder(a);
            _joinedWhileEvaluating.Clear();
        }
    }

    // Objects get a serial as they join the scene; new animators almost always go at the end.
    private void InsertInCreationOrder(Animator animator)
    {
        long serial = animator.Owner.Serial;
        int at = _animators.Count;
        while (at > 0 && (_animators[at - 1] == null || _animators[at - 1]!.Owner.Serial > serial)) at--;
        _animators.Insert(at, animator);
    }
}
