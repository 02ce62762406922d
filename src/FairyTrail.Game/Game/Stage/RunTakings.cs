using Velkit;

/// <summary>What the run-clear button does to the run's takings, whichever of its two handlers the scene binds.</summary>
internal static class RunTakings
{
    /// <summary>Multiplies the run's coins by the bonus, once per tap; huge takings stop at the largest int instead of wrapping negative.</summary>
    public static void ApplyBonus()
    {
        long product = (long)GlobalDataScript.TempCoin * GameMainScript.Bonus;
        GlobalDataScript.TempCoin = (int)Math.Clamp(product, int.MinValue, int.MaxValue);
    }
}
