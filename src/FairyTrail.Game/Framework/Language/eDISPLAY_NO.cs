namespace Velkit;

/// <summary>The text slots of the language table; a slot's value is its row in the table.</summary>
public enum eDISPLAY_NO
{
    STAR_GET_TITLE = 0,
    STAR_GET_FIRST_PRIZE = 1,
    STAR_GET_THREE_MORE = 2,
    NO_THANK_YOU = 3,
    OPEN = 4,
    PROGRESS_COMPLETE = 5,
    ITEM_GET = 6,
    LOTTERY = 7,
    GET_STAR = 8,
    GET_PROGRESS = 9,
    COMPLETE = 10,

    /// <summary>Reminder due one day after the game went to the background.</summary>
    LOCALPUSH_ONEDAY = 11,
    LOCALPUSH_TWODAY = 12,
    LOCALPUSH_THREEDAY = 13,
    LOCALPUSH_ONEWEEK = 14,

    /// <summary>Appended to the product name to title the reminders' notification channel.</summary>
    ANDROID_LOCALPUSH_CHANNEL_NAME = 15,
    ANDROID_LOCALPUSH_DESCRIPTION = 16,
    COIN_UP = 17,

    /// <summary>Text of the ads-failed panel.</summary>
    ADS_FAILED = 18,

    /// <summary>Message of the store-review prompt.</summary>
    REVIEW_MESSAGE = 19,

    /// <summary>The button-less box shown while ads cannot load without a network.</summary>
    LOADING_MESSAGE = 20,
}
