/*
 * Fixes the order and timing of component callbacks, delayed calls, coroutines and removal. Adding
 * a visible object awakens and enables its components at once, whereas Start and Update wait for
 * the next step. Most tests let a Probe or a small scheduler write a journal and compare it with
 * the expected sequence. Removal through Engine.Destroy is deferred, so an object lives on until
 * the end of the frame or until its delay has passed.
 */
using System.Collections;
using GameEngine.Core;
using GameEngine.Scene;

namespace GameEngine.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void Start_runs_once_before_the_first_update_and_hidden_objects_get_no_steps()
    {
        var t = new TestEngine();
        var obj = new SceneObject("a");
        var probe = obj.AddComponent(new Probe());
        t.Engine.Add(obj);
        Assert.Equal(new[] { "p:awake", "p:enable" }, probe.Journal);

        t.Step();
        Assert.Equal(new[] { "p:awake", "p:enable", "p:start", "p:update" }, probe.Journal);

        obj.Hide();
        t.Step(3);
        // After three hidden frames the last entry is still the disable, so no update came in
        // between.
        Assert.Equal("p:disable", probe.Journal[^1]);
        obj.Show();
        t.Step();
        Assert.Equal(new[] { "p:enable", "p:update" }, probe.Journal.TakeLast(2));
        // Showing the object again repeats the enable but not the start.
        Assert.Single(probe.Journal, "p:start");
    }

    [Fact]
    public void A_component_on_a_hidden_object_starts_only_once_it_is_shown()
    {
        var t = new TestEngine();
        var parent = new SceneObject("parent");
        var child = new SceneObject("child");
        child.SetParent(parent);
        var probe = child.AddComponent(new Probe());
        parent.Hide();
        t.Engine.Add(parent);
        t.Step(2);
        // A hidden parent holds back even Awake in its child, so the journal stays empty although
        // both are in the scene.
        Assert.Empty(probe.Journal);
        parent.Show();
        t.Step();
        Assert.Equal(new[] { "p:awake", "p:enable", "p:start", "p:update" }, probe.Journal);
    }

    [Fact]
    public void Per_frame_steps_run_in_creation_order()
    {
        var t = new TestEngine();
        var journal = new List<string>();
        foreach (var label in new[] { "b", "a", "c" })
        {
            var o = new SceneObject(label);
            // The probes share one list, which makes their relative order visible; the labels are
            // unsorted so that creation order is the only match.
            o.AddComponent(new Probe { Journal = journal, Label = label });
            t.Engine.Add(o);
        }
        t.Step();
        Assert.Equal(new[] { "b:update", "a:update", "c:update" }, journal.Where(l => l.EndsWith(":update")));
    }

    [Fact]
    public void A_delayed_call_runs_on_a_disabled_component_but_not_on_a_removed_one()
    {
        var t = new TestEngine();
        var kept = new SceneObject("kept").AddComponent(new Probe { Label = "k" });
        var gone = new SceneObject("gone").AddComponent(new Probe { Label = "g" });
        t.Engine.Add(kept.Owner);
        t.Engine.Add(gone.Owner);
        kept.Invoke(nameof(Probe.Ping), 0.5f);
        gone.Invoke(nameof(Probe.Ping), 0.5f);
        kept.Enabled = false;
        t.Engine.Destroy(gone.Owner);
        // 0.6 s lies past the 0.5 s delay, so a missing ping means the call was dropped and not
        // that it is still due.
        t.Host.Run(0.6f);
        Assert.Contains(kept.Journal, l => l.StartsWith("k:ping"));
        Assert.DoesNotContain(gone.Journal, l => l.StartsWith("g:ping"));
    }

    [Fact]
    public void A_zero_delay_call_runs_after_the_step_that_scheduled_it_in_the_same_frame()
    {
        var t = new TestEngine();
        var obj = new SceneObject("s");
        var scheduler = obj.AddComponent(new ZeroDelayScheduler());
        t.Engine.Add(obj);
        t.Step();
        Assert.Equal(new[] { "update:1", "called-after-update:1" }, scheduler.Journal);
    }

    [Fact]
    public void A_timed_sequence_takes_its_first_step_at_once_and_ends_with_its_object()
    {
        var t = new TestEngine();
        var obj = new SceneObject("runner");
        var probe = obj.AddComponent(new Probe());
        t.Engine.Add(obj);
        int steps = 0;
        IEnumerator Routine()
        {
            while (true)
            {
                steps++;
                yield return null;
            }
        }
        probe.StartCoroutine(Routine());
        // StartCoroutine runs the routine up to its first yield before it returns, without waiting
        // for a frame.
        Assert.Equal(1, steps);
        t.Step(3);
        Assert.Equal(4, steps);
        t.Engine.Destroy(obj);
        t.Step(3);
        Assert.Equal(5, steps); // the frame of the removal still stepped it once
        Assert.Equal(0, t.Engine.Sequences.RunningCount);
    }

    [Fact]
    public void Wait_for_seconds_resumes_on_the_first_frame_past_the_wait()
    {
        var t = new TestEngine();
        var probe = new SceneObject("w").AddComponent(new Probe());
        t.Engine.Add(probe.Owner);
        double? resumedAt = null;
        IEnumerator Routine()
        {
            yield return new WaitForSeconds(0.5f);
            resumedAt = t.Engine.Time.TotalTime;
        }
        probe.StartCoroutine(Routine());
        t.Step(29);
        // 29 frames of 1/60 s are about 0.483 s, just short of the wait; the 30th brings it to 0.5
        // s.
        Assert.Null(resumedAt);
        t.Step(1);
        Assert.NotNull(resumedAt);
        // The lower bound lies slightly under 0.5 to allow for rounding in the summed frame times.
        Assert.InRange(resumedAt!.Value, 0.4999, 0.52);
    }

    [Fact]
    public void Removal_at_the_end_of_the_frame_and_after_a_delay()
    {
        var t = new TestEngine();
        var a = t.Engine.Add(new SceneObject("a"));
        var b = t.Engine.Add(new SceneObject("b"));
        t.Engine.Destroy(a);
        // Destroy has only queued the removal at this point; the step below carries it out.
        Assert.False(a.IsDestroyed);
        t.Engine.Destroy(b, 1.0f);
        t.Step();
        Assert.True(a.IsDestroyed);
        Assert.False(b.IsDestroyed);
        // Together with the step above this runs just past b's delay of 1 s.
        t.Host.Run(1.0f);
        Assert.True(b.IsDestroyed);
        Assert.Null(t.Engine.Find("b"));
    }

    private sealed class ZeroDelayScheduler : Component
    {
        public readonly List<string> Journal = new();

        protected internal override void Update()
        {
            // Scheduled before the journal line is written, so a call that ran immediately would
            // land ahead of "update:1" and fail the test. The frame check keeps it to one call.
            if (Engine.Time.FrameCount == 1) Invoke(nameof(Called), 0f);
            Journal.Add("update:" + Engine.Time.FrameCount);
        }

        /// <summary>
        /// Reached by name through Invoke, so it may be private, but its name must stay in step
        /// with the nameof above.
        /// </summary>
        private void Called() => Journal.Add("called-after-update:" + Engine.Time.FrameCount);
    }
}
