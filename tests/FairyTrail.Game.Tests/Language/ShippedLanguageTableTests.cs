/*
 * Checks the real text table, first as a file in the output folder and then as LanguageScript
 * loads it for each system language. No texts are passed to GameTestEngine, so its constructor
 * loads the shipped table into the static list. Editing the table or the slot enum without the
 * other makes these tests fail.
 */
using GameEngine.Services;
using Velkit;

namespace FairyTrail.Game.Tests.Language;

/// <summary>The table the game ships, as the game loads it from its output's Content folder.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class ShippedLanguageTableTests
{
    /// <summary>
    /// The resource path the game loads, Framework/CSV/Language, under the Content folder and with
    /// its file extension.
    /// </summary>
    private static readonly string CsvFile =
        Path.Combine(AppContext.BaseDirectory, "Content", "Framework", "CSV", "Language.csv");

    [Fact]
    public void The_table_is_copied_next_to_the_game_with_one_line_per_slot()
    {
        Assert.True(File.Exists(CsvFile), CsvFile);
        var lines = File.ReadAllLines(CsvFile).Where(l => l.Length > 0).ToArray();

        Assert.Equal(Enum.GetValues<eDISPLAY_NO>().Length, lines.Length);
        // Every comma separates fields, so a comma inside a text would make a third field and cut
        // the text short.
        Assert.All(lines, l => Assert.Equal(2, l.Split(',').Length));
    }

    [Theory]
    [InlineData(SystemLanguage.Japanese)]
    [InlineData(SystemLanguage.English)]
    public void Both_languages_load_every_slot_with_a_text_and_no_error(SystemLanguage language)
    {
        var t = new GameTestEngine(language: language);

        Assert.Equal(21, LanguageScript.StrList.Count);
        Assert.All(Enum.GetValues<eDISPLAY_NO>(), slot => Assert.False(string.IsNullOrWhiteSpace(LanguageScript.GetStr(slot)), slot.ToString()));
        Assert.Empty(t.Capture.Errors);
    }

    /// <summary>
    /// Both loads fill the same static list, so the Japanese texts are copied before the second
    /// engine replaces them.
    /// </summary>
    [Fact]
    public void The_two_columns_differ_and_the_Japanese_column_is_Japanese()
    {
        new GameTestEngine(language: SystemLanguage.Japanese);
        var ja = LanguageScript.StrList.ToArray();
        new GameTestEngine(language: SystemLanguage.English);
        var en = LanguageScript.StrList.ToArray();

        Assert.All(ja.Zip(en), pair => Assert.NotEqual(pair.First, pair.Second));
        // The range from U+3040 to U+9FFF covers hiragana, katakana and the common kanji. One such
        // character is enough for a Japanese text, while an English text may hold none.
        Assert.All(ja, text => Assert.Contains(text, c => c >= '\u3040' && c <= '\u9FFF'));
        Assert.All(en, text => Assert.DoesNotContain(text, c => c >= '\u3040' && c <= '\u9FFF'));
    }

    /// <summary>
    /// The two parts are joined with nothing between them, so the English text must bring its own
    /// leading space; the reader does not trim fields.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.Japanese, "Fairy Trailからのお知らせ")]
    [InlineData(SystemLanguage.English, "Fairy Trail Reminders")]
    public void The_channel_name_reads_well_after_the_product_name(SystemLanguage language, string expected)
    {
        var t = new GameTestEngine(language: language);

        Assert.Equal(expected, t.Engine.App.ProductName + LanguageScript.GetStr(eDISPLAY_NO.ANDROID_LOCALPUSH_CHANNEL_NAME));
    }

    [Theory]
    [InlineData(SystemLanguage.Japanese)]
    [InlineData(SystemLanguage.English)]
    public void The_multi_line_messages_break_into_two_lines(SystemLanguage language)
    {
        new GameTestEngine(language: language);

        foreach (var slot in new[] { eDISPLAY_NO.ADS_FAILED, eDISPLAY_NO.REVIEW_MESSAGE, eDISPLAY_NO.LOADING_MESSAGE })
        {
            var text = LanguageScript.GetStr(slot);
            // Two parts mean exactly one line break, and no typed \n may be left unconverted.
            Assert.Equal(2, text.Split(Environment.NewLine).Length);
            Assert.DoesNotContain(@"\n", text);
        }
    }
}
