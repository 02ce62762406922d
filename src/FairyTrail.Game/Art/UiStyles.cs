namespace FairyTrail.Art;

/// <summary>The looks of a button: the main action, a second choice, a rewarded-ad offer, not available, or plain white.</summary>
public enum ButtonStyle
{
    Primary,
    Secondary,
    Reward,
    Disabled,
    Plain,
}

/// <summary>
/// The looks of a panel: a white card with a soft edge and shadow, a soft lavender inset, a pink title
/// ribbon, a cream item slot, or a small round-ended pill (HUD counters).
/// </summary>
public enum PanelStyle
{
    Card,
    Soft,
    Ribbon,
    Slot,
    Pill,
}
