using System.Collections;
using GameEngine.Scene;

namespace GameEngine.Core;

/// <summary>Waits a number of seconds inside a timed sequence (<c>yield return new WaitForSeconds(0.5f)</c>).</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; }
}

/// <summary>A running timed sequence; ends when its routine ends or its object is removed.</summary>
public sealed class Sequence
{
    internal Sequence(Component owner, IEnumerator routine)
    {
        Owner = owner;
        Stack.Push(routine);
    }

    public Component Owner { get; }

    public bool IsRunning { get; internal set; } = true;

    internal Stack<IEnumerator> Stack { get; } = new();

    internal double ResumeAt { get; set; } = double.NegativeInfinity;

    internal long LastStepFrame { get; set; } = -1;
}

/// <summary>
/// Steps timed sequences: iterator methods that yield <c>null</c> (wait one frame), a
/// <see cref="WaitForSeconds"/>, or another iterator (run it to its end first). The first step runs
/// inside <see cref="Start"/>; later steps run once per frame in the frame's sequence phase.
/// </summary>
public sealed class Sequences
{
    private readonly Engine _engine;
    private readonly List<Sequence> _running = new();

    internal Sequences(Engine engine) => _engine = engine;

    public int RunningCount => _running.Count;

    public Sequence Start(Component owner, IEnumerator routine)
    {
        var sequence = new Sequence(owner, routine);
        _running.Add(sequence);
        Advance(sequence);
        return sequence;
    }

    public void Stop(Sequence sequence) => sequence.IsRunning = false;

    public void StopAll(Component owner)
    {
        foreach (var s in _running) if (s.Owner == owner) s.IsRunning = false;
    }

    /// <summary>The per-frame phase: each sequence not already stepped this frame takes one step.</summary>
    internal void StepAll()
    {
        int count = _running.Count;
        double now = _engine.Time.TotalTime + 1e-6;
        for (int i = 0; i < count; i++)
        {
            var s = _running[i];
            if (!s.IsRunning) continue;
            if (s.Owner.IsDestroyed || s.Owner.Owner.IsDestroyed) { s.IsRunning = false; continue; }
            if (s.LastStepFrame == _engine.Time.FrameCount) continue;
            if (s.ResumeAt > now) continue;
            Advance(s);
        }
        _running.RemoveAll(s => !s.IsRunning);
    }

    internal void Clear() => _running.Clear();

    private void Advance(Sequence s)
    {
        s.LastStepFrame = _engine.Time.FrameCount;
        s.ResumeAt = double.NegativeInfinity;
        while (s.IsRunning && s.Stack.Count > 0)
        {
            var top = s.Stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                _engine.ReportException(e, s.Owner);
                s.IsRunning = false;
                return;
            }
            if (!more)
            {
                s.Stack.Pop();
                continue; // the parent routine goes on in the same step
            }
            switch (top.Current)
            {
                case null:
                    return;
                case WaitForSeconds wait:
                    s.ResumeAt = _engine.Time.TotalTime + wait.Seconds;
                    return;
                case IEnumerator nested:
                    s.Stack.Push(nested);
                    continue;
                default:
                    return; // anything else waits one frame
            }
        }
        s.IsRunning = false;
    }
}
