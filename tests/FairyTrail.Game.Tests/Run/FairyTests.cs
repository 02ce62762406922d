/*
 * Checks what a fairy does once it has joined or been given a task: following its leader, and
 * leaping to a target where it leaves its mark and disappears. The task methods `MakeFloor`,
 * `DisplayFlower` and `AttackDragon` are called directly, after two steps that let the scripts
 * start, and the world is then stepped until the fairy is destroyed. The leap lasts 0.5 s, or 30
 * frames, and its expected heights follow from the launch speed by the formula of a thrown body.
 * `MagicFloorTarget` builds the target for the tests about floors.
 */
using System.Numerics;
using GameEngine.Audio;
using GameEngine.Navigation;
using GameEngine.Physics;
using GameEngine.Rendering;
using GameEngine.Scene;

namespace FairyTrail.Game.Tests.Run;

[Collection(StaticStateCollection.Name)]
public sealed class FairyTests
{
    /// <summary>A magic floor target: "Floor" with a renderer and a switched-off box, "flowerpoint" at <paramref name="flowerPoint"/>, a sound.</summary>
    private static SceneObject MagicFloorTarget(RunWorld w, Vector3 flowerPoint)
    {
        var target = new SceneObject("MagicFloor");
        target.AddComponent(new AudioSource(new AudioClip("sparkle", SynthKind.Chime)));
        var floor = new SceneObject("Floor");
        floor.AddComponent(new MeshRenderer { Material = new Material("Glass") });
        // The box starts disabled so that the landing can be seen to enable it; likewise the
        // "Glass" material is there to be replaced.
        floor.AddComponent(new BoxCollider { Size = new Vector3(4f, 0.2f, 4f) }).Enabled = false;
        floor.SetParent(target);
        new SceneObject("flowerpoint") { Transform = { LocalPosition = flowerPoint } }.SetParent(target);
        w.Engine.Add(target);
        return target;
    }

    [Fact]
    public void A_jump_at_60_fps_is_30_placements_on_the_arc_and_one_landing_then_the_fairy_goes()
    {
        var w = new RunWorld();
        var fairy = w.Fairy("F", new Vector3(0f, 0f, 0f));
        // The landing point is 1 unit below "flowerpoint": here at the fairy's own height, 6 units ahead.
        var target = MagicFloorTarget(w, new Vector3(0f, 1f, 6f));
        w.Step(2);
        var floorBox = target.FindChild("Floor")!.GetComponent<BoxCollider>()!;

        // Called between steps, so the position read on the next line shows what the call itself
        // did before any frame passed.
        fairy.MakeFloor(target);
        var placements = new List<Vector3> { fairy.Transform.Position };
        Assert.Equal(Vector3.Zero, placements[0]); // the first placement comes inside the call
        Assert.Equal(39.2f, fairy.LaunchSpeed, 3);
        Assert.True(fairy.Owner.FindChild("tail")!.ActiveSelf);

        // The floor must stay switched off for the whole flight, so it is checked before each
        // step; the step that destroys the fairy is also the one that enables the box. The cap of
        // 40 placements ends the loop if the fairy never lands.
        while (!fairy.Owner.IsDestroyed)
        {
            Assert.False(floorBox.Enabled);
            w.Step();
            placements.Add(fairy.Transform.Position);
            Assert.True(placements.Count <= 40, "the jump should be over by now");
        }

        // One placement from the call, 29 more along the arc and the landing make 31, so the
        // landing has index 30.
        Assert.Equal(31, placements.Count);
        for (int k = 0; k < 30; k++)
        {
            float t = k / 60f;
            Assert.Equal(6f * t / 0.5f, placements[k].Z, 3); // straight and even horizontally
            // Height is v·t - 78.4·t². For a level leap of 0.5 s, v is 78.4 · 0.5 = 39.2, which
            // brings the height back to 0 at the end. At 0.25 s it gives 9.8 - 4.9 = 4.9.
            Assert.Equal(39.2f * t - 78.4f * t * t, placements[k].Y, 3);
        }
        Assert.Equal(4.9f, placements[15].Y, 3); // the top of the arc, at 0.25 s
        // Compared without tolerance: the last placement is the landing point itself, not the sum
        // of the frames before it.
        Assert.Equal(new Vector3(0f, 0f, 6f), placements[30]);
        Assert.True(floorBox.Enabled);
        Assert.Equal("Base F", target.FindChild("Floor")!.GetComponent<MeshRenderer>()!.Material!.Name);
        Assert.Equal(1, target.GetComponent<AudioSource>()!.PlayCount);
        // The two children are "Floor" and "flowerpoint", which the target had from the beginning.
        Assert.Equal(2, target.ChildCount); // a magic floor gets no flowers
    }

    [Fact]
    public void A_target_two_units_higher_launches_at_43_2_and_lands_exactly_on_it()
    {
        var w = new RunWorld();
        var fairy = w.Fairy("F", new Vector3(1f, 0f, 0f));
        var target = MagicFloorTarget(w, new Vector3(1f, 3f, 4f)); // lands at y = 2
        w.Step(2);

        fairy.MakeFloor(target);
        // The rise of 2 units spread over 0.5 s adds 4 to the 39.2 of a level leap, giving 43.2.
        Assert.Equal(43.2f, fairy.LaunchSpeed, 3);
        var last = fairy.Transform.Position;
        while (!fairy.Owner.IsDestroyed)
        {
            // Keeps the position from before the final step. One frame before landing, at 29/60 s,
            // the arc is still at about y = 2.57, so the fairy arrives from above.
            last = fairy.Transform.Position;
            w.Step();
        }
        Assert.Equal(new Vector3(1f, 2f, 4f), fairy.Transform.Position);
        Assert.True(last.Y > 2f); // it comes down onto the point from above
    }

    [Fact]
    public void A_goal_flower_and_a_dragon_flower_are_planted_once_under_their_targets()
    {
        var w = new RunWorld();
        w.Canvas();
        var (stage, _) = w.Stage();
        // The runner is needed although no run is started: the flower on the dragon makes it play
        // "Happy", which is checked at the end.
        var runner = w.Runner(w.CarrierBase(stage));
        var step = w.GoalStep(stage, "Step", new Vector3(0f, 0f, 5f));
        var dragon = w.Dragon(stage, new Vector3(5f, 0f, 5f));
        var a = w.Fairy("A", new Vector3(0f, 0f, -3f));
        var b = w.Fairy("B", new Vector3(1f, 0f, -3f));
        w.Step(2);

        a.DisplayFlower(step.Owner);
        b.AttackDragon(dragon.Owner);
        // Both leaps start together and last 0.5 s; the remaining 0.1 s covers frame rounding and
        // would reveal a second flower or a second sound.
        w.Run(0.6f);

        Assert.True(a.Owner.IsDestroyed);
        Assert.True(b.Owner.IsDestroyed);
        Assert.Single(step.Owner.Components.OfType<AudioSource>(), s => s.PlayCount == 1);
        Assert.Equal(1, step.Owner.ChildCount - 2); // flowerpoint, cube and one flower
        Assert.NotNull(step.Owner.FindChild("GoalFlower(Clone)"));
        Assert.Equal("Base A", step.Owner.FindChild("cube")!.GetComponent<MeshRenderer>()!.Material!.Name);
        Assert.NotNull(dragon.Owner.FindChild("PutFlower(Clone)"));
        Assert.False(dragon.Owner.FindChild("DragonSoulEater")!.ActiveSelf);
        Assert.Equal("Happy", runner.GetComponent<GameEngine.Animation.Animator>()!.CurrentStateName);
    }

    [Fact]
    public void A_joined_fairy_chases_its_leader_at_ten_times_the_distance_left_up_to_20()
    {
        var w = new RunWorld();
        var ground = new SceneObject("Ground");
        // A box 1 unit thick centred at y = -0.5 has its top at y = 0, the height of both fairy
        // and leader, and 40 units of width keep the whole path on the mesh.
        ground.AddComponent(new NavMeshSourceBox { Center = new Vector3(0f, -0.5f, 0f), Size = new Vector3(40f, 1f, 40f) });
        ground.AddComponent(new NavMeshSurface());
        ground.AddComponent(new NavMeshScript());
        w.Engine.Add(ground);
        var leader = new SceneObject("Leader");
        leader.Transform.LocalPosition = new Vector3(0f, 0f, 10f);
        w.Engine.Add(leader);
        var fairy = w.Fairy("F", Vector3.Zero, agent: true);
        w.Step(2);
        var agent = fairy.GetComponent<NavMeshAgent>()!;

        fairy.SetParent(leader);
        w.Step();
        // Ten times a distance of 10 would be 100, so the limit of 20 applies. The limit stops
        // mattering below 2 units.
        Assert.Equal(20f, agent.Speed, 3); // ten units away: capped

        Assert.True(w.Test.Host.RunUntil(() => agent.RemainingDistance < 1f, 300));
        // Measured before the step, because the speed is set from the distance at that moment and
        // the agent then moves closer. With 0.8 units left, for instance, the speed would be 8.
        float left = Vector3.Distance(fairy.Transform.Position, leader.Transform.Position);
        w.Step();
        Assert.Equal(10f * left, agent.Speed, 2); // slowing down as it closes in
        w.Run(2f);
        Assert.True(Vector3.Distance(fairy.Transform.Position, leader.Transform.Position) < 0.2f);
        Assert.Empty(w.Test.Capture.Errors);
    }

    [Fact]
    public void A_task_ends_the_follow_step()
    {
        var w = new RunWorld();
        var leader = new SceneObject("Leader");
        w.Engine.Add(leader);
        var fairy = w.Fairy("F", Vector3.Zero, agent: true);
        var target = MagicFloorTarget(w, new Vector3(0f, 1f, 3f));
        w.Step(2);
        fairy.SetParent(leader);

        fairy.MakeFloor(target);

        // Checked with no step after the call, so `MakeFloor` itself must switch the agent off.
        Assert.False(fairy.GetComponent<NavMeshAgent>()!.Enabled);
    }
}
