using FairyTrail.Game.Tests.Services;
using GameEngine.Core;
using GameEngine.Hosting;
using GameEngine.Resources;
using GameEngine.Scene;
using GameEngine.UI;
using Velkit;

namespace FairyTrail.Game.Tests.Screens;

/// <summary>
/// A meta-game screen loaded as the game loads it: services wired, a catalogue of skins with their
/// icons, the play scene's name set as the play scene sets it, and a stand-in "GameMain" that only
/// counts how often it was loaded. Tests using it belong to <see cref="StaticStateCollection"/>.
/// </summary>
internal sealed class ScreenFixture : IDisposable
{
    public const string GameMain = "GameMain";

    /// <param name="skins">Size of the item catalogue.</param>
    /// <param name="owned">1-based catalogue positions owned before the screen opens (the first always is).</param>
    public ScreenFixture(int skins = 6, int[]? owned = null, int seed = 1)
    {
        Services = new ServiceFixture();
        Engine.Random.Reseed(seed);
        var icons = Enumerable.Range(1, skins).Select(i => "Graphics/Items/Item" + i).ToArray();
        var prefabs = Enumerable.Range(1, skins).Select(i => "Prefab/Player/Player" + i).ToArray();
        foreach (var icon in icons) Engine.Resources.RegisterSprite(new Sprite(icon, 8, 8));
        Engine.Resources.RegisterSprite(new Sprite(GlobalDataScript.RESOURCE_SPRITE_ROULETTE_COIN, 8, 8));
        GlobalDataScript.InitItems(icons, prefabs);
        foreach (var n in owned ?? Array.Empty<int>()) GlobalDataScript.ItemObjList[n - 1].OpenItem();
        GlobalDataScript.GameSceneName = GameMain;
        GlobalDataScript.RewardFlg = false;
        GlobalDataScript.RewardID = E_REWARD_ID.NONE;
        Engine.Scenes.Register(GameMain, _ => GameMainLoads++);
    }

    public ServiceFixture Services { get; }

    public Engine Engine => Services.Engine;

    public HeadlessHost Host => Services.Host;

    public RecordingPreferenceStore Prefs => Services.Game.Prefs;

    public int GameMainLoads { get; private set; }

    /// <summary>Loads a scene now and runs its first frame (its components start).</summary>
    public void Open(string scene)
    {
        Engine.LoadSceneNow(scene);
        Step();
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public void Run(float seconds) => Host.Run(seconds);

    public void Click(string name) => Host.Click(name);

    public SceneObject Object(string name) =>
        FindAnywhere(name) ?? throw new InvalidOperationException("No object " + name + " in the scene.");

    /// <summary>Whether the object is shown; false when it is hidden or absent.</summary>
    public bool Shown(string name) => Engine.Find(name) != null;

    public T Component<T>(string name) where T : class =>
        Object(name).GetComponent<T>() ?? throw new InvalidOperationException(name + " has no " + typeof(T).Name + ".");

    public string Text(string name) => Component<TextLabel>(name).Text;

    public void Dispose() => Services.Dispose();

    private SceneObject? FindAnywhere(string name)
    {
        foreach (var root in Engine.Roots)
        {
            var found = root.FindInSubtree(name, includeHidden: true);
            if (found != null) return found;
        }
        return null;
    }
}
