/*
 * Checks LanguageTable.ReadColumn directly on short strings. It splits the text into lines, skips
 * empty ones, cuts each line at its commas and appends the field of the requested column, with
 * typed line breaks turned into real ones. A line without that field goes to a callback and takes
 * no slot, so the texts after it move up. Nothing static is touched, so the class needs no shared
 * collection.
 */
using Velkit;

namespace FairyTrail.Game.Tests.Language;

/// <summary>The text table's reading rules, on the reader alone (no static state).</summary>
public sealed class LanguageTableTests
{
    /// <summary>
    /// Real breaks follow the platform. Attribute arguments must be constants, so the cases write
    /// {NL} and the test puts this value in.
    /// </summary>
    private static readonly string NL = Environment.NewLine;

    private static (List<string> Texts, List<string> ShortLines) Read(string csv, int column)
    {
        var texts = new List<string>();
        var shortLines = new List<string>();
        LanguageTable.ReadColumn(csv, column, texts, shortLines.Add);
        return (texts, shortLines);
    }

    [Theory]
    [InlineData("a,A\nb,B\nc,C")]
    [InlineData("a,A\r\nb,B\r\nc,C\r\n")]
    [InlineData("a,A\rb,B\rc,C\r")]
    [InlineData("a,A\r\nb,B\nc,C\r")]
    [InlineData("a,A\n\nb,B\r\n\r\n\r\nc,C\n\n")]
    [InlineData("\n\r\na,A\rb,B\n\nc,C")]
    public void Any_mix_of_line_ends_and_blank_lines_gives_one_slot_per_text_line(string csv)
    {
        Assert.Equal(new[] { "a", "b", "c" }, Read(csv, 0).Texts);
        Assert.Equal(new[] { "A", "B", "C" }, Read(csv, 1).Texts);
    }

    /// <summary>
    /// These are verbatim strings, so \n is a backslash and a letter. Replacing \n before \r\n
    /// would leave a stray \r in the text. In a\\nb the second backslash pairs with the n and the
    /// first stays, while \r alone is no escape.
    /// </summary>
    [Theory]
    [InlineData(@"one\ntwo", "one{NL}two")]
    [InlineData(@"one\r\ntwo", "one{NL}two")]
    [InlineData(@"a\r\n\nb", "a{NL}{NL}b")]
    [InlineData(@"a\n\r\nb", "a{NL}{NL}b")]
    [InlineData(@"a\rb", @"a\rb")]
    [InlineData(@"C:\path\new", @"C:\path{NL}ew")]
    [InlineData(@"a\\nb", @"a\{NL}b")]
    [InlineData(@"end\", @"end\")]
    public void Typed_line_break_escapes_become_newlines_the_long_form_first(string field, string expected)
    {
        var (texts, _) = Read(field + ",x", 0);

        Assert.Equal(expected.Replace("{NL}", NL), Assert.Single(texts));
    }

    [Fact]
    public void The_long_escape_makes_one_line_break_not_two()
    {
        var text = Assert.Single(Read(@"top\r\nbottom,x", 0).Texts);

        Assert.Equal(new[] { "top", "bottom" }, text.Split(NL));
        Assert.DoesNotContain('\r', text.Replace(NL, ""));
    }

    [Fact]
    public void Every_comma_separates_and_fields_past_the_second_are_ignored()
    {
        const string csv = "ja,en,extra,more";

        Assert.Equal("ja", Assert.Single(Read(csv, 0).Texts));
        Assert.Equal("en", Assert.Single(Read(csv, 1).Texts));
    }

    /// <summary>
    /// Quotes do not protect a comma: "a,b",c has three fields, and the second column receives b".
    /// </summary>
    [Fact]
    public void Spaces_and_quotes_around_a_field_stay_in_the_text()
    {
        const string csv = " \"Hi\" ,  'there' \n\"a,b\",c";

        Assert.Equal(new[] { " \"Hi\" ", "\"a" }, Read(csv, 0).Texts);
        Assert.Equal(new[] { "  'there' ", "b\"" }, Read(csv, 1).Texts);
    }

    /// <summary>
    /// The same slot can therefore differ between columns: slot 1 is "only" in the first and C in
    /// the second.
    /// </summary>
    [Fact]
    public void A_single_field_line_serves_the_first_column_and_is_reported_and_skipped_in_the_second()
    {
        const string csv = "a,A\nonly\nc,C\nd,D";

        var ja = Read(csv, 0);
        Assert.Equal(new[] { "a", "only", "c", "d" }, ja.Texts);
        Assert.Empty(ja.ShortLines);

        var en = Read(csv, 1);
        Assert.Equal(new[] { "A", "C", "D" }, en.Texts); // later slots move up one
        Assert.Equal(new[] { "only" }, en.ShortLines);
    }

    /// <summary>
    /// Only a line of length zero is skipped; one made of spaces keeps its slot, so the following
    /// texts do not shift.
    /// </summary>
    [Fact]
    public void A_line_of_spaces_is_not_blank()
    {
        Assert.Equal(new[] { "a", "  ", "c" }, Read("a\n  \nc", 0).Texts);
    }

    [Fact]
    public void A_byte_order_mark_does_not_become_part_of_the_first_text()
    {
        Assert.Equal(new[] { "a", "b" }, Read("\uFEFFa,A\nb,B", 0).Texts);
    }

    /// <summary>
    /// A column below or above the row's fields raises no exception; the callback gets each whole
    /// line, not a single field.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    public void A_column_the_rows_do_not_have_reports_every_line(int column)
    {
        var (texts, shortLines) = Read("a,A\nb,B", column);

        Assert.Empty(texts);
        Assert.Equal(new[] { "a,A", "b,B" }, shortLines);
    }
}
