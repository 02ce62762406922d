using FairyTrail.Game.Tests.Services;
using FairyTrail.Services;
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

    private readonly int _skins;

    /// <param name="skins">Size of the item catalogue.</param>
    /// <param name="owned">1-based catalogue positions owned before the screen opens (the first always is).</param>
    /// <param name="ads">An ads SDK instead of the game's stand-in.</param>
    public ScreenFixture(int skins = 6, int[]? owned = null, int seed = 1, IAdsSdk? ads = null)
    {
        _skins = skins;
        Services = new ServiceFixture(configure: ads == null);
        if (ads != null)
            GameServices.Configure(Engine, new GameServicesOptions { DataDir = Services.DataDir, Clock = Services.Clock, Ads = ads });
        Engine.Random.Reseed(seed);
        foreach (var icon in Icons(skins)) Engine.Resources.RegisterSprite(new Sprite(icon, 8, 8));
        Engine.Resources.RegisterSprite(new Sprite(GlobalDataScript.RESOURCE_SPRITE_ROULETTE_COIN, 8, 8));
        StartPlaySceneState();
        foreach (var n in owned ?? Array.Empty<int>()) GlobalDataScript.ItemObjList[n - 1].OpenItem();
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

    /// <summary>
    /// As if the game were closed and started again: the saved state is loaded afresh from the same
    /// store, the play scene's start-up values and catalogue are set again, and draws start from a new seed.
    /// </summary>
    public void Restart(int seed)
    {
        Engine.Random.Reseed(seed);
        GlobalDataScript.ResetForTests(Prefs);
        StartPlaySceneState();
        Prefs.Writes.Clear();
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

    private static string[] Icons(int skins) => Enumerable.Range(1, skins).Select(i => "Graphics/Items/Item" + i).ToArray();

    // What the play scene sets at its start and the screens rely on.
    private void StartPlaySceneState()
    {
        var prefabs = Enumerable.Range(1, _skins).Select(i => "Prefab/Player/Player" + i).ToArray();
        GlobalDataScript.InitItems(Icons(_skins), prefabs);
        GlobalDataScript.GameSceneName = GameMain;
        GlobalDataScript.RewardFlg = false;
        GlobalDataScript.RewardID = E_REWARD_ID.NONE;
    }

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
