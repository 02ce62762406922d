using FairyTrail.Scenes;
using FairyTrail.Services;
using GameEngine.Scene;
using GameEngine.UI;
using Velkit;

namespace FairyTrail.Game.Tests.Screens;

/// <summary>
/// The collection screen opened as the game opens it, over a <see cref="ScreenFixture"/>: the ten
/// gacha prices of the play scene, then the scene "ItemCollection" and its first frame.
/// </summary>
internal sealed class CollectionScreen : IDisposable
{
    public CollectionScreen(int skins = 36, int[]? owned = null, int coins = 0, bool rewardGacha = true,
        bool debugFlg = false, bool debugPanelOption = false, int priceSteps = 0, int seed = 1, IAdsSdk? ads = null)
    {
        Fixture = new ScreenFixture(skins, owned, seed, ads);
        GlobalDataScript.GachaPrice.Clear();
        for (int price = 100; price <= 1000; price += 100) GlobalDataScript.GachaPrice.Add(price);
        for (int i = 0; i < priceSteps; i++) GlobalDataScript.UpdateGachaPrice();
        GlobalDataScript.CoinCount = coins;
        GlobalDataScript.RewardGachaFlg = rewardGacha;
        GlobalDataScript.DebugFlg = debugFlg;
        ItemCollectionScene.Register(Engine, debugPanelOption);
        Fixture.Prefs.Writes.Clear();
        Fixture.Open(ItemCollectionScene.Name);
    }

    public ScreenFixture Fixture { get; }

    public GameEngine.Core.Engine Engine => Fixture.Engine;

    public RecordingPreferenceStore Prefs => Fixture.Prefs;

    public ItemCollectionScrollViewScript Grid => Fixture.Component<ItemCollectionScrollViewScript>("ScrollView");

    public Image LargeImage => Fixture.Component<Image>("ImgSelectItem");

    /// <summary>The script of the cell for the 1-based catalogue position.</summary>
    public ItemControlScript Cell(int position) => Grid.Cells[position - 1].GetComponent<ItemControlScript>()!;

    public SceneObject CellObject(int position) => Grid.Cells[position - 1];

    public bool FrameShown(int position) => Cell(position).ImgSelect.ActiveSelf;

    public void Step(int frames = 1) => Fixture.Step(frames);

    public void Run(float seconds) => Fixture.Run(seconds);

    public void Dispose() => Fixture.Dispose();
}
