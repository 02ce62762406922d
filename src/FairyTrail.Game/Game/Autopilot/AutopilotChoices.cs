using GameEngine.Core;

/// <summary>
/// How the autopilot makes up its mind where a player has a choice. Yes-or-no choices alternate per
/// kind, so a long run tries both sides of every choice; with an even seed the first one goes to the
/// answer named first (take the bonus, retry, rate, take the prize, spin once more, leave by the back
/// button, visit the collection from the tap-to-start screen), with an odd seed to the other. How long
/// it looks at an outcome, when it presses stop and which skin it picks come from its own random
/// generator, which leaves the game's draws as they would be without it.
/// </summary>
internal sealed class AutopilotChoices
{
    private readonly GameRandom _random;
    private int _bonus, _failure, _review, _progress, _oneMore, _leaveRoulette, _midRun;

    public AutopilotChoices(int seed)
    {
        _random = new GameRandom(seed);
        int first = seed & 1;
        _bonus = _failure = _review = _progress = _oneMore = _leaveRoulette = _midRun = first;
    }

    /// <summary>Takes the rewarded clear bonus (else declines it).</summary>
    public bool TakeBonus() => _bonus++ % 2 == 0;

    /// <summary>Retries a failed stage (else skips it for a rewarded ad).</summary>
    public bool RetryFailure() => _failure++ % 2 == 0;

    /// <summary>Rates the game "★5" (else "no thanks").</summary>
    public bool RateReview() => _review++ % 2 == 0;

    /// <summary>Takes the progress prize for a rewarded ad (else "no thanks").</summary>
    public bool TakeProgressPrize() => _progress++ % 2 == 0;

    /// <summary>Asks for one more roulette spin, once per visit on every other visit.</summary>
    public bool SpinOnceMore() => _oneMore++ % 2 == 0;

    /// <summary>Leaves the roulette by its back button (else by "no thanks").</summary>
    public bool LeaveRouletteByBack() => _leaveRoulette++ % 2 == 0;

    /// <summary>Goes to the item collection from the middle of a run (else from the tap-to-start screen).</summary>
    public bool VisitCollectionMidRun() => _midRun++ % 2 == 1;

    /// <summary>A whole number in [min, max).</summary>
    public int Range(int min, int max) => _random.Range(min, max);
}
