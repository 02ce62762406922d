using GameEngine.Scene;
using GameEngine.UI;

namespace Velkit;

/// <summary>
/// The collection grid: one cell per catalogue entry, built once when the screen starts, and the
/// large image of the skin the runner wears. The gacha's hops and a tap on a cell only change
/// <see cref="GlobalDataScript.SelectItemKeyName"/>; this script notices the change and brings the
/// frames, tints and the large image up to date in that frame only.
/// <para>
/// A skin won while the screen is open must turn bright even when the key does not change: with one
/// skin left, the gacha's last hop already selected the skin it then grants. So a change in the
/// number of owned skins refreshes the grid too; counting the flags costs a few dozen reads a frame.
/// </para>
/// </summary>
public sealed class ItemCollectionScrollViewScript : Component
{
    /// <summary>The scroll view's content rect; the cells are its children (scene).</summary>
    public RectTransform RContent = null!;

    /// <summary>One grid cell carrying an <see cref="ItemControlScript"/> (scene).</summary>
    public SceneObject ImgItemFramePrefab = null!;

    /// <summary>The large image of the selected skin (scene).</summary>
    public Image ImgSelectItem = null!;

    private readonly List<SceneObject> ItemList = new();

    // The cells' scripts, in the same order as ItemList, so a refresh does not look them up again.
    private readonly List<ItemControlScript> _cells = new();

    private string KeyName = "";

    // Owned skins when the grid was last brought up to date.
    private int _ownedCount;

    /// <summary>The cells in catalogue order.</summary>
    public IReadOnlyList<SceneObject> Cells => ItemList;

    protected override void Start() => BuildCells();

    protected override void Update()
    {
        int owned = CountOwned();
        if (owned == _ownedCount && string.Equals(GlobalDataScript.SelectItemKeyName, KeyName, StringComparison.Ordinal)) return;
        KeyName = GlobalDataScript.SelectItemKeyName;
        _ownedCount = owned;
        for (int i = 0; i < _cells.Count; i++)
        {
            var cell = _cells[i];
            cell.UpdateItem();
            if (cell.ItemObj != null && string.Equals(cell.ItemObj.KeyName, KeyName, StringComparison.Ordinal))
                ImgSelectItem.Sprite = Engine.Resources.LoadSprite(cell.ItemObj.IconFile);
        }
    }

    /// <summary>Clones one cell per catalogue entry under the content rect, in catalogue order.</summary>
    internal void BuildCells()
    {
        KeyName = GlobalDataScript.SelectItemKeyName;
        var items = GlobalDataScript.ItemObjList;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            var cellObject = Instantiate(ImgItemFramePrefab, RContent);
            var cell = cellObject.GetComponent<ItemControlScript>()!;
            cell.Init(item);
            cell.UpdateItem();
            ItemList.Add(cellObject);
            _cells.Add(cell);
            if (string.Equals(item.KeyName, GlobalDataScript.SelectItemKeyName, StringComparison.Ordinal))
                ImgSelectItem.Sprite = Engine.Resources.LoadSprite(item.IconFile);
        }
        _ownedCount = CountOwned();
    }

    private int CountOwned()
    {
        int owned = 0;
        for (int i = 0; i < _cells.Count; i++)
            if (_cells[i].ItemObj?.GetFlg == ItemObjScript.GET_FLG_TRUE) owned++;
        return owned;
    }
}
