/*
 * Checks the built templates themselves, before any scene runs them: stages, fairy, dragon,
 * pickups and runners. Each test registers the stage library on a fresh engine, loads a template
 * by path and looks for the children, components, tags and starting states that the game scripts
 * rely on; the runner's animator controller is built directly. Whole stages are searched by
 * walking the object tree, so pieces are counted wherever they hang. Names and parameters are
 * looked up by string, so a renamed child or animator parameter shows up here as a null instead of
 * as a failure in play.
 */
using GameEngine.Animation;
using GameEngine.Audio;
using GameEngine.Navigation;
using GameEngine.Physics;
using GameEngine.Rendering;
using GameEngine.Scene;
using Velkit;

namespace FairyTrail.Game.Tests.Content;

/// <summary>The templates carry the objects, names, tags and parameters the run's components look for.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class StageTemplateTests
{
    private static GameTestEngine Registered()
    {
        var t = new GameTestEngine();
        StageLibrary.Register(t.Engine);
        return t;
    }

    /// <summary>
    /// Turns a null template into a failure that names the path, so the tests need no null check of
    /// their own.
    /// </summary>
    private static SceneObject Load(GameTestEngine t, string path) =>
        t.Engine.Resources.LoadTemplate(path) ?? throw new Xunit.Sdk.XunitException("no template at " + path);

    /// <summary>
    /// Walks the tree depth first, the root included and each parent before its children. The
    /// result is lazy and walks again on each enumeration, so tests that query it repeatedly call
    /// ToList first.
    /// </summary>
    private static IEnumerable<SceneObject> All(SceneObject root)
    {
        yield return root;
        for (int i = 0; i < root.ChildCount; i++)
            foreach (var o in All(root.GetChild(i))) yield return o;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_stage_root_carries_the_run_state_and_the_mesh_and_a_base_with_its_camera(int n)
    {
        var stage = Load(Registered(), StageLevelControllerScript.STAGE_PATH + n);

        // The run state machine is the stage's first component, so it steps before the runner does.
        Assert.IsType<GameMainScript>(stage.Components[0]);
        Assert.True(stage.GetComponent<NavMeshSurface>()!.ChildrenOnly);
        Assert.NotNull(stage.GetComponent<NavMeshScript>());

        var @base = stage.FindChild(StageLevelControllerScript.BASE_NAME);
        Assert.NotNull(@base);
        // A missing target gives null here and fails as a mismatch of names, not as a null
        // reference.
        Assert.Equal(StageBuilder.DEST_NAME, @base.GetComponent<BaseScript>()!.target?.Name);
        Assert.True(@base.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.True(@base.GetComponent<BoxCollider>()!.IsTrigger);
        // Stage files can set their own speed, so a shipped stage that departs from the default
        // fails this check; the same goes for the camera's field of view below.
        Assert.Equal(CourseTuning.BASE_SPEED, @base.GetComponent<NavMeshAgent>()!.Speed);

        var cam = @base.FindChild(StageBuilder.CAMERA_NAME);
        Assert.NotNull(cam);
        Assert.Equal(60f, cam.GetComponent<Camera>()!.FieldOfView);
        var effect = cam.GetComponent<MainCameraScript>()!.goalEffect;
        Assert.NotNull(effect);
        // The goal effect must start hidden, or it would show from the beginning of the run.
        Assert.False(effect.ActiveSelf);
    }

    /// <summary>
    /// Ties the table to the shipped files: adding a step or a magic floor to a stage means
    /// changing its row. Stage 3 ends at a clear line and so has no steps; the others end in
    /// stairs.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 6, false)]
    [InlineData(2, 2, 8, false)]
    [InlineData(3, 0, 0, true)]
    [InlineData(4, 2, 10, false)]
    public void The_course_pieces_carry_their_parts(int n, int magicFloors, int steps, bool clearLine)
    {
        var stage = Load(Registered(), StageLevelControllerScript.STAGE_PATH + n);
        var objects = All(stage).ToList();

        var floors = objects.Where(o => o.Tag == BaseScript.FLOOR_TAG).ToList();
        Assert.NotEmpty(floors);
        Assert.All(floors, f =>
        {
            Assert.NotNull(f.FindChild(StageBuilder.DEST_NAME));
            // Searches the whole component list because a floor may carry more than one box
            // collider, and GetComponent would return just one of them.
            Assert.Contains(f.Components, c => c is BoxCollider { IsTrigger: true });
        });

        var magic = objects.Where(o => o.GetComponent<MagicFloorScript>() != null).ToList();
        Assert.Equal(magicFloors, magic.Count);
        Assert.All(magic, m =>
        {
            var floor = m.FindChild("Floor")!;
            // A magic floor starts with its collider switched off, so it cannot carry the runner
            // until something enables it.
            Assert.False(floor.GetComponent<BoxCollider>()!.Enabled);
            Assert.NotNull(floor.GetComponent<MeshRenderer>());
            Assert.NotNull(m.FindChild(StageBuilder.FLOWER_POINT));
            Assert.NotNull(m.GetComponent<AudioSource>());
        });

        var stairs = objects.Where(o => o.GetComponent<GoalStairScript>() != null).ToList();
        Assert.Equal(steps, stairs.Count);
        Assert.All(stairs, s =>
        {
            var cube = s.FindChild("cube")!;
            Assert.NotNull(cube.GetComponent<MeshRenderer>());
            Assert.Contains(cube.Components, c => c is BoxCollider { IsTrigger: false });
            Assert.NotNull(s.FindChild(StageBuilder.FLOWER_POINT));
            Assert.NotNull(s.GetComponent<AudioSource>());
        });

        // The two finishes exclude each other: a stage has either a clear line or a goal end, and
        // the opposite conditions here fail if it has both or neither.
        Assert.Equal(clearLine, objects.Any(o => o.GetComponent<ClearScript>() != null));
        Assert.Equal(!clearLine, objects.Any(o => o.GetComponent<GoalEndScrirpt>() != null));
        // A lower bound, so a stage may add more dead lines without breaking the test.
        Assert.True(objects.Count(o => o.GetComponent<DeadLineScript>() != null) >= 3);
    }

    [Fact]
    public void A_fairy_waits_with_its_trail_hidden_and_everything_its_tasks_need()
    {
        var fairy = Load(Registered(), CourseTemplates.FAIRY);

        Assert.Equal(PlayerScript.FAIRY_TAG, fairy.Tag);
        var script = fairy.GetComponent<FairyScript>()!;
        // The fairy starts uninitialised with its tail hidden; the play scene test expects the
        // tail to be active once the fairy is in the chain.
        Assert.False(script.isInit);
        Assert.NotNull(script.goalFlower?.GetComponent<FlowerBloomScript>());
        Assert.NotNull(script.putFlower?.GetComponent<FlowerBloomScript>());
        Assert.NotNull(script.baseColor);
        Assert.NotNull(script.clothColor);
        Assert.NotNull(script.playerEffect);
        // Compares references, so the script must point at the fairy's own child and not at
        // another object of that name.
        Assert.Same(fairy.FindChild("help"), script.help);
        var tail = fairy.FindChild(FairyTailScript.TAIL_NAME);
        Assert.NotNull(tail);
        Assert.False(tail.ActiveSelf);
        Assert.NotNull(fairy.GetComponent<NavMeshAgent>());
        Assert.NotNull(fairy.GetComponent<AudioSource>());
        Assert.True(fairy.GetComponent<SphereCollider>()!.IsTrigger);
    }

    [Fact]
    public void A_dragon_has_its_body_landing_point_hidden_danger_and_animator_parameters()
    {
        var dragon = Load(Registered(), CourseTemplates.DRAGON);

        Assert.NotNull(dragon.FindChild("DragonSoulEater"));
        Assert.NotNull(dragon.FindChild(StageBuilder.FLOWER_POINT));
        var danger = dragon.GetComponent<DragonScript>()!.danger;
        Assert.NotNull(danger);
        Assert.False(danger.ActiveSelf);
        // Solid, unlike the fairy's trigger collider, so the dragon's body blocks and does not
        // merely report an overlap.
        Assert.False(dragon.GetComponent<BoxCollider>()!.IsTrigger);
        Assert.NotNull(dragon.GetComponent<AudioSource>());
        var controller = dragon.GetComponent<Animator>()!.Controller!;
        // The kind matters as well as the name: a bool holds its value until it is changed, while
        // a trigger is used up by the transition it fires.
        Assert.Equal(AnimatorParameterKind.Bool, controller.FindParameter("IsRun")!.Kind);
        Assert.Equal(AnimatorParameterKind.Trigger, controller.FindParameter("Attack")!.Kind);
    }

    [Theory]
    [InlineData(CourseTemplates.COIN, "Coin")]
    [InlineData(CourseTemplates.STAR, "Star")]
    public void A_pickup_has_its_visible_child_with_the_collect_animation_and_a_quiet_sparkle(string path, string child)
    {
        var pickup = Load(Registered(), path);

        var visible = pickup.FindChild(child);
        Assert.NotNull(visible);
        var controller = visible.GetComponent<Animator>()!.Controller!;
        Assert.NotNull(controller.FindState(RunAnimators.IDLE));
        Assert.NotNull(controller.FindState(RunAnimators.COLLECT));
        var sparkle = pickup.FindChild("kirakira")!.GetComponent<ParticleSystem>()!;
        // The sparkle must stay quiet when the pickup appears, and be started by a script instead.
        Assert.False(sparkle.PlayOnAwake);
        Assert.Contains(pickup.Components, c => c is Collider { IsTrigger: true });
        Assert.NotNull(pickup.GetComponent<AudioSource>());
    }

    [Fact]
    public void Every_skin_has_a_runner_with_one_solid_collider_a_damped_body_and_its_garment()
    {
        var t = Registered();
        // Skin numbers start at 1 and are appended to the player path, so raising ITEM_COUNT
        // requires a runner template for the new number.
        for (int n = 1; n <= StageLevelControllerScript.ITEM_COUNT; n++)
        {
            var runner = Load(t, StageLevelControllerScript.PLAYER_PATH + n);

            Assert.Equal(PlayerScript.TAG, runner.Tag);
            var body = runner.GetComponent<Rigidbody>()!;
            Assert.False(body.IsKinematic);
            Assert.True(body.FreezeRotation);
            Assert.Equal(CourseTuning.RUNNER_DRAG, body.Drag);
            Assert.Equal(CourseTuning.RUNNER_MASS, body.Mass);
            // One collider only: each of the runner's colliders entering a magic floor would spend a fairy.
            var collider = Assert.Single(runner.Components.OfType<Collider>());
            Assert.False(collider.IsTrigger);
            var outer = runner.GetComponent<PlayerScript>()!.outer;
            Assert.NotNull(outer);
            Assert.NotNull(outer.GetComponent<MeshRenderer>());
            // The garment must belong to this runner's own tree; a reference to an object outside
            // it would have a renderer too, and pass the checks above.
            Assert.Contains(outer, All(runner));
        }
    }

    [Fact]
    public void The_runner_controller_has_its_parameters_and_a_timed_happy_state_with_the_handback()
    {
        var controller = RunAnimators.Runner();

        Assert.Equal(AnimatorParameterKind.Bool, controller.FindParameter("IsRunning")!.Kind);
        foreach (var trigger in new[] { "Fear", "Happy", "Die" })
            Assert.Equal(AnimatorParameterKind.Trigger, controller.FindParameter(trigger)!.Kind);
        var happy = controller.FindState(RunAnimators.HAPPY)!;
        Assert.Equal(RunAnimators.HAPPY_LENGTH, happy.Length);
        // One behaviour hangs on the happy state. The play scene test covers the effect: the mode
        // returns to Pause after HAPPY_LENGTH.
        Assert.Equal(1, happy.BehaviourCount);
        var leave = Assert.Single(controller.TransitionsFrom(happy));
        // With an exit time the state leaves by its own clock, so the dance returns to idle
        // without any script asking for it.
        Assert.True(leave.HasExitTime);
        Assert.Equal(RunAnimators.IDLE, leave.To.Name);
    }

    [Fact]
    public void The_fairy_colours_go_round_the_cloth_palette_along_the_course()
    {
        var stage = Load(Registered(), StageLevelControllerScript.STAGE_PATH + 4);

        // Lists the cloth names in tree order, so the cycle check below relies on the fairies
        // standing in the tree in the order their colours were given.
        var cloths = All(stage).Select(o => o.GetComponent<FairyScript>()).Where(f => f != null).Select(f => f!.clothColor!.Name).ToList();

        Assert.Equal(9, cloths.Count);
        // All colours must be used before one repeats: with a palette of 4, entries 0 to 3 would
        // differ and entry 4 would match entry 0. The lookup needs more fairies than colours,
        // which the nine fairies of stage 4 provide as long as the palette has at most 8.
        Assert.Equal(FairyTrail.Art.CourseMaterials.ClothCount, cloths.Distinct().Count());
        Assert.Equal(cloths[0], cloths[FairyTrail.Art.CourseMaterials.ClothCount]);
    }
}
