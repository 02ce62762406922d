/*
 * Pins down how TextLayout breaks text into lines, with a fake measure that lets the expected
 * breaks be worked out by hand. Lines runs one layout and cuts the reported ranges out of the
 * source text, while the width and allocation tests use TextLayout directly.
 */
namespace GameEngine.Desktop.Tests;

public class TextLayoutTests
{
    // Ten pixels per character (a surrogate pair is one character), whatever the font size.
    private sealed class FixedWidth : ITextMeasure
    {
        public float Width(ReadOnlySpan<char> text, float fontSize)
        {
            int count = 0;
            // A pair counts once, through its high half: "😀a" is three chars and measures 20.
            foreach (char c in text) if (!char.IsLowSurrogate(c)) count++;
            return count * 10f;
        }
    }

    private static string[] Lines(string text, float maxWidth, bool wrap = true)
    {
        var layout = new TextLayout();
        layout.Layout(text, 20f, maxWidth, wrap, new FixedWidth());
        return layout.Lines.Select(l => text.Substring(l.Start, l.Length)).ToArray();
    }

    [Theory]
    [InlineData("the quick brown fox", 100f, "the quick|brown fox")]
    [InlineData("the quick brown fox", 1000f, "the quick brown fox")]
    [InlineData("one   two", 40f, "one|two")]                          // spaces at a break vanish
    [InlineData("abcdefghijklmnop", 50f, "abcde|fghij|klmno|p")]          // a word wider than the box is cut
    [InlineData("go abcdefghij", 50f, "go|abcde|fghij")]
    [InlineData("a\nb", 100f, "a|b")]
    [InlineData("a\r\nb\n", 100f, "a|b|")]                                // CR LF, and a final empty line
    [InlineData("あいうえおかきくけこ", 40f, "あいうえ|おかきく|けこ")]        // Japanese breaks between characters
    [InlineData("あいう。えお", 30f, "あい|う。え|お")]                    // a full stop never starts a line
    [InlineData("あい「うえ」", 30f, "あい|「う|え」")]                    // a bracket never ends one
    [InlineData("コイン 1234", 60f, "コイン|1234")]
    [InlineData("Fairyトレイル", 55f, "Fairy|トレイル")]
    [InlineData("", 100f, "")]
    public void Wraps_at_the_widest_break_that_fits(string text, float maxWidth, string expected)
    {
        // The bar separates the expected lines, so no sample may contain one. "a|b|" splits into
        // "a", "b" and an empty line, and "" into one empty line.
        Assert.Equal(expected.Split('|'), Lines(text, maxWidth));
    }

    [Fact]
    public void Does_not_wrap_unless_asked_but_still_splits_at_line_feeds()
    {
        // A width of 50 holds five characters, yet the first line keeps all 19.
        Assert.Equal(["the quick brown fox", "jumps"], Lines("the quick brown fox\njumps", 50f, wrap: false));
        Assert.Equal(["the quick"], Lines("the quick", 0f, wrap: true)); // no width: nothing to wrap to
    }

    [Fact]
    public void Never_splits_a_surrogate_pair()
    {
        // At 15 px one character fits and two do not, so each line must hold both chars of its
        // pair.
        Assert.Equal(["😀", "😀", "😀"], Lines("😀😀😀", 15f));
    }

    [Fact]
    public void Reports_line_widths_and_the_widest()
    {
        var layout = new TextLayout();
        layout.Layout("the quick brown fox", 20f, 100f, wrap: true, new FixedWidth());
        // Both lines have nine characters; the space at the break is not measured.
        Assert.Equal([90f, 90f], layout.Lines.Select(l => l.Width));
        Assert.Equal(90f, layout.Width);
    }

    [Fact]
    public void Laying_out_again_allocates_nothing()
    {
        var layout = new TextLayout();
        var measure = new FixedWidth();
        const string text = "妖精を集めてドラゴンを追い払おう！ Collect fairies and drive the dragon off.";
        // This first call is the warm-up, so that buffers it grows are not counted. The loop must
        // reuse the same layout and text.
        layout.Layout(text, 20f, 120f, wrap: true, measure);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) layout.Layout(text, 20f, 120f, wrap: true, measure);
        // The counter covers this thread only, so tests running in parallel do not disturb it.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
