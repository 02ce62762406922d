/*
 * Runs one set of xunit cases against whichever store a subclass supplies, so a new kind of store
 * is tested by overriding two methods. A case takes a store from Open, changes it through
 * IPreferenceStore and reads it back, and the cases about lasting data read it again after Reopen.
 * After that call the case goes on with the store that Reopen returned and no longer uses the old
 * one. Typed reads take a default, which the cases choose to differ from the stored value so that
 * a lost entry shows up.
 */
using GameEngine.Storage;

namespace GameEngine.Tests.Storage;

/// <summary>
/// What every preference store does for the game, run against each store. <see cref="Reopen"/> is
/// the next start of the game: the file store saves and reads everything back from disk.
/// </summary>
public abstract class PreferenceStoreContract
{
    /// <summary>
    /// Must hand out an empty store: the key listing case expects exactly the keys it has set
    /// itself.
    /// </summary>
    protected abstract IPreferenceStore Open();

    /// <summary>
    /// The returned store must hold the same entries as the given one, with nothing saved
    /// explicitly by the caller first.
    /// </summary>
    protected abstract IPreferenceStore Reopen(IPreferenceStore store);

    /// <summary>
    /// The default 12345 is none of the tested values, so a key that was not stored cannot pass by
    /// accident.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(-1)]
    [InlineData(99999)]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    public void Int_round_trips(int value)
    {
        var store = Open();
        store.SetInt("CoinCount", value);
        Assert.Equal(value, store.GetInt("CoinCount", 12345));

        store = Reopen(store);
        Assert.Equal(value, store.GetInt("CoinCount", 12345));
    }

    /// <summary>
    /// The samples stress whatever text format a store saves in: quotes, backslashes, line breaks,
    /// control characters, a surrogate pair, markup and the separators U+2028 and U+2029. The empty
    /// string must come back as itself and not as "default".
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("ItemObj1")]
    [InlineData("妖精の森へようこそ")]
    [InlineData("He said \"hi\" and left")]
    [InlineData("back\\slash / slash")]
    [InlineData("tab\tline\nbreak\r\nend")]
    [InlineData("\u0001\u001f\u007f")]
    [InlineData("🧚 fairy")]
    [InlineData("<b>&'</b>")]
    [InlineData("\u2028\u2029")]
    public void String_round_trips(string value)
    {
        var store = Open();
        store.SetString("SelectObj", value);
        Assert.Equal(value, store.GetString("SelectObj", "default"));

        store = Reopen(store);
        Assert.Equal(value, store.GetString("SelectObj", "default"));
    }

    /// <summary>
    /// Keys need the same escaping as values.
    /// </summary>
    [Fact]
    public void Keys_with_japanese_text_and_quotes_round_trip()
    {
        var store = Open();
        store.SetInt("妖精\"キー\"", 7);
        store.SetString("名前 \\ \"x\"", "ティンク");

        store = Reopen(store);

        Assert.Equal(7, store.GetInt("妖精\"キー\""));
        Assert.Equal("ティンク", store.GetString("名前 \\ \"x\""));
    }

    [Fact]
    public void Absent_key_reads_as_the_default()
    {
        var store = Open();

        Assert.False(store.HasKey("NowLevel"));
        Assert.Equal(1, store.GetInt("NowLevel", 1));
        Assert.Equal(0, store.GetInt("NowLevel"));
        Assert.Equal("ItemObj1", store.GetString("SelectObj", "ItemObj1"));
        Assert.Equal("", store.GetString("SelectObj"));
    }

    /// <summary>
    /// Values are not converted between kinds: the string "12" read as an int gives the default 5,
    /// not 12. HasKey looks at the key alone and is true for either kind.
    /// </summary>
    [Fact]
    public void Value_of_the_other_kind_reads_as_the_default()
    {
        var store = Open();
        store.SetString("CoinCount", "12");
        store.SetInt("SelectObj", 3);

        store = Reopen(store);

        Assert.True(store.HasKey("CoinCount"));
        Assert.Equal(5, store.GetInt("CoinCount", 5));
        Assert.Equal("12", store.GetString("CoinCount"));
        Assert.True(store.HasKey("SelectObj"));
        Assert.Equal("d", store.GetString("SelectObj", "d"));
        Assert.Equal(3, store.GetInt("SelectObj"));
    }

    /// <summary>
    /// A key holds one value of one kind, so after SetInt the earlier "three" is gone and the
    /// string read falls back to "none".
    /// </summary>
    [Fact]
    public void Set_replaces_a_value_of_the_other_kind()
    {
        var store = Open();
        store.SetString("StageNum", "three");
        store.SetInt("StageNum", 3);

        store = Reopen(store);

        Assert.Equal(3, store.GetInt("StageNum"));
        Assert.Equal("none", store.GetString("StageNum", "none"));
    }

    [Fact]
    public void DeleteKey_removes_only_that_key()
    {
        var store = Open();
        store.SetInt("RouletteStatus", 0);
        // This key shares the prefix "Roulette" and must survive the deletion.
        store.SetInt("RoulettePosition0", 150);

        store.DeleteKey("RouletteStatus");
        // Deleting an absent key must pass without an exception.
        store.DeleteKey("NeverThere");
        Assert.False(store.HasKey("RouletteStatus"));

        store = Reopen(store);

        Assert.False(store.HasKey("RouletteStatus"));
        // The stored value was 0, which is also what GetInt gives without a default, so -1 is
        // passed to tell a deleted key from a kept one.
        Assert.Equal(-1, store.GetInt("RouletteStatus", -1));
        Assert.Equal(150, store.GetInt("RoulettePosition0"));
    }

    [Fact]
    public void DeleteAll_empties_the_store_for_good()
    {
        var store = Open();
        store.SetInt("CoinCount", 10);
        store.SetString("SelectObj", "ItemObj4");
        // Restarting before the deletion means the entries have already been carried over once, so
        // DeleteAll must also clear what was saved.
        store = Reopen(store);

        store.DeleteAll();
        Assert.Empty(store.Keys);
        store = Reopen(store);

        Assert.Empty(store.Keys);
        Assert.False(store.HasKey("CoinCount"));
    }

    [Fact]
    public void Keys_are_an_ordinal_snapshot_safe_to_delete_from()
    {
        var store = Open();
        foreach (string key in new[] { "ItemObj10", "CoinCount", "ItemObj2", "ItemObj1", "NowTime" })
            store.SetInt(key, 1);

        // Ordinal order compares character by character, so "ItemObj10" comes before "ItemObj2"
        // because '1' sorts before '2'.
        Assert.Equal(new[] { "CoinCount", "ItemObj1", "ItemObj10", "ItemObj2", "NowTime" }, store.Keys);

        // Deletes while looping over Keys, which works only if Keys is a copy that the deletions
        // do not touch.
        foreach (string key in store.Keys)
        {
            if (key.StartsWith("ItemObj", StringComparison.Ordinal)) store.DeleteKey(key);
        }

        Assert.Equal(new[] { "CoinCount", "NowTime" }, Reopen(store).Keys);
    }

    [Fact]
    public void Lone_surrogate_reads_back_as_the_replacement_character_before_and_after_a_restart()
    {
        var store = Open();
        store.SetString("Name", "a\uD800b");
        Assert.Equal("a\uFFFDb", store.GetString("Name"));

        store = Reopen(store);

        Assert.Equal("a\uFFFDb", store.GetString("Name"));
    }

    [Fact]
    public void Null_key_or_value_is_refused()
    {
        var store = Open();

        Assert.Throws<ArgumentNullException>(() => store.SetInt(null!, 1));
        Assert.Throws<ArgumentNullException>(() => store.SetString("SelectObj", null!));
        Assert.Throws<ArgumentNullException>(() => store.GetInt(null!));
        // The refused SetString must not leave an entry behind.
        Assert.False(store.HasKey("SelectObj"));
    }
}
