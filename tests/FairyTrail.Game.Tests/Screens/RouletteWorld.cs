using System.Numerics;
using FairyTrail.Scenes;
using FairyTrail.Services;
using Velkit;
using Mode = Velkit.RouletteControlScript.ROULETTE_MODE;

namespace FairyTrail.Game.Tests.Screens;

/// <summary>The star roulette opened with three stars, and the steps a player takes on it.</summary>
internal sealed class RouletteWorld : IDisposable
{
    public const string Control = "RouletteControl";

    /// <param name="layout">A layout saved by an earlier roulette (written with "RouletteStatus"), or none for a fresh one.</param>
    public RouletteWorld(int skins = 6, int[]? owned = null, int[]? layout = null, int coins = 0, int seed = 1,
        float frameTime = 1f / 60f, IAdsSdk? ads = null)
    {
        F = new ScreenFixture(skins, owned, seed, ads);
        F.Host.FrameTime = frameTime;
        GlobalDataScript.StarCount = 3;
        GlobalDataScript.CoinCount = coins;
        if (layout != null) SaveLayout(layout);
        StarRouletteScene.Register(F.Engine);
        Open();
    }

    public ScreenFixture F { get; }

    public RouletteControlScript Roulette => F.Component<RouletteControlScript>(Control);

    public Mode Mode => Roulette.RouletteMode;

    public RouletteItemScript Slot(int k) => Roulette.RItems[k];

    public int[] SlotNums() => Roulette.RItems.Select(s => s.Num).ToArray();

    public float ArrowZ => Roulette.ImgArrow.Transform.LocalEulerAngles.Z;

    public void SetArrow(float z) => Roulette.ImgArrow.Transform.LocalEulerAngles = new Vector3(0f, 0f, z);

    /// <summary>Opens the roulette scene (again), with the store's writes counted from here.</summary>
    public void Open()
    {
        F.Prefs.Writes.Clear();
        F.Open(StarRouletteScene.Name);
    }

    /// <summary>Writes a layout as an earlier roulette left it.</summary>
    public void SaveLayout(int[] layout)
    {
        for (int i = 0; i < layout.Length; i++) F.Prefs.SetInt("RoulettePosition" + i, layout[i]);
        F.Prefs.SetInt("RouletteStatus", 0);
    }

    /// <summary>Runs frames until the mode is reached; fails the test if it never comes.</summary>
    public void RunUntil(Mode mode, int maxFrames = 5000) =>
        Assert.True(F.Host.RunUntil(() => Mode == mode, maxFrames), "the roulette never reached " + mode + "; it is in " + Mode);

    /// <summary>Spins up, presses stop and lets the arrow come to rest (the result is shown).</summary>
    public void SpinToRest()
    {
        RunUntil(Mode.SPEED_MAX);
        F.Click("ImgStopBtn");
        RunUntil(Mode.STOP);
    }

    /// <summary>Spins, wins, and lets a coin fly-in finish, so the prize is paid and the buttons are up.</summary>
    public void Win()
    {
        SpinToRest();
        Assert.True(F.Host.RunUntil(() => F.Shown("ImgOnemoreBtn"), 2000), "the result never showed its buttons");
    }

    public void Dispose() => F.Dispose();
}
