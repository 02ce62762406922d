using GameEngine.Scene;

namespace Velkit;

/// <summary>The skins button: leaves the run (its takings are dropped) for the item collection.</summary>
public sealed class BtnNextCollectionScript : Component
{
    public void PointerUpUI()
    {
        ButtonParts.PlayPressSound(this);
        GlobalDataScript.TempCoin = 0;
        GlobalDataScript.TempStar = 0;
        Engine.LoadScene(GlobalDataScript.SCENE_ITEM_COLLECTION);
    }
}
