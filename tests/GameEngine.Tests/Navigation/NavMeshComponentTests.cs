/*
 * Runs navigation as scene components inside a stepped engine. A surface gathers the source boxes,
 * builds a mesh and installs it in the engine's NavigationSystem, where agents find it.
 * SetDestination then plans at once, and the engine's steps move the agent's object. The mesh has
 * to be built before an agent is given a destination, otherwise the call returns false. Tests
 * share no engine, so each sets up its own stage and agents through the two helpers.
 */
using System.Numerics;
using GameEngine.Core;
using GameEngine.Navigation;
using GameEngine.Scene;

namespace GameEngine.Tests.Navigation;

public class NavMeshComponentTests
{
    private static readonly ApproxVector Close = new(1e-3f);

    /// <summary>A stage object holding the surface and floor boxes; each floor box is 1 unit thick.</summary>
    private static (SceneObject Stage, NavMeshSurface Surface) Stage(Engine engine, params (Vector3 Top, Vector3 Size)[] floors)
    {
        var stage = new SceneObject("Stage");
        var surface = stage.AddComponent(new NavMeshSurface());
        for (int i = 0; i < floors.Length; i++)
        {
            var floor = new SceneObject("Floor" + i) { Tag = "Floor" };
            // The box is centred on its object, so the object sits half of the one-unit thickness
            // below the wanted top. The size's Y is overwritten below to keep this offset right
            // whatever the caller passes.
            floor.Transform.LocalPosition = floors[i].Top - new Vector3(0f, 0.5f, 0f);
            floor.AddComponent(new NavMeshSourceBox { Size = floors[i].Size with { Y = 1f } });
            floor.SetParent(stage);
        }
        // The stage is added after its floors are parented, so the whole tree enters the scene
        // together.
        engine.Add(stage);
        return (stage, surface);
    }

    /// <summary>
    /// Adds the object to the scene right away, so a destination can be set on the returned agent
    /// without stepping first.
    /// </summary>
    private static NavMeshAgent Walker(TestEngine t, Vector3 at, string name = "Base")
    {
        var obj = new SceneObject(name);
        obj.Transform.LocalPosition = at;
        var agent = obj.AddComponent(new NavMeshAgent { Speed = 5f, Acceleration = 50f });
        t.Engine.Add(obj);
        return agent;
    }

    [Fact]
    public void The_surface_bakes_the_shown_boxes_of_the_scene_in_world_space()
    {
        var t = new TestEngine();
        // The first floor ends at z = 5 and the second starts at 9.75 - 5 = 4.75, half a unit
        // higher, so they overlap enough to be joined by a step.
        var (stage, surface) = Stage(t.Engine, (Vector3.Zero, new Vector3(2f, 1f, 10f)), (new Vector3(0f, 0.5f, 9.75f), new Vector3(2f, 1f, 10f)));
        var hidden = new SceneObject("Hidden");
        hidden.AddComponent(new NavMeshSourceBox { Size = new Vector3(50f, 1f, 50f) });
        // If hidden boxes were baked, this one would make a fourth polygon.
        hidden.Hide();
        t.Engine.Add(hidden);
        // A turned and scaled piece beside the stage: 2 x 8 after a quarter turn and a scale of 2.
        var turned = new SceneObject("Turned");
        // The object is lowered by 0.5 because the box stays one unit thick (its Y scale is 1),
        // which puts the top at height 0.
        turned.Transform.SetLocalPose(new Vector3(20f, -0.5f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f));
        turned.Transform.LocalScale = new Vector3(2f, 1f, 2f);
        turned.AddComponent(new NavMeshSourceBox { Size = new Vector3(1f, 1f, 4f) });
        t.Engine.Add(turned);

        var mesh = surface.BuildNavMesh();

        // BuildNavMesh both returns the mesh and installs it in the engine's navigation system;
        // agents need no reference to the surface.
        Assert.Same(mesh, NavigationSystem.Of(t.Engine).Mesh);
        Assert.Equal(3, mesh.PolygonCount);
        var corners = mesh.GetVertices(2).ToArray();
        // The size of 1 by 4 is doubled to 2 by 8 by the scale, and the quarter turn lays the 8
        // along x.
        Assert.Equal(8f, corners.Max(c => c.X) - corners.Min(c => c.X), 3);
        Assert.Equal(2f, corners.Max(c => c.Z) - corners.Min(c => c.Z), 3);
        Assert.All(corners, c => Assert.Equal(0f, c.Y, 4));
        Assert.True(mesh.TryFindPath(new Vector3(0f, 0f, 1f), new Vector3(0f, 0.5f, 14f), new List<Vector3>()));
        Assert.Empty(t.Capture.Errors);
    }

    [Fact]
    public void Only_children_are_baked_when_the_surface_is_told_so()
    {
        var t = new TestEngine();
        var (_, surface) = Stage(t.Engine, (Vector3.Zero, new Vector3(2f, 1f, 10f)));
        var outside = new SceneObject("Outside");
        outside.AddComponent(new NavMeshSourceBox { Size = new Vector3(4f, 1f, 4f) });
        t.Engine.Add(outside);

        // Set after the outside box has joined the scene and before the build, which is when the
        // flag counts. The stage's own floor is then the single polygon.
        surface.ChildrenOnly = true;

        Assert.Equal(1, surface.BuildNavMesh().PolygonCount);
    }

    [Fact]
    public void An_agent_walks_its_object_to_the_destination_set_in_a_frame()
    {
        var t = new TestEngine();
        var (_, surface) = Stage(t.Engine, (Vector3.Zero, new Vector3(4f, 1f, 10f)), (new Vector3(0f, 0.5f, 9.75f), new Vector3(4f, 1f, 10f)));
        surface.BuildNavMesh();
        var agent = Walker(t, new Vector3(0f, 0f, 1f));
        var destination = new Vector3(1f, 0.5f, 13f);

        Assert.True(agent.SetDestination(destination));
        // The path is planned inside SetDestination, so the distance is available before any step
        // has run.
        float planned = agent.RemainingDistance;
        t.Step();
        Assert.True(agent.Transform.Position.Z > 1f);
        Assert.True(agent.RemainingDistance < planned);
        // The wait is limited to 600 frames and fails if the agent has not come to rest at the
        // goal by then.
        Assert.True(t.Host.RunUntil(() => agent.Velocity == Vector3.Zero && agent.RemainingDistance < 1e-3f, 600));

        Assert.Equal(destination, agent.Transform.Position, Close);
        Assert.True(agent.Transform.Forward.X > 0f);
    }

    [Fact]
    public void A_disabled_agent_stands_still_and_walks_on_when_enabled_and_sent_again()
    {
        var t = new TestEngine();
        var (_, surface) = Stage(t.Engine, (Vector3.Zero, new Vector3(4f, 1f, 20f)));
        surface.BuildNavMesh();
        var agent = Walker(t, new Vector3(0f, 0f, -9f));
        agent.SetDestination(new Vector3(0f, 0f, 9f));
        t.Step(10);

        agent.Enabled = false;
        // Recorded after disabling, so any movement in the 30 steps that follow shows up as a
        // difference.
        var held = agent.Transform.Position;
        Assert.False(agent.SetDestination(new Vector3(0f, 0f, 9f)));
        t.Step(30);
        Assert.Equal(held, agent.Transform.Position);
        // Disabling drops the path instead of pausing it, which is why a new destination is needed
        // after enabling.
        Assert.False(agent.HasPath);

        agent.Enabled = true;
        Assert.True(agent.SetDestination(new Vector3(0f, 0f, 9f)));
        t.Step(10);
        Assert.True(agent.Transform.Position.Z > held.Z);
    }

    [Fact]
    public void Without_a_mesh_an_agent_reports_it_once_and_stays()
    {
        var t = new TestEngine();
        var agent = Walker(t, Vector3.Zero);

        // Each of the five calls must return false, yet they leave a single error line between
        // them, so a script that asks every frame does not flood the log.
        for (int i = 0; i < 5; i++)
        {
            Assert.False(agent.SetDestination(new Vector3(0f, 0f, 5f)));
            t.Step();
        }

        Assert.Equal(Vector3.Zero, agent.Transform.Position);
        Assert.Single(t.Capture.Errors);
        Assert.Contains("Base", t.Capture.Errors.Single());
    }

    [Fact]
    public void The_base_offset_keeps_the_object_above_the_mesh()
    {
        var t = new TestEngine();
        var (_, surface) = Stage(t.Engine, (Vector3.Zero, new Vector3(4f, 1f, 20f)));
        surface.BuildNavMesh();
        var agent = Walker(t, new Vector3(0f, 1.5f, -9f));
        agent.BaseOffset = 1.5f;

        // The destination is given at floor height although the object itself travels 1.5 above
        // it.
        Assert.True(agent.SetDestination(new Vector3(0f, 0f, 0f)));
        // From z = -9 to 0 is 9 units along the floor; the offset must not be counted as distance
        // to cover.
        Assert.Equal(9f, agent.RemainingDistance, 3);
        // HasPath is part of the condition so that a zero distance without a path cannot end the
        // wait early. The result is not checked here because the position below decides the test.
        t.Host.RunUntil(() => agent.HasPath && agent.RemainingDistance < 1e-3f, 600);

        Assert.Equal(new Vector3(0f, 1.5f, 0f), agent.Transform.Position, Close);
    }

    [Fact]
    public void A_cloned_agent_walks_on_its_own_path()
    {
        var t = new TestEngine();
        var (_, surface) = Stage(t.Engine, (Vector3.Zero, new Vector3(10f, 1f, 20f)));
        surface.BuildNavMesh();
        var original = Walker(t, new Vector3(-3f, 0f, -9f), "Fairy");
        original.Speed = 4f;
        original.SetDestination(new Vector3(-3f, 0f, 9f));

        // Cloned while the original already has a path: the settings are carried over, but the
        // path is not, so the clone starts idle.
        var clone = t.Engine.Instantiate(original.Owner, new Vector3(3f, 0f, -9f), Quaternion.Identity).GetComponent<NavMeshAgent>()!;
        Assert.Equal(4f, clone.Speed);
        Assert.False(clone.HasPath);
        clone.SetDestination(new Vector3(3f, 0f, 0f));
        // The original has 18 units to cover at speed 4, at least 4.5 seconds, while the clone
        // needs only half as far. Each must end at its own goal, which shared path state would
        // prevent.
        t.Step(300);

        Assert.Equal(new Vector3(-3f, 0f, 9f), original.Transform.Position, Close);
        Assert.Equal(new Vector3(3f, 0f, 0f), clone.Transform.Position, Close);
        Assert.Equal(2, NavigationSystem.Of(t.Engine).Agents.Count);
    }

    [Fact]
    public void A_follower_that_sets_its_destination_every_frame_closes_in_on_its_leader()
    {
        var t = new TestEngine();
        var (_, surface) = Stage(t.Engine, (Vector3.Zero, new Vector3(4f, 1f, 40f)));
        surface.BuildNavMesh();
        var leader = new SceneObject("Player");
        leader.Transform.LocalPosition = new Vector3(0f, 0f, -15f);
        t.Engine.Add(leader);
        var fairy = new SceneObject("Fairy");
        fairy.Transform.LocalPosition = new Vector3(1f, 0f, -19f);
        fairy.AddComponent(new NavMeshAgent { Acceleration = 100f });
        fairy.AddComponent(new Follow { Leader = leader });
        t.Engine.Add(fairy);

        t.Step(1);
        // The agent must move in the very frame in which Follow first sets the destination, not
        // one frame later.
        Assert.True(fairy.Transform.Position.Z > -19f);
        t.Step(119);

        // The leader stands still, so the gap shrinks along with the speed. At 0.05 apart the
        // requested speed is 10 × 0.05 = 0.5, which matches the velocity limit below.
        Assert.True(Vector3.Distance(fairy.Transform.Position, leader.Transform.Position) < 0.05f);
        Assert.True(fairy.GetComponent<NavMeshAgent>()!.Velocity.Length() < 0.5f);
    }

    [Fact]
    public void Removing_the_surface_or_loading_a_scene_takes_its_mesh_away()
    {
        var t = new TestEngine();
        var (stage, surface) = Stage(t.Engine, (Vector3.Zero, new Vector3(4f, 1f, 10f)));
        surface.BuildNavMesh();
        var system = NavigationSystem.Of(t.Engine);

        t.Engine.DestroyImmediate(stage);
        // The mesh goes with its surface during the call itself; no step is needed.
        Assert.Null(system.Mesh);

        // The new scene bakes its own mesh while it is being loaded, so removing the old surface
        // must not take the new mesh away too.
        t.Engine.Scenes.Register("Next", e => Stage(e, (Vector3.Zero, Vector3.One)).Surface.BuildNavMesh());
        (stage, surface) = Stage(t.Engine, (Vector3.Zero, new Vector3(4f, 1f, 10f)));
        surface.BuildNavMesh();
        t.Engine.LoadSceneNow("Next");
        Assert.NotNull(system.Mesh);
        // A mesh being present is not enough, since it could be the old one; it must differ from
        // the mesh of the replaced surface.
        Assert.NotSame(surface.NavMesh, system.Mesh);
    }

    /// <summary>A fairy's follow step: head for the leader, faster the further behind.</summary>
    private sealed class Follow : Component
    {
        /// <summary>
        /// Has to be set before the first Update, which reads it without a null check.
        /// </summary>
        public SceneObject Leader = null!;

        protected internal override void Update()
        {
            var agent = GetComponent<NavMeshAgent>()!;
            // The destination comes first because the speed below is worked out from the distance
            // this call has just planned.
            agent.SetDestination(Leader.Transform.Position);
            agent.Speed = 10f * MathF.Min(agent.RemainingDistance, 2f);
        }
    }
}
