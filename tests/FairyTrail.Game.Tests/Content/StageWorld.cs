using FairyTrail.Scenes.GameMain;
using GameEngine.Animation;
using GameEngine.Audio;
using GameEngine.Core;
using GameEngine.Navigation;
using GameEngine.Physics;
using GameEngine.Scene;
using GameEngine.UI;
using Velkit;

namespace FairyTrail.Game.Tests.Content;

/// <summary>
/// The play scene as the game runs it, headless: the game's test engine with the systems in the
/// boot's order, the run's content registered, and a "GameMain" made of the canvas and the run
/// layer only (no HUD, no outcome screen). Tests using it belong to the static-state collection.
/// </summary>
internal sealed class StageWorld
{
    public const string SceneName = "GameMain";

    /// <param name="stage">The saved level and stage number to start from.</param>
    /// <param name="before">Runs after the content is registered and before the scene loads (extra stage texts).</param>
    public StageWorld(int stage = 1, int seed = 1, Action<Engine>? before = null)
    {
        Test = new GameTestEngine(seed, saved: prefs =>
        {
            prefs.SetInt("NowLevel", stage);
            prefs.SetInt("StageNum", stage);
        });
        UiSystem.Of(Engine);
        Engine.AddSystem(new PhysicsSystem());
        NavigationSystem.Of(Engine);
        AnimationSystem.Of(Engine);
        AudioSystem.Of(Engine);
        GlobalDataScript.GameMode = E_GAME_MODE.PLAY;
        GameMainScript.gameMode = GameMainScript.GameMode.Pause;
        GameMainScript.Bonus = 1;

        StageLibrary.Register(Engine);
        Engine.Scenes.Register(SceneName, e =>
        {
            var canvas = e.Add(UiObject.CreateCanvas("Canvas"));
            RunLayer.Build(e, canvas);
        });
        before?.Invoke(Engine);
    }

    public GameTestEngine Test { get; }

    public Engine Engine => Test.Engine;

    public GameEngine.Hosting.HeadlessHost Host => Test.Host;

    public List<string> Errors => Test.Capture.Errors.ToList();

    /// <summary>Loads the play scene and runs its first frames, until the stage stands with its runner.</summary>
    public StageWorld Open()
    {
        Engine.LoadSceneNow(SceneName);
        Host.Step(2);
        return this;
    }

    public StageLevelControllerScript Controller => Engine.FindComponent<StageLevelControllerScript>()!;

    public SceneObject? Stage => Controller.CurrentStage;

    public SceneObject? Base => Stage?.FindChild(StageBuilder.BASE_NAME);

    public SceneObject? Runner => Base?.FindChild(StageLevelControllerScript.PLAYER_NAME);
}
