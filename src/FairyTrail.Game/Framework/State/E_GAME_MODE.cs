namespace Velkit;

/// <summary>Where the play scene stands in the clear / fail / next cycle.</summary>
public enum E_GAME_MODE
{
    /// <summary>A stage is being played; the outcome screen is hidden.</summary>
    PLAY = 0,

    /// <summary>Stage cleared: the normal clear screen.</summary>
    CLEAR = 1,

    /// <summary>Shown like <see cref="CLEAR"/>; leaving through the clear exit shows an interstitial.</summary>
    CLEAR_INST = 2,

    /// <summary>Stage cleared: the clear screen offers the rewarded clear bonus.</summary>
    BONUS_CLEAR = 3,

    /// <summary>Stage cleared: the clear screen is followed by the store-review prompt.</summary>
    REVIEW_CLEAR = 4,

    /// <summary>The run failed: the failure screen.</summary>
    FAILED = 5,

    /// <summary>Load the stage for the current stage number now.</summary>
    NEXT = 6,
}
