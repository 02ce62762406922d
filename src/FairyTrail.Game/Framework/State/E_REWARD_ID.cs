namespace Velkit;

/// <summary>Which rewarded-ad reward is pending; the consumer polls for its own id.</summary>
public enum E_REWARD_ID
{
    /// <summary>Nothing pending.</summary>
    NONE = 0,

    /// <summary>Skip a failed stage.</summary>
    SKIP = 1,

    /// <summary>Multiply the run's coins by the clear-bonus rate.</summary>
    CLEAR_BONUS = 2,

    /// <summary>One more spin of the star roulette.</summary>
    STAR_ROULETTE = 3,

    /// <summary>The progress prize: a skin, or coins when every skin is owned.</summary>
    PROGRESS_RESULT = 4,

    /// <summary>Extra coins from the reward-coin button.</summary>
    COINT_GET = 5,

    /// <summary>A free gacha draw.</summary>
    ITEM_GET_GACHA = 6,
}
