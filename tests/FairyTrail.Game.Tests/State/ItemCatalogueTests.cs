/*
 * Checks the skin catalogue that InitItems builds from two parallel arrays, icon files and prefab
 * paths, and the lookups made on it. Each item's key is "ItemObj" plus its 1-based position, and
 * its owned flag is kept in the store under that key. The catalogue is static, so each test builds
 * a GameTestEngine first to start from an empty one, even where it does not use the returned
 * object.
 */
using Velkit;

namespace FairyTrail.Game.Tests.State;

[Collection(StaticStateCollection.Name)]
public sealed class ItemCatalogueTests
{
    /// <summary>
    /// Numbers start at 1, as the item keys do, so a path and a key with the same number belong to
    /// one item.
    /// </summary>
    private static string[] Icons(int n) => Enumerable.Range(1, n).Select(i => "Graphics/Items/Item" + i).ToArray();

    private static string[] Prefabs(int n) => Enumerable.Range(1, n).Select(i => "Prefab/Player/Player" + i).ToArray();

    [Fact]
    public void First_start_owns_only_the_first_skin_and_writes_only_its_key()
    {
        var t = new GameTestEngine();
        t.Prefs.Writes.Clear();

        GlobalDataScript.InitItems(Icons(36), Prefabs(36));

        var items = GlobalDataScript.ItemObjList;
        Assert.Equal(36, items.Count);
        Assert.Equal(ItemObjScript.GET_FLG_TRUE, items[0].GetFlg);
        Assert.All(items.Skip(1), i => Assert.Equal(ItemObjScript.GET_FLG_FALSE, i.GetFlg));
        // Granting the first skin is the one write. The others get no key, and a missing key reads
        // as not owned.
        Assert.Equal(new[] { "ItemObj1" }, t.Prefs.Writes);
        Assert.Equal(1, t.Prefs.GetInt("ItemObj1"));
        Assert.All(Enumerable.Range(2, 35), i => Assert.False(t.Prefs.HasKey("ItemObj" + i)));
    }

    /// <summary>
    /// List index i goes with number i + 1: index 0 is ItemObj1 and index 35 is ItemObj36.
    /// </summary>
    [Theory]
    [InlineData(0, "ItemObj1", "Graphics/Items/Item1", "Prefab/Player/Player1")]
    [InlineData(9, "ItemObj10", "Graphics/Items/Item10", "Prefab/Player/Player10")]
    [InlineData(35, "ItemObj36", "Graphics/Items/Item36", "Prefab/Player/Player36")]
    public void Items_are_keyed_by_their_1_based_position_with_their_icon_and_template(int index, string key, string icon, string prefab)
    {
        new GameTestEngine();

        GlobalDataScript.InitItems(Icons(36), Prefabs(36));

        var item = GlobalDataScript.ItemObjList[index];
        Assert.Equal(key, item.KeyName);
        Assert.Equal(icon, item.IconFile);
        Assert.Equal(prefab, item.ObjPrefab);
    }

    [Fact]
    public void Owned_flags_are_read_from_the_store_and_an_owned_first_skin_is_not_written_again()
    {
        var t = new GameTestEngine(saved: p =>
        {
            p.SetInt("ItemObj1", 1);
            p.SetInt("ItemObj7", 1);
        });
        t.Prefs.Writes.Clear();

        GlobalDataScript.InitItems(Icons(36), Prefabs(36));

        // Index 6 is ItemObj7, which was saved as owned; index 5 is ItemObj6, which has no saved
        // key.
        Assert.Equal(1, GlobalDataScript.ItemObjList[6].GetFlg);
        Assert.Equal(0, GlobalDataScript.ItemObjList[5].GetFlg);
        Assert.Empty(t.Prefs.Writes);
    }

    [Fact]
    public void Arrays_of_different_lengths_are_refused_and_the_catalogue_stays()
    {
        var t = new GameTestEngine();
        GlobalDataScript.InitItems(Icons(3), Prefabs(3));
        // Copies the list, because comparing the live list with itself would pass even after a
        // change.
        var before = GlobalDataScript.ItemObjList.ToList();
        t.Prefs.Writes.Clear();

        // 36 icons against 35 prefabs: the lengths are compared before anything is replaced, so
        // the three earlier items stay.
        GlobalDataScript.InitItems(Icons(36), Prefabs(35));

        Assert.Equal(before, GlobalDataScript.ItemObjList); // the very same objects
        Assert.Single(t.Capture.Errors, "The number of items does not match.");
        Assert.Empty(t.Prefs.Writes);
    }

    [Fact]
    public void A_rebuild_makes_new_item_objects()
    {
        new GameTestEngine();
        GlobalDataScript.InitItems(Icons(3), Prefabs(3));
        var old = GlobalDataScript.ItemObjList[1];

        GlobalDataScript.InitItems(Icons(3), Prefabs(3));

        // Code that keeps an item across a rebuild holds an object that is no longer in the
        // catalogue and has to look it up again by key.
        Assert.NotSame(old, GlobalDataScript.ItemObjList[1]);
        Assert.DoesNotContain(old, GlobalDataScript.ItemObjList);
    }

    [Fact]
    public void Two_empty_arrays_give_an_empty_catalogue_without_writes()
    {
        var t = new GameTestEngine();
        GlobalDataScript.InitItems(Icons(3), Prefabs(3));
        t.Prefs.Writes.Clear();

        // Two lengths of zero count as matching, so the three earlier items are removed. There is
        // then no first skin to grant, hence no write.
        GlobalDataScript.InitItems(Array.Empty<string>(), Array.Empty<string>());

        Assert.Empty(GlobalDataScript.ItemObjList);
        Assert.Empty(t.Prefs.Writes);
        Assert.DoesNotContain("The number of items does not match.", t.Capture.Errors);
    }

    /// <summary>
    /// With 1, 2, 3 and 5 owned, both 4 and 6 are free and the lower one is returned. With all six
    /// owned the result is null.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2, 3, 5 }, "ItemObj4")]
    [InlineData(new[] { 1 }, "ItemObj2")]
    [InlineData(new[] { 1, 2, 3, 4, 5, 6 }, null)]
    public void The_first_skin_not_owned_is_the_lowest_numbered(int[] owned, string? expected)
    {
        new GameTestEngine(saved: p => { foreach (var n in owned) p.SetInt("ItemObj" + n, 1); });
        GlobalDataScript.InitItems(Icons(6), Prefabs(6));

        Assert.Equal(expected, GlobalDataScript.GetNotHaveItem()?.KeyName);
    }

    [Fact]
    public void An_empty_catalogue_has_no_skin_to_offer_and_none_selected()
    {
        new GameTestEngine();

        Assert.Null(GlobalDataScript.GetNotHaveItem());
        Assert.Null(GlobalDataScript.GetSelectItemObj());
    }

    /// <summary>
    /// The key must match in full: different case, a trailing space or an unknown number gives null
    /// and not the first skin, so callers have to handle null.
    /// </summary>
    [Theory]
    [InlineData("ItemObj3", "ItemObj3")]
    [InlineData("ItemObj1", "ItemObj1")]
    [InlineData("itemobj3", null)]
    [InlineData("ItemObj3 ", null)]
    [InlineData("ItemObj99", null)]
    public void The_selected_item_is_found_by_its_exact_key_with_no_fallback(string selected, string? expected)
    {
        new GameTestEngine();
        GlobalDataScript.InitItems(Icons(5), Prefabs(5));
        GlobalDataScript.SelectItemKeyName = selected;

        var item = GlobalDataScript.GetSelectItemObj();

        Assert.Equal(expected, item?.KeyName);
        if (item != null) Assert.Same(GlobalDataScript.ItemObjList.Single(i => i.KeyName == expected), item);
    }

    [Fact]
    public void Opening_saves_1_once_and_the_debug_reset_always_saves_0()
    {
        var t = new GameTestEngine();
        GlobalDataScript.InitItems(Icons(3), Prefabs(3));
        var item = GlobalDataScript.ItemObjList[2];
        t.Prefs.Writes.Clear();

        item.OpenItem();
        item.OpenItem();
        Assert.Equal(ItemObjScript.GET_FLG_TRUE, item.GetFlg);
        // The second OpenItem finds the item already owned and writes nothing.
        Assert.Equal(new[] { "ItemObj3" }, t.Prefs.Writes);
        Assert.Equal(1, t.Prefs.GetInt("ItemObj3"));

        item.DebugInitGetFlg();
        item.DebugInitGetFlg();
        Assert.Equal(ItemObjScript.GET_FLG_FALSE, item.GetFlg);
        // One write from opening plus one from each of the two resets, since the reset saves even
        // when the flag is already 0.
        Assert.Equal(new[] { "ItemObj3", "ItemObj3", "ItemObj3" }, t.Prefs.Writes);
        Assert.Equal(0, t.Prefs.GetInt("ItemObj3"));
        // The reset stores a 0 and does not remove the key.
        Assert.True(t.Prefs.HasKey("ItemObj3"));
    }

    [Fact]
    public void A_new_item_has_empty_paths_until_Init()
    {
        new GameTestEngine();

        // The constructor takes just the key. The paths stay empty strings, not null, until they
        // are set.
        var item = new ItemObjScript("ItemObj2");

        Assert.Equal("ItemObj2", item.KeyName);
        Assert.Equal("", item.IconFile);
        Assert.Equal("", item.ObjPrefab);
        Assert.Equal(ItemObjScript.GET_FLG_FALSE, item.GetFlg);
    }
}
