using GameEngine.Scene;
using GameEngine.UI;

namespace Velkit;

/// <summary>
/// The coin counter: the saved coins plus the coins picked up in this run, or, while a coin fly-in
/// runs, the number the fly-in has counted up to (<see cref="TmpNum"/>).
/// </summary>
public sealed class UICoinScript : Component
{
    private TextLabel? txt;
    private readonly CachedNumberText _number = new();

    /// <summary>The number shown during a fly-in; 0 shows the live value. Written by <see cref="CoinGetAnimScript"/>.</summary>
    public int TmpNum;

    protected override void Start()
    {
        txt = GetComponent<TextLabel>();
        if (txt != null) txt.Text = _number.For(0);
        TmpNum = 0;
    }

    protected override void Update()
    {
        if (txt == null) return;
        txt.Text = _number.For(TmpNum != 0 ? TmpNum : LiveCoins);
    }

    /// <summary>Saved coins plus the run's coins, without wrapping round on absurd takings.</summary>
    internal static int LiveCoins =>
        (int)Math.Clamp((long)GlobalDataScript.CoinCount + GlobalDataScript.TempCoin, int.MinValue, int.MaxValue);
}
