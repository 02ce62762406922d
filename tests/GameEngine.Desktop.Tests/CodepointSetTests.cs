/*
 * Checks CodepointSet.Collect, which gathers the distinct code points of a list of texts in
 * ascending order, on top of printable ASCII.
 */
namespace GameEngine.Desktop.Tests;

public class CodepointSetTests
{
    /// <summary>
    /// Both ends, the space at 32 and the tilde at 126, belong to the set, hence the + 1, which
    /// makes 95.
    /// </summary>
    private const int AsciiCount = 126 - 32 + 1;

    [Fact]
    public void Always_holds_printable_ASCII()
    {
        var set = CodepointSet.Collect([]);
        Assert.Equal(AsciiCount, set.Length);
        Assert.Equal(' ', set[0]);
        Assert.Equal('~', set[^1]);
    }

    [Fact]
    public void Adds_each_character_of_the_texts_once_in_order()
    {
        var set = CodepointSet.Collect(["フェアリー", "アリ", "Fairy"]);
        Assert.Equal(AsciiCount + 5, set.Length); // フ ェ ア リ ー; ア and リ again add nothing, nor does Latin
        // Sorting the result must change nothing, so the characters are ordered by code point and
        // not by first appearance.
        Assert.Equal(set.Order().ToArray(), set);
        Assert.Contains('フ', set);
        Assert.Contains('ー', set);
    }

    [Fact]
    public void Takes_characters_outside_the_basic_plane_whole_and_leaves_out_controls_and_nulls()
    {
        var set = CodepointSet.Collect(["星\u2B50😀\n\t\r", null, ""]);
        Assert.Contains(0x1F600, set);
        Assert.Contains(0x2B50, set);
        Assert.Contains('星', set);
        Assert.DoesNotContain('\n', set);
        Assert.DoesNotContain('\t', set);
        Assert.DoesNotContain(0xD83D, set); // no lone surrogate halves
        // Three are added: the kanji, U+2B50 and the emoji, which counts once although it takes
        // two chars in the string. The null and empty texts add nothing.
        Assert.Equal(AsciiCount + 3, set.Length);
    }
}
