/*
 * Draws the on or off icon from the shared GlobalDataScript.VibeSelectFlg once in Start, after
 * which each PointerUpUI call swaps both icon and flag. Nothing polls the flag, so a change made
 * elsewhere after Start leaves the old icon up until the next release.
 */
using GameEngine.Scene;
using GameEngine.UI;

namespace Velkit;

/// <summary>The vibration switch: shows the option's icon and toggles it; hidden when the game offers no option.</summary>
public sealed class BtnSelectVibeScript : Component
{
    /// <summary>The icon that shows the option. Set in the scene.</summary>
    public Image? ImgVibe;

    protected override void Start()
    {
        switch (GlobalDataScript.VibeSelectFlg)
        {
            case GlobalDataScript.VIBE_SELECT_FLG_NULL:
                Owner.SetActive(false);
                break;
            case GlobalDataScript.VIBE_SELECT_FLG_ON:
                Owner.SetActive(true);
                SetIcon(GlobalDataScript.RESOURCE_SPRITE_VIBE_ON);
                break;
            case GlobalDataScript.VIBE_SELECT_FLG_OFF:
                Owner.SetActive(true);
                SetIcon(GlobalDataScript.RESOURCE_SPRITE_VIBE_OFF);
                break;
        }
    }

    public void PointerUpUI()
    {
        // The NULL state matches no case here, so a release can't turn a missing option into a
        // real one.
        switch (GlobalDataScript.VibeSelectFlg)
        {
            case GlobalDataScript.VIBE_SELECT_FLG_OFF:
                SetIcon(GlobalDataScript.RESOURCE_SPRITE_VIBE_ON);
                GlobalDataScript.VibeSelectFlg = GlobalDataScript.VIBE_SELECT_FLG_ON;
                break;
            case GlobalDataScript.VIBE_SELECT_FLG_ON:
                SetIcon(GlobalDataScript.RESOURCE_SPRITE_VIBE_OFF);
                GlobalDataScript.VibeSelectFlg = GlobalDataScript.VIBE_SELECT_FLG_OFF;
                break;
        }
    }

    private void SetIcon(string path)
    {
        // Without an image the icon step is skipped, yet PointerUpUI still flips the flag.
        if (ImgVibe != null) ImgVibe.Sprite = Engine.Resources.LoadSprite(path);
    }
}
