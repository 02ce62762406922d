/*
 * Measures that a warmed-up animation update allocates no managed memory on the calling thread, by
 * driving fifty animators straight through the system's LateUpdate instead of through whole engine
 * frames.
 */
using GameEngine.Animation;

namespace GameEngine.Tests.Animation;

public class AnimationAllocationTests
{
    [Fact]
    public void Evaluating_animators_allocates_nothing_per_frame()
    {
        var t = new TestEngine();
        // TallyBehaviour replaces the rig's default CountingBehaviour, whose string journal would
        // itself allocate on entry and exit.
        var animators = Enumerable.Range(0, 50).Select(i => AnimatorRig.AddAnimated(t, AnimatorRig.Runner(0.2f, () => new TallyBehaviour()), "r" + i)).ToArray();
        t.Step(2);
        var system = t.Engine.GetSystem<AnimationSystem>()!;

        void Frames(int n)
        {
            for (int f = 0; f < n; f++)
            {
                foreach (var a in animators)
                {
                    a.SetBool("IsRunning", f % 20 < 10);
                    // Happy lasts 0.2 s, about 12 frames, so it has ended before the next trigger
                    // 15 frames later.
                    if (f % 15 == 0) a.SetTrigger("Happy");
                }
                system.LateUpdate(1f / 60f);
            }
        }

        Frames(120); // warm up every path once
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames(600);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        Assert.All(animators, a => Assert.True(a.GetBehaviour<TallyBehaviour>()!.Exits > 10)); // transitions did fire
    }
}
