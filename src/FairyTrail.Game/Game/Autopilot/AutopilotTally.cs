using System.Globalization;
using System.Text;
using Velkit;

/// <summary>
/// What the autopilot did and saw over its run: the screens it entered, the buttons it chose, and a
/// coin book kept from what the screens showed — the run's takings at the next button, the bonus
/// factor, the prize amounts and the gacha price — so the saved coin count can be checked against
/// it at any time.
/// </summary>
public sealed class AutopilotTally
{
    private readonly Dictionary<string, int> _scenes = new(StringComparer.Ordinal);
    private readonly List<string> _faults = new();

    public AutopilotTally(int startCoins) => ExpectedCoins = startCoins;

    /// <summary>Times each scene was entered, by name.</summary>
    public IReadOnlyDictionary<string, int> ScenesEntered => _scenes;

    /// <summary>The coin count the book arrives at: what the player had plus every amount banked, granted and paid.</summary>
    public int ExpectedCoins { get; private set; }

    /// <summary>Every coin amount the book took in, with its sign, in order (for a report when the book and the save disagree).</summary>
    public List<(string What, int Coins)> CoinEntries { get; } = new();

    /// <summary>Inconsistencies the autopilot saw on the way (a counter showing another number than the save, a choice that did not take).</summary>
    public IReadOnlyList<string> Faults => _faults;

    public int Cleared { get; internal set; }
    public int BonusTaken { get; internal set; }
    public int BonusDeclined { get; internal set; }
    public int Retried { get; internal set; }
    public int Skipped { get; internal set; }
    public int ReviewsRated { get; internal set; }
    public int ReviewsDeclined { get; internal set; }
    public int OtherBoxesAnswered { get; internal set; }
    public int RewardCoinsTaken { get; internal set; }
    public int ProgressTaken { get; internal set; }
    public int ProgressDeclined { get; internal set; }
    public int RouletteSpins { get; internal set; }
    public int RouletteOneMore { get; internal set; }
    public int GachaDraws { get; internal set; }
    /// <summary>Runs left in the middle through the skins button (their takings dropped).</summary>
    public int RunsLeftForCollection { get; internal set; }
    public int SkinsSelected { get; internal set; }
    public int GridScrolls { get; internal set; }
    public int HudChecks { get; internal set; }

    /// <summary>Stages the level moved on by: clears banked and skips granted.</summary>
    public int LevelsAdvanced => Cleared + Skipped;

    internal void Entered(string scene) => _scenes[scene] = (_scenes.TryGetValue(scene, out int n) ? n : 0) + 1;

    /// <summary>Books coins the way the coin count's setter takes them: capped at the most a player may hold.</summary>
    internal void Book(string what, int coins)
    {
        CoinEntries.Add((what, coins));
        long sum = (long)ExpectedCoins + coins;
        ExpectedCoins = (int)Math.Clamp(sum, int.MinValue, GlobalDataScript.COIN_MAX);
    }

    internal void Fault(string what) => _faults.Add(what);

    /// <summary>One line for the log: the scenes and the choices.</summary>
    public string Summary()
    {
        var b = new StringBuilder("Autopilot tally:");
        foreach (var (scene, n) in _scenes.OrderBy(p => p.Key, StringComparer.Ordinal))
            b.Append(' ').Append(scene).Append('×').Append(n.ToString(CultureInfo.InvariantCulture));
        Add(b, "cleared", Cleared);
        Add(b, "bonus", BonusTaken);
        Add(b, "bonus-declined", BonusDeclined);
        Add(b, "retried", Retried);
        Add(b, "skipped", Skipped);
        Add(b, "rated", ReviewsRated);
        Add(b, "review-declined", ReviewsDeclined);
        Add(b, "reward-coins", RewardCoinsTaken);
        Add(b, "prize", ProgressTaken);
        Add(b, "prize-declined", ProgressDeclined);
        Add(b, "spins", RouletteSpins);
        Add(b, "one-more", RouletteOneMore);
        Add(b, "runs-left", RunsLeftForCollection);
        Add(b, "draws", GachaDraws);
        Add(b, "skins-chosen", SkinsSelected);
        Add(b, "scrolls", GridScrolls);
        Add(b, "coins", ExpectedCoins);
        return b.ToString();
    }

    private static void Add(StringBuilder b, string name, int value) =>
        b.Append(", ").Append(name).Append(' ').Append(value.ToString(CultureInfo.InvariantCulture));
}
