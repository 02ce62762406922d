using GameEngine.Scene;

namespace Velkit;

/// <summary>
/// Decides, when the collection screen starts, which gacha is offered (none once every skin is
/// owned, else the rewarded or the coin kind) and whether the debug panel's entry is there.
/// </summary>
public sealed class ItemCollectionControlScript : Component
{
    /// <summary>The rewarded gacha button (scene).</summary>
    public SceneObject ImgGachaRe = null!;

    /// <summary>The coin gacha button (scene).</summary>
    public SceneObject ImgGacha = null!;

    /// <summary>The entry to the debug panel (scene).</summary>
    public SceneObject ImgDebug = null!;

    /// <summary>The debug panel's background (scene).</summary>
    public SceneObject PnlDebugBG = null!;

    protected override void Start()
    {
        PnlDebugBG.SetActive(false);
        ImgDebug.SetActive(GlobalDataScript.DebugFlg);

        if (GlobalDataScript.GetNotHaveItem() == null)
        {
            ImgGachaRe.SetActive(false);
            ImgGacha.SetActive(false);
        }
        else if (GlobalDataScript.RewardGachaFlg)
        {
            ImgGachaRe.SetActive(true);
            ImgGacha.SetActive(false);
        }
        else
        {
            ImgGachaRe.SetActive(false);
            ImgGacha.SetActive(true);
        }
    }
}
