namespace Velkit;

/// <summary>
/// One collectible skin of the catalogue: its key (also its preference key), icon, character
/// template and owned flag. Built only by <see cref="GlobalDataScript.InitItems"/>.
/// </summary>
public class ItemObjScript
{
    public const int GET_FLG_TRUE = 1;
    public const int GET_FLG_FALSE = 0;

    private readonly string _keyName;
    private string _iconFile = "";
    private string _objPrefab = "";
    private int _getFlg;

    /// <summary>A new item under <paramref name="key_name"/>; its owned flag is read from the store (absent = not owned).</summary>
    public ItemObjScript(string key_name)
    {
        _keyName = key_name ?? "";
        _getFlg = GlobalDataScript.Store.GetInt(_keyName, GET_FLG_FALSE);
    }

    /// <summary>"ItemObj" and the 1-based catalogue position; also the item's preference key.</summary>
    public string KeyName => _keyName;

    /// <summary>Resource path of the icon sprite; empty until <see cref="Init"/>.</summary>
    public string IconFile => _iconFile;

    /// <summary>Resource path of the playable character's template; empty until <see cref="Init"/>.</summary>
    public string ObjPrefab => _objPrefab;

    /// <summary><see cref="GET_FLG_TRUE"/> when owned, else <see cref="GET_FLG_FALSE"/>.</summary>
    public int GetFlg => _getFlg;

    public void Init(string icon_file, string obj_prefab)
    {
        _iconFile = icon_file ?? "";
        _objPrefab = obj_prefab ?? "";
    }

    /// <summary>Marks the item owned and saves it; an item already owned is left alone (no write).</summary>
    public void OpenItem()
    {
        if (_getFlg != GET_FLG_FALSE) return;
        _getFlg = GET_FLG_TRUE;
        GlobalDataScript.Store.SetInt(_keyName, GET_FLG_TRUE);
    }

    /// <summary>Marks the item not owned and saves it, always (the debug panel's reset).</summary>
    public void DebugInitGetFlg()
    {
        _getFlg = GET_FLG_FALSE;
        GlobalDataScript.Store.SetInt(_keyName, GET_FLG_FALSE);
    }
}
