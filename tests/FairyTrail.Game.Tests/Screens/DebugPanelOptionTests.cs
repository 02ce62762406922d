/*
 * Boots the game from command line arguments on a headless host and checks that --debug-panel
 * decides whether the collection screen has its debug entry. Both tests go through
 * BootToCollection, which clears DebugFlg before the scene loads, so a raised flag afterwards can
 * only come from the option.
 */
using FairyTrail.Boot;
using GameEngine.Diagnostics;
using GameEngine.Hosting;
using GameEngine.Storage;
using Velkit;

namespace FairyTrail.Game.Tests.Screens;

[Collection(StaticStateCollection.Name)]
public sealed class DebugPanelOptionTests : IDisposable
{
    /// <summary>
    /// The random part gives each test its own directory, since the class is constructed anew for
    /// each test.
    /// </summary>
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "fairytrail-debugpanel-" + Guid.NewGuid().ToString("n"));

    public void Dispose()
    {
        // A directory that was not created raises DirectoryNotFoundException, which is an
        // IOException, so cleanup passes over that case too.
        try { Directory.Delete(_dataDir, recursive: true); }
        catch (IOException) { }
    }

    // The game as booted from the command line; the play scene's start has cleared the flag and built
    // the catalogue (done here as it does it), then the collection screen opens.
    private HeadlessHost BootToCollection(params string[] args)
    {
        var options = LaunchOptions.Parse(args.Append("--headless").ToArray());
        var prefs = new MemoryPreferenceStore();
        var engine = GameBoot.CreateEngine(options, _dataDir, new Logger(new CaptureLogSink()), prefs);
        GlobalDataScript.ResetForTests(prefs);
        LanguageScript.ResetForTests();
        var host = new HeadlessHost(engine);
        GlobalDataScript.DebugFlg = false;
        GlobalDataScript.InitItems(
            Enumerable.Range(1, 36).Select(i => "Graphics/Items/Item" + i).ToArray(),
            Enumerable.Range(1, 36).Select(i => "Prefab/Player/Player" + i).ToArray());
        engine.LoadScene(GlobalDataScript.SCENE_ITEM_COLLECTION);
        // The catalogue must be filled before these frames run, because the grid builds one cell
        // for each item.
        host.Step(2);
        Assert.Equal(GlobalDataScript.SCENE_ITEM_COLLECTION, engine.SceneName);
        return host;
    }

    [Fact]
    public void With_the_debug_panel_option_the_collection_shows_the_entry_after_the_play_scene_cleared_the_flag()
    {
        var host = BootToCollection("--debug-panel");

        Assert.True(GlobalDataScript.DebugFlg);
        Assert.NotNull(host.Engine.Find("ImgDebug"));
        Assert.Equal(36, host.Engine.FindComponent<ItemCollectionScrollViewScript>()!.Cells.Count);
    }

    [Fact]
    public void Without_it_the_entry_stays_hidden()
    {
        var host = BootToCollection();

        Assert.False(GlobalDataScript.DebugFlg);
        Assert.Null(host.Engine.Find("ImgDebug"));
    }
}
