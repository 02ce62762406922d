/*
 * Checks the collection screen outside the draw itself: tints and frames of the cells, taps, the
 * large image, the buttons on offer and the way back. Each test opens a CollectionScreen, then
 * either clicks or sets GlobalDataScript.SelectItemKeyName and steps frames. The selected key is
 * the shared state: a tap on an owned cell changes it, and the grid and the large image follow it
 * from the next frame on.
 */
using GameEngine.Audio;
using GameEngine.Rendering;
using GameEngine.UI;
using Velkit;

namespace FairyTrail.Game.Tests.Screens;

[Collection(StaticStateCollection.Name)]
public sealed class ItemCollectionTests
{
    /// <summary>
    /// Expected tint of a cell whose skin is not owned; an owned one is expected plain white.
    /// </summary>
    private static readonly Color Dimmed = new(0.3f, 0.3f, 0.3f, 0.5f);

    [Fact]
    public void With_only_the_first_skin_owned_one_cell_is_bright_and_framed_and_35_are_dimmed()
    {
        // With no owned list the catalogue still starts with skin 1 owned and selected.
        using var s = new CollectionScreen(skins: 36);

        Assert.Equal(36, s.Grid.Cells.Count);
        Assert.Equal(Color.White, s.Cell(1).ImgItem.Color);
        Assert.True(s.FrameShown(1));
        for (int n = 2; n <= 36; n++)
        {
            Assert.Equal(Dimmed, s.Cell(n).ImgItem.Color);
            Assert.False(s.FrameShown(n));
            Assert.Equal("Graphics/Items/Item" + n, s.Cell(n).ImgItem.Sprite?.Path);
            Assert.Same(GlobalDataScript.ItemObjList[n - 1], s.Cell(n).ItemObj);
        }
        Assert.Equal("Graphics/Items/Item1", s.LargeImage.Sprite?.Path);
        // The cells are the content's children, in catalogue order.
        var content = s.Grid.RContent.Owner;
        Assert.Equal(36, content.ChildCount);
        // Positions count from 1 and children from 0, so position 7 is child 6.
        Assert.Same(s.CellObject(7), content.GetChild(6));
    }

    [Fact]
    public void A_tap_on_a_dimmed_cell_plays_nothing_and_changes_nothing()
    {
        using var s = new CollectionScreen(skins: 36);

        s.Fixture.Host.Click(s.CellObject(2));

        // The click sound belongs to the cell's own AudioSource, so a count of 0 shows that the
        // tap was refused before any feedback.
        Assert.Equal(0, s.CellObject(2).GetComponent<AudioSource>()!.PlayCount);
        Assert.Equal("ItemObj1", GlobalDataScript.SelectItemKeyName);
        Assert.DoesNotContain("SelectObj", s.Prefs.Writes);
        Assert.True(s.FrameShown(1));
        Assert.False(s.FrameShown(2));
        Assert.Equal(Dimmed, s.Cell(2).ImgItem.Color);
        Assert.Equal("Graphics/Items/Item1", s.LargeImage.Sprite?.Path);
    }

    [Fact]
    public void A_tap_on_another_owned_cell_moves_the_frame_and_the_large_image_and_saves_the_key()
    {
        using var s = new CollectionScreen(skins: 36, owned: new[] { 3 });

        s.Fixture.Host.Click(s.CellObject(3));
        // The tap only changes the key; the extra frame lets the grid and the large image notice
        // it.
        s.Step();

        Assert.Equal(1, s.CellObject(3).GetComponent<AudioSource>()!.PlayCount);
        Assert.Equal("ItemObj3", GlobalDataScript.SelectItemKeyName);
        Assert.Equal("ItemObj3", s.Prefs.GetString("SelectObj"));
        Assert.True(s.FrameShown(3));
        Assert.False(s.FrameShown(1));
        Assert.Equal("Graphics/Items/Item3", s.LargeImage.Sprite?.Path);
    }

    [Fact]
    public void The_frame_follows_the_selected_key_from_the_next_frame_on_even_onto_an_unowned_skin()
    {
        using var s = new CollectionScreen(skins: 36, owned: new[] { 20 });

        // Goes from an owned skin to two unowned ones, the second being the last cell of the grid.
        foreach (int n in new[] { 20, 5, 36 })
        {
            GlobalDataScript.SelectItemKeyName = "ItemObj" + n;
            s.Step();
            // Looks at all 36 cells, so a frame left behind on the previous skin fails as well.
            for (int m = 1; m <= 36; m++) Assert.Equal(m == n, s.FrameShown(m));
            Assert.Equal("Graphics/Items/Item" + n, s.LargeImage.Sprite?.Path);
        }
        // The gacha's hops pass over unowned skins: they are framed but stay dimmed.
        Assert.Equal(Dimmed, s.Cell(36).ImgItem.Color);
    }

    [Fact]
    public void The_grid_is_refreshed_only_in_a_frame_in_which_the_selection_changed()
    {
        using var s = new CollectionScreen(skins: 8, owned: new[] { 2 });
        var marker = new Color(1f, 0f, 0f);
        // A tint the grid would overwrite if it refreshed the cell.
        s.Cell(2).ImgItem.Color = marker;
        // A second trace of a refresh: cell 1 is the selected one, so a refresh would show its
        // frame again.
        s.Cell(1).ImgSelect.SetActive(false);

        s.Step(30);
        Assert.Equal(marker, s.Cell(2).ImgItem.Color);
        Assert.False(s.FrameShown(1));

        GlobalDataScript.SelectItemKeyName = "ItemObj1"; // set again to the same value: no change
        s.Step(5);
        Assert.Equal(marker, s.Cell(2).ImgItem.Color);

        GlobalDataScript.SelectItemKeyName = "ItemObj2";
        s.Step();
        // The change refreshes cell 2 as an owned skin, which replaces the red marker with white.
        Assert.Equal(Color.White, s.Cell(2).ImgItem.Color);
        Assert.True(s.FrameShown(2));
    }

    [Fact]
    public void A_key_that_names_no_skin_shows_no_frame_and_leaves_the_large_image_alone()
    {
        using var s = new CollectionScreen(skins: 8);
        var before = s.LargeImage.Sprite;

        // The key differs from ItemObj1, so the grid does refresh and takes the frame off cell 1,
        // but none of the 8 skins matches and there is no icon to show in the large image.
        GlobalDataScript.SelectItemKeyName = "ItemObj99";
        s.Step();

        for (int n = 1; n <= 8; n++) Assert.False(s.FrameShown(n));
        Assert.Same(before, s.LargeImage.Sprite);
    }

    /// <summary>
    /// Owning 2, 3 and 4 completes the catalogue of four, as skin 1 is owned from the start. The
    /// reward flag only picks between the two buttons while a skin is left to win.
    /// </summary>
    [Theory]
    [InlineData(false, true, true, false)]  // skins left, rewarded kind: only the rewarded button
    [InlineData(false, false, false, true)] // skins left, coin kind: only the coin button
    [InlineData(true, true, false, false)]  // every skin owned: neither
    [InlineData(true, false, false, false)]
    public void The_gacha_offered_follows_the_skins_left_and_the_reward_flag(bool allOwned, bool rewardGacha, bool rewarded, bool coins)
    {
        using var s = new CollectionScreen(skins: 4, owned: allOwned ? new[] { 2, 3, 4 } : null, rewardGacha: rewardGacha);

        Assert.Equal(rewarded, s.Fixture.Shown("ImgGachaRe"));
        Assert.Equal(coins, s.Fixture.Shown("ImgGacha"));
    }

    /// <summary>
    /// The flag governs the entry only; the panel behind it stays hidden in all three cases until
    /// the entry is pressed.
    /// </summary>
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)] // the --debug-panel option turns the entry on after the play scene cleared the flag
    public void The_debug_entry_is_there_only_while_the_debug_flag_is_on(bool debugFlg, bool option, bool shown)
    {
        using var s = new CollectionScreen(skins: 4, debugFlg: debugFlg, debugPanelOption: option);

        Assert.Equal(shown, s.Fixture.Shown("ImgDebug"));
        Assert.False(s.Fixture.Shown("PnlDebugBG"));
    }

    [Fact]
    public void The_return_button_loads_the_play_scene()
    {
        using var s = new CollectionScreen(skins: 4);

        // The fixture counts loads of the play scene, so the check below also catches a button
        // that loads it twice.
        s.Fixture.Click("BtnBack");

        Assert.Equal(1, s.Fixture.GameMainLoads);
    }

    [Fact]
    public void The_screen_keeps_the_AdMob_object()
    {
        using var s = new CollectionScreen(skins: 4);

        Assert.NotNull(AdMobControllerScript.Find(s.Engine));
    }
}
