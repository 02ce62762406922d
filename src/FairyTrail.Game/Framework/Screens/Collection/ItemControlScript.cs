using GameEngine.Audio;
using GameEngine.Rendering;
using GameEngine.Scene;
using GameEngine.UI;

namespace Velkit;

/// <summary>
/// One cell of the collection grid: a skin's icon, bright when owned and dimmed when not, and a frame
/// that is lit while the runner wears that skin. A tap on an owned skin selects it; the cell's own
/// sound source is the select sound.
/// </summary>
public sealed class ItemControlScript : Component
{
    /// <summary>Tint of a skin not owned yet.</summary>
    public static readonly Color NOT_OWNED_COLOR = new(0.3f, 0.3f, 0.3f, 0.5f);

    /// <summary>Tint of an owned skin.</summary>
    public static readonly Color OWNED_COLOR = new(1f, 1f, 1f, 1f);

    /// <summary>The cell's selection frame (scene).</summary>
    public SceneObject ImgSelect = null!;

    /// <summary>The skin's icon (scene).</summary>
    public Image ImgItem = null!;

    private ItemObjScript? _itemObj;

    /// <summary>The catalogue entry the cell shows, or none before <see cref="Init"/>.</summary>
    public ItemObjScript? ItemObj => _itemObj;

    /// <summary>Binds the cell to an entry: its icon, dimmed, and no frame until <see cref="UpdateItem"/>.</summary>
    public void Init(ItemObjScript itemObj)
    {
        _itemObj = itemObj;
        ImgItem.Sprite = Engine.Resources.LoadSprite(itemObj.IconFile);
        ImgItem.Color = NOT_OWNED_COLOR;
        ImgSelect.SetActive(false);
    }

    /// <summary>Lights the frame on the selected skin and brightens an owned one; an unowned one keeps its tint.</summary>
    public void UpdateItem()
    {
        if (_itemObj == null) return;
        ImgSelect.SetActive(string.Equals(_itemObj.KeyName, GlobalDataScript.SelectItemKeyName, StringComparison.Ordinal));
        if (_itemObj.GetFlg == ItemObjScript.GET_FLG_TRUE) ImgItem.Color = OWNED_COLOR;
    }

    /// <summary>Bound to the cell's release: an owned skin becomes the one the runner wears (saved at once).</summary>
    public void PointerUpSelectItem()
    {
        if (_itemObj == null || _itemObj.GetFlg != ItemObjScript.GET_FLG_TRUE) return;
        GetComponent<AudioSource>()?.Play();
        GlobalDataScript.SelectItemKeyName = _itemObj.KeyName;
    }
}
