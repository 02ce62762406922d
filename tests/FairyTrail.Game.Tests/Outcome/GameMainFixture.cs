using System.Text.Json;
using FairyTrail.Game.Tests.Services;
using FairyTrail.Scenes.GameMain;
using GameEngine.Core;
using GameEngine.Scene;
using GameEngine.UI;
using Velkit;

namespace FairyTrail.Game.Tests.Outcome;

/// <summary>
/// The play scene's canvas with the HUD and outcome layers built as the scene builds them (or a bare
/// canvas), the services wired, a text table whose slot i reads "en-i", and stand-in meta-game scenes
/// that only record that they were loaded. Tests using it belong to <see cref="StaticStateCollection"/>.
/// </summary>
internal sealed class GameMainFixture : IDisposable
{
    public static readonly string[] MetaScenes =
    {
        GlobalDataScript.SCENE_PROGRESS_RESULT, GlobalDataScript.SCENE_STAR_ROULETTE, GlobalDataScript.SCENE_ITEM_COLLECTION, "GameMain",
    };

    /// <param name="layers">Build the HUD and outcome layers; false leaves a bare canvas with the ads controller.</param>
    /// <param name="saved">Saved state to set before the first frame (the play scene starts with it).</param>
    public GameMainFixture(bool layers = true, Action? saved = null)
    {
        Services = new ServiceFixture(texts: AdsFixture.Texts);
        foreach (var scene in MetaScenes)
        {
            string name = scene;
            Engine.Scenes.Register(name, _ => Loaded.Add(name));
        }
        GlobalDataScript.RewardFlg = false;
        GlobalDataScript.RewardID = E_REWARD_ID.NONE;
        GlobalDataScript.GameSceneName = "GameMain";
        saved?.Invoke();
        Canvas = Engine.Add(UiObject.CreateCanvas("Canvas"));
        if (layers)
        {
            HudLayer.Build(Engine, Canvas);
            OutcomeLayer.Build(Engine, Canvas);
        }
        else
        {
            AdMobControllerScript.EnsureCreated(Engine);
        }
    }

    public ServiceFixture Services { get; }

    public Engine Engine => Services.Engine;

    public SceneObject Canvas { get; }

    /// <summary>The meta-game scenes loaded so far, in order.</summary>
    public List<string> Loaded { get; } = new();

    public void Step(int frames = 1) => Services.Step(frames);

    public void Run(float seconds) => Services.Run(seconds);

    public void Click(string name) => Services.Host.Click(name);

    /// <summary>An object of the canvas, shown or hidden.</summary>
    public SceneObject Object(string name) =>
        Canvas.FindInSubtree(name, includeHidden: true) ?? throw new InvalidOperationException("No object " + name);

    public T Component<T>(string name) where T : class =>
        Object(name).GetComponent<T>() ?? throw new InvalidOperationException(name + " has no " + typeof(T).Name);

    public bool Shown(string name) => Object(name).ActiveInHierarchy;

    public string Text(string name) => Component<TextLabel>(name).Text;

    /// <summary>The label of a button (its child "Text").</summary>
    public string Label(string button) =>
        Object(button).FindChild("Text")?.GetComponent<TextLabel>()?.Text ?? throw new InvalidOperationException(button + " has no label");

    /// <summary>The coin counter's number as shown.</summary>
    public int ShownCoins => int.Parse(Text(HudLayer.COIN_TEXT), System.Globalization.CultureInfo.InvariantCulture);

    public GameModeControllerScript Controller =>
        Engine.Find(OutcomeLayer.CONTROLLER)?.GetComponent<GameModeControllerScript>() ?? throw new InvalidOperationException("No controller");

    /// <summary>The analytics events recorded so far: name and the "Level" parameter.</summary>
    public List<(string Name, string Level)> Events()
    {
        if (!File.Exists(Services.AnalyticsFile)) return new();
        return File.ReadAllLines(Services.AnalyticsFile)
            .Select(l => JsonDocument.Parse(l).RootElement)
            .Select(e => (e.GetProperty("name").GetString()!, e.GetProperty("parameters").GetProperty("Level").GetString()!))
            .ToList();
    }

    public int InfoCount(string line) => Services.CountInfo(line);

    public void Dispose() => Services.Dispose();
}
