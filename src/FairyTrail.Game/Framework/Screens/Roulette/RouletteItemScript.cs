using System.Globalization;
using GameEngine.Audio;
using GameEngine.Scene;
using GameEngine.UI;

namespace Velkit;

/// <summary>
/// One prize slot of the star roulette: a skin (shown as "x1") or a number of coins. Its frame lights
/// and its tick sounds (the sound source on its own object) while the arrow is over it.
/// </summary>
public sealed class RouletteItemScript : Component
{
    /// <summary>The highlight frame, shown while the arrow is over this slot.</summary>
    public SceneObject ImgFrame = null!;

    /// <summary>The prize icon.</summary>
    public Image ImgItem = null!;

    /// <summary>The amount, "x" and <see cref="Num"/>.</summary>
    public TextLabel TxtNum = null!;

    /// <summary>The prize skin; none for coins.</summary>
    public ItemObjScript? ItemObj;

    /// <summary>Coins paid, or 1 for a skin.</summary>
    public int Num;

    protected override void Start() => ImgFrame.SetActive(false);

    /// <summary>Makes this a skin slot (<paramref name="itemObj"/> given, <paramref name="num"/> 1) or a coin slot.</summary>
    public void Init(ItemObjScript? itemObj, int num)
    {
        ItemObj = itemObj;
        Num = num;
        TxtNum.Text = "x" + num.ToString(CultureInfo.InvariantCulture);
        ImgItem.Sprite = Engine.Resources.LoadSprite(GetIconFile());
    }

    /// <summary>Lights the frame and ticks: the arrow has just entered this slot.</summary>
    public void SelectItem()
    {
        ImgFrame.SetActive(true);
        GetComponent<AudioSource>()?.Play();
    }

    public void NoSelectItem() => ImgFrame.SetActive(false);

    /// <summary>The prize's icon: the skin's, or the roulette coin.</summary>
    public string GetIconFile() => ItemObj?.IconFile ?? GlobalDataScript.RESOURCE_SPRITE_ROULETTE_COIN;

    public int GetNum() => Num;

    /// <summary>Pays the prize: the coins are banked (up to the coin limit), or the skin becomes owned.</summary>
    public void OpenItem()
    {
        if (ItemObj == null)
            GlobalDataScript.CoinCount = (int)Math.Clamp((long)Num + GlobalDataScript.CoinCount, int.MinValue, int.MaxValue);
        else
            ItemObj.OpenItem();
    }
}
