/*
 * Checks StageLevelControllerScript: which stage and skin it loads, how it answers a reload, the
 * settings it writes and how it starts the attribution SDK. A test usually registers templates
 * with RegisterContent, adds a controller with Controller and steps the engine; the first step
 * does the load, and setting GlobalDataScript.GameMode to NEXT asks for another in the following
 * step. Templates have to be registered before the step that loads them. Saved values are passed
 * in when the engine is built, and StageProbe counts the loads.
 */
using GameEngine.Core;
using GameEngine.Diagnostics;
using GameEngine.Hosting;
using GameEngine.Scene;
using GameEngine.Services;
using GameEngine.Storage;
using Velkit;

namespace FairyTrail.Game.Tests.Run;

/// <summary>
/// GlobalDataScript and AttributionSdk.Instance are static, and xUnit does not run the tests of one
/// collection in parallel, so these tests cannot overwrite each other's values midway.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class StageLoadingTests
{
    /// <summary>Counts the stages that came to life; shared by every clone of a template.</summary>
    private sealed class LoadCounter
    {
        public int Loads;
    }

    /// <summary>
    /// Counts in Awake, so each stage clone that wakes adds one. The tests rely on the template
    /// itself adding nothing: a single load gives exactly 1.
    /// </summary>
    private sealed class StageProbe : Component
    {
        public LoadCounter? Counter;

        protected override void Awake()
        {
            if (Counter != null) Counter.Loads++;
        }
    }

    /// <summary>Registers stage templates 1..<paramref name="stages"/> (each with "Base") and a few skin templates.</summary>
    private static LoadCounter RegisterContent(Engine engine, int stages = 4, int skins = 3)
    {
        var counter = new LoadCounter();
        for (int n = 1; n <= stages; n++)
        {
            // A local per pass, because the factory lambda captures the variable and not its
            // value: capturing n would read stages + 1 once the loop is over.
            string name = "Stage" + n;
            engine.Resources.RegisterTemplate("Prefab/Level/" + name, () =>
            {
                var root = new SceneObject(name);
                root.AddComponent(new StageProbe { Counter = counter });
                var start = new SceneObject("Base");
                // The offset tells the base's place apart from its parent's; with the controller
                // at x = 1, the player is expected at (1, 0, 3).
                start.Transform.LocalPosition = new System.Numerics.Vector3(0f, 0f, 3f);
                start.SetParent(root);
                return root;
            });
        }
        for (int n = 1; n <= skins; n++)
        {
            string name = "Player" + n;
            engine.Resources.RegisterTemplate("Prefab/Player/" + name, () => new SceneObject(name) { Tag = "Player" });
        }
        return counter;
    }

    private static StageLevelControllerScript Controller(Engine engine, bool dummy = false, SceneObject? firstChild = null)
    {
        var obj = new SceneObject("StageLevelController");
        obj.Transform.LocalPosition = new System.Numerics.Vector3(1f, 0f, 0f);
        // Attached before the component and before the engine receives the tree, so dummy mode
        // already finds it as the first child in its first step.
        firstChild?.SetParent(obj);
        var controller = obj.AddComponent(new StageLevelControllerScript { IsDummy = dummy });
        engine.Add(obj);
        return controller;
    }

    [Fact]
    public void A_first_start_loads_stage_1_and_puts_skin_1_on_its_base_as_Player()
    {
        var t = new GameTestEngine();
        RegisterContent(t.Engine);
        var controller = Controller(t.Engine);
        Assert.Equal(60, t.Engine.Time.TargetFrameRate); // set when created, before any start step

        t.Step();

        var stage = controller.CurrentStage!;
        Assert.Equal("Stage1(Clone)", stage.Name);
        Assert.Same(controller.Owner, stage.Parent);
        Assert.Equal(1, controller.Owner.ChildCount);
        var start = stage.FindChild("Base")!;
        var player = Assert.Single(Enumerable.Range(0, start.ChildCount).Select(start.GetChild));
        Assert.Equal("Player", player.Name);
        Assert.Equal("Player", player.Tag);
        Assert.Equal(start.Transform.Position, player.Transform.Position);
        Assert.Equal(new System.Numerics.Vector3(1f, 0f, 3f), player.Transform.Position);
        Assert.Same(player, t.Engine.Find("Player"));
    }

    [Fact]
    public void Clones_of_the_stage_and_skin_templates_point_into_themselves_and_start_with_an_empty_chain()
    {
        // RunWorld brings the physics system that the fairy join below depends on.
        var w = new RunWorld();
        var t = w.Test;
        t.Engine.Resources.RegisterTemplate("Prefab/Player/Player1", () => RunWorld.RunnerTree());
        t.Engine.Resources.RegisterTemplate("Prefab/Level/Stage1", () =>
        {
            var root = new SceneObject("Stage1");
            var start = new SceneObject("Base");
            var mover = start.AddComponent(new BaseScript());
            start.SetParent(root);
            var piece = new SceneObject("Piece") { Tag = BaseScript.FLOOR_TAG };
            new SceneObject("dest").SetParent(piece);
            piece.SetParent(root);
            // The target lies under Piece, outside Base's own subtree, so the clone's reference
            // comes out right when it is remapped across the whole copied tree, not just within
            // Base.
            mover.target = piece.FindChild("dest");
            w.Dragon(root, new System.Numerics.Vector3(0f, 1f, 5f));
            return root;
        });
        var controller = Controller(t.Engine);
        t.Step();
        var first = controller.CurrentStage!;
        var firstRunner = first.FindChild("Base")!.FindChild("Player")!.GetComponent<PlayerScript>()!;
        // Fills the first runner's chain before the reload: a list shared through the template or
        // between clones would show up as a non-empty chain on the second runner.
        w.JoinFairies(firstRunner, "A");

        GlobalDataScript.GameMode = E_GAME_MODE.NEXT;
        t.Step();

        var stage = controller.CurrentStage!;
        var runner = stage.FindChild("Base")!.FindChild("Player")!.GetComponent<PlayerScript>()!;
        Assert.Same(runner.Owner, runner.outer!.Parent);
        Assert.Empty(runner.FairyChain);
        Assert.Same(stage.FindChild("Piece")!.FindChild("dest"), stage.FindChild("Base")!.GetComponent<BaseScript>()!.target);
        var dragon = stage.FindChild("Dragon")!.GetComponent<DragonScript>()!;
        Assert.Same(dragon.Owner, dragon.danger!.Parent);
        Assert.False(dragon.danger.ActiveSelf);
    }

    [Fact]
    public void The_start_writes_this_game_s_framework_settings()
    {
        // Starts from a saved 1, so the 0 expected after the step has to come from an overwrite.
        var t = new GameTestEngine(saved: s => s.SetInt("VibeSelect", 1));
        Assert.Equal(1, GlobalDataScript.VibeSelectFlg);
        RegisterContent(t.Engine);
        Controller(t.Engine);

        t.Step();

        Assert.False(GlobalDataScript.DebugFlg);
        Assert.Equal(4, GlobalDataScript.GameMaxLevel);
        Assert.Equal(5, GlobalDataScript.GameUpProgress);
        Assert.Equal("GameMain", GlobalDataScript.GameSceneName);
        // The list is zero-based while the names count from 1: index 35 is ItemObj36, and index 6
        // uses Item7 and Player7.
        Assert.Equal(36, GlobalDataScript.ItemObjList.Count);
        Assert.Equal("ItemObj36", GlobalDataScript.ItemObjList[35].KeyName);
        Assert.Equal("Graphics/Items/Item7", GlobalDataScript.ItemObjList[6].IconFile);
        Assert.Equal("Prefab/Player/Player7", GlobalDataScript.ItemObjList[6].ObjPrefab);
        Assert.Equal(Enumerable.Range(1, 10).Select(i => 100 * i), GlobalDataScript.GachaPrice);
        Assert.True(GlobalDataScript.RewardGachaFlg);
        Assert.Equal(100, GlobalDataScript.RewardCoinNum);
        Assert.Equal(0, GlobalDataScript.VibeSelectFlg);
        Assert.Equal(0, t.Prefs.GetInt("VibeSelect", -1)); // written, not only set
        Assert.Equal(100, GlobalDataScript.ProgressCoinNum);
        Assert.Equal(new[] { 0, 100, 150, 200, 300, 500 }, GlobalDataScript.RouletteItemNum);
        Assert.Equal(10, GlobalDataScript.RouletteBlank);
        Assert.Equal(5, GlobalDataScript.RewardUpGameCoinRate);
    }

    [Fact]
    public void A_stage_number_without_a_template_draws_a_stage_saves_it_and_a_restart_replays_it()
    {
        // Templates exist for 1 to 4, so a saved 9 forces a draw, and the given seed makes that
        // draw repeatable.
        var t = new GameTestEngine(seed: 5, saved: s => s.SetInt("StageNum", 9));
        RegisterContent(t.Engine);
        var controller = Controller(t.Engine);
        t.Step();

        int drawn = GlobalDataScript.StageNum;
        Assert.InRange(drawn, 1, 4);
        Assert.Equal(drawn, t.Prefs.GetInt("StageNum"));
        Assert.Equal("Stage" + drawn + "(Clone)", controller.CurrentStage!.Name);

        // A restart of the game with what the store kept.
        var again = new GameTestEngine(seed: 99, saved: s => s.SetInt("StageNum", drawn));
        RegisterContent(again.Engine);
        var replay = Controller(again.Engine);
        // Cleared after the setup and before the step, so the list holds just what the load
        // writes. The restart also uses another seed, so a hidden second draw would not simply
        // replay the first random sequence.
        again.Prefs.Writes.Clear();
        again.Step();

        Assert.Equal("Stage" + drawn + "(Clone)", replay.CurrentStage!.Name);
        Assert.DoesNotContain("StageNum", again.Prefs.Writes); // no new draw
    }

    [Fact]
    public void A_retry_on_a_drawn_stage_reloads_the_same_stage_number()
    {
        var t = new GameTestEngine(seed: 5, saved: s => s.SetInt("StageNum", 9));
        var counter = RegisterContent(t.Engine);
        var controller = Controller(t.Engine);
        t.Step();
        string first = controller.CurrentStage!.Name;

        for (int i = 0; i < 5; i++)
        {
            // ClearStage is not called first, so NEXT means a retry here and the stage number
            // stays put. Five retries plus the first load make the 6 loads expected below.
            GlobalDataScript.GameMode = E_GAME_MODE.NEXT;
            t.Step();
            Assert.Equal(first, controller.CurrentStage!.Name);
        }
        Assert.Equal(6, counter.Loads);
    }

    [Fact]
    public void NEXT_is_answered_in_the_next_step_with_exactly_one_load_and_PLAY()
    {
        var t = new GameTestEngine();
        var counter = RegisterContent(t.Engine);
        var controller = Controller(t.Engine);
        // Three steps but one load: without NEXT the controller leaves the stage alone.
        t.Step(3);
        var before = controller.CurrentStage!;
        Assert.Equal(1, counter.Loads);

        GlobalDataScript.GameMode = E_GAME_MODE.NEXT;
        t.Step();

        // PLAY replaces NEXT as part of the answer; if NEXT were left standing, the ten further
        // steps below would load again.
        Assert.Equal(E_GAME_MODE.PLAY, GlobalDataScript.GameMode);
        Assert.Equal(2, counter.Loads);
        Assert.True(before.IsDestroyed);
        Assert.NotSame(before, controller.CurrentStage);
        Assert.Equal(1, controller.Owner.ChildCount); // never two stages at once

        t.Step(10);
        Assert.Equal(2, counter.Loads);
    }

    [Fact]
    public void The_next_stage_number_is_read_at_the_load()
    {
        var t = new GameTestEngine();
        RegisterContent(t.Engine);
        var controller = Controller(t.Engine);
        t.Step();

        // The number changes after the first load and before NEXT is handled, so a number
        // remembered from the start would bring back Stage1.
        GlobalDataScript.ClearStage(); // level 2
        GlobalDataScript.GameMode = E_GAME_MODE.NEXT;
        t.Step();

        Assert.Equal("Stage2(Clone)", controller.CurrentStage!.Name);
    }

    [Fact]
    public void Dummy_mode_reloads_its_first_child_s_stage_by_name_without_the_clone_mark()
    {
        var t = new GameTestEngine();
        var counter = RegisterContent(t.Engine);
        // The child is a bare object without a probe, so it supplies a name to look up and does
        // not count as a load.
        var controller = Controller(t.Engine, dummy: true, firstChild: new SceneObject("Stage2"));

        t.Step();
        Assert.Equal("Stage2(Clone)", controller.CurrentStage!.Name);
        Assert.Equal(1, controller.Owner.ChildCount);

        for (int i = 0; i < 3; i++)
        {
            GlobalDataScript.GameMode = E_GAME_MODE.NEXT;
            t.Step();
            Assert.Equal("Stage2(Clone)", controller.CurrentStage!.Name); // not "Stage2(Clone)(Clone)"
            Assert.Equal(1, controller.Owner.ChildCount);
        }
        // The first step replaces the bare child with a clone of the template, 1 load, and the
        // three NEXT rounds add 3.
        Assert.Equal(4, counter.Loads);
        Assert.Equal(1, GlobalDataScript.StageNum); // the stage number plays no part
    }

    [Theory]
    [InlineData("ItemObj99")]
    [InlineData("")]
    public void A_selected_key_outside_the_catalogue_puts_the_first_skin_on_the_stage_selects_it_and_says_so(string key)
    {
        var t = new GameTestEngine(saved: s => s.SetString("SelectObj", key));
        RegisterContent(t.Engine);
        var controller = Controller(t.Engine);

        t.Step();

        var start = controller.CurrentStage!.FindChild("Base")!;
        Assert.Equal("Player", Assert.Single(Enumerable.Range(0, start.ChildCount).Select(start.GetChild)).Name);
        // The fallback is both set in memory and saved, which is why the reload below finds a
        // valid key.
        Assert.Equal("ItemObj1", GlobalDataScript.SelectItemKeyName);
        Assert.Equal("ItemObj1", t.Prefs.GetString("SelectObj", ""));
        // The message is compared whole, rejected key included, and Assert.Single also fails if a
        // second error was logged.
        Assert.Equal("StageLevelControllerScript: the selected skin " + key + " is not in the catalogue; wearing ItemObj1 instead", Assert.Single(t.Capture.Errors));

        // The next load finds the key in the catalogue: no second error line.
        GlobalDataScript.GameMode = E_GAME_MODE.NEXT;
        t.Step();
        Assert.Single(t.Capture.Errors);
    }

    [Fact]
    public void With_no_stage_templates_at_all_nothing_is_loaded_and_an_error_line_says_why()
    {
        var t = new GameTestEngine();
        // RegisterContent is not called, so no stage path resolves; the controller has to get
        // through both steps with CurrentStage null and without throwing.
        var controller = Controller(t.Engine);

        t.Step(2);

        Assert.Null(controller.CurrentStage);
        Assert.Contains(t.Capture.Errors, e => e.Contains("no stage loaded"));
    }

    [Fact]
    public void On_desktop_the_attribution_SDK_starts_at_once_with_one_plain_line()
    {
        var t = new GameTestEngine();
        RegisterContent(t.Engine);
        Controller(t.Engine);

        t.Step();

        // The predicate counts matching lines, so other info lines may appear, but the start must
        // be announced exactly once.
        Assert.Single(t.Capture.Infos, l => l == StandInAttributionSdk.INITIALIZED_LINE);
    }

    /// <summary>
    /// Records the order of calls and holds back the answer, so the test decides when the
    /// permission reply arrives.
    /// </summary>
    private sealed class RecordingSdk : IAttributionSdk
    {
        public readonly List<string> Calls = new();
        public ITrackingAuthorizationListener? Listener;

        public void Initialize() => Calls.Add("init");

        public void RequestTrackingAuthorization(ITrackingAuthorizationListener listener)
        {
            Calls.Add("request");
            Listener = listener;
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void On_iOS_the_SDK_is_started_by_whichever_answer_the_tracking_request_gets(int answer)
    {
        var prefs = new MemoryPreferenceStore();
        var engine = new Engine(new EngineOptions
        {
            Log = new Logger(new CaptureLogSink()),
            Prefs = prefs,
            Seed = 1,
            App = new ApplicationServices { Platform = RuntimePlatform.IPhonePlayer },
        });
        // The engine is built by hand to report the iPhone platform, so the static game data is
        // reset onto this same store here, before the controller exists.
        GlobalDataScript.ResetForTests(prefs);
        var sdk = new RecordingSdk();
        var previous = AttributionSdk.Instance;
        // Swapped in before the controller's first step. The finally block puts the earlier
        // instance back even when an assertion throws, since the static value would otherwise
        // carry over into later tests.
        AttributionSdk.Instance = sdk;
        try
        {
            RegisterContent(engine);
            var controller = Controller(engine);
            new HeadlessHost(engine).Step();

            // Until an answer arrives, permission has been requested but the SDK has not been
            // started.
            Assert.Equal(new[] { "request" }, sdk.Calls);
            Assert.Same(controller, sdk.Listener);
            // The default arm covers 3. All four replies, refusals included, must lead to a single
            // init.
            Action reply = answer switch
            {
                0 => sdk.Listener!.OnTrackingNotDetermined,
                1 => sdk.Listener!.OnTrackingRestricted,
                2 => sdk.Listener!.OnTrackingDenied,
                _ => sdk.Listener!.OnTrackingAuthorized,
            };
            reply();
            Assert.Equal(new[] { "request", "init" }, sdk.Calls);
            Assert.Equal("Stage1(Clone)", controller.CurrentStage!.Name); // the stage does not wait for the answer
        }
        finally
        {
            AttributionSdk.Instance = previous;
        }
    }
}
