using System.Numerics;
using BenchmarkDotNet.Attributes;
using FairyTrail.Scenes;
using FairyTrail.Services;
using GameEngine.Core;
using GameEngine.Resources;
using GameEngine.Scene;
using GameEngine.Storage;
using GameEngine.UI;
using Velkit;

namespace FairyTrail.Benchmarks;

/// <summary>
/// The collection screen's start: its 36 cells cloned, bound and refreshed under the grid (then
/// removed again, with one near-empty frame after), and the whole screen opened (the previous
/// screen removed, the scene built and its first frame run, in which the cells are built).
/// </summary>
[MemoryDiagnoser]
public class CollectionBenchmarks
{
    private const int SKINS = 36;

    private Engine _engine = null!;
    private SceneObject _canvas = null!;
    private SceneObject _cellTemplate = null!;
    private Image _large = null!;

    [GlobalSetup]
    public void Setup()
    {
        _engine = new Engine(new EngineOptions { Prefs = new MemoryPreferenceStore(), Seed = 1 });
        GlobalDataScript.ResetForTests(_engine.Prefs);
        GameServices.Configure(_engine, new GameServicesOptions());
        var icons = Enumerable.Range(1, SKINS).Select(i => "Graphics/Items/Item" + i).ToArray();
        foreach (var icon in icons) _engine.Resources.RegisterSprite(new Sprite(icon, 8, 8));
        GlobalDataScript.InitItems(icons, Enumerable.Range(1, SKINS).Select(i => "Prefab/Player/Player" + i).ToArray());
        GlobalDataScript.GachaPrice.Add(100);
        ItemCollectionScene.Register(_engine);
        _engine.Scenes.Register("Empty", _ => { });

        // The screen's own cell template, taken from a built screen.
        _engine.LoadSceneNow(ItemCollectionScene.Name);
        _engine.RunFrame(1f / 60f);
        _cellTemplate = _engine.FindComponent<ItemCollectionScrollViewScript>()!.ImgItemFramePrefab;
        _engine.LoadSceneNow("Empty");
        _canvas = _engine.Add(UiObject.CreateCanvas("Canvas"));
        _large = UiObject.Create("ImgSelectItem", _canvas).AddComponent(new Image());
        _engine.RunFrame(1f / 60f);
    }

    [Benchmark]
    public int BuildCells()
    {
        var view = UiObject.Create("ScrollView", _canvas, Vector2.Zero, new Vector2(1000f, 980f));
        var content = UiObject.Create("RContent", view);
        content.AddComponent(new GridLayout { CellSize = new Vector2(220f, 220f), Columns = 4 });
        var grid = view.AddComponent(new ItemCollectionScrollViewScript
        {
            RContent = content.GetRectTransform(),
            ImgItemFramePrefab = _cellTemplate,
            ImgSelectItem = _large,
        });
        grid.BuildCells();
        int built = grid.Cells.Count;
        _engine.DestroyImmediate(view);
        // An almost empty frame, so the engine's lists are compacted as in a running game.
        _engine.RunFrame(1f / 60f);
        return built;
    }

    [Benchmark]
    public void OpenScreen()
    {
        _engine.LoadSceneNow(ItemCollectionScene.Name);
        _engine.RunFrame(1f / 60f);
    }
}
