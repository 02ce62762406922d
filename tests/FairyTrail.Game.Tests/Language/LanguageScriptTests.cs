/*
 * Checks how LanguageScript picks a column, loads the text table and answers for slots that have
 * no text. The GameTestEngine constructor registers the given table and then resets the script, so
 * the texts are already loaded when a test starts. LanguageNo and StrList are static, and a later
 * LoadCsv call replaces the list using whatever number and engine are current.
 */
using GameEngine.Core;
using GameEngine.Services;
using Velkit;

namespace FairyTrail.Game.Tests.Language;

[Collection(StaticStateCollection.Name)]
public sealed class LanguageScriptTests
{
    /// <summary>
    /// Three text lines and one blank line; the blank line takes no slot, so the texts land in
    /// slots 0, 1 and 2.
    /// </summary>
    private const string SmallTable = "猫,cat\r\n\r\n犬,dog\r\n鳥,bird\r\n";

    [Theory]
    [InlineData(SystemLanguage.Japanese, LanguageScript.SYSTEM_LANGUAGE_JP, "SystemLanguage = Japanese", "猫")]
    [InlineData(SystemLanguage.English, LanguageScript.SYSTEM_LANGUAGE_NO_JP, "SystemLanguage = No Japanese", "cat")]
    [InlineData(SystemLanguage.Other, LanguageScript.SYSTEM_LANGUAGE_NO_JP, "SystemLanguage = No Japanese", "cat")]
    public void The_column_follows_the_system_language(SystemLanguage language, int column, string line, string firstText)
    {
        var t = new GameTestEngine(language: language, texts: SmallTable);

        Assert.Equal(column, LanguageScript.LanguageNo);
        Assert.Contains(line, t.Capture.Infos);
        Assert.Equal(firstText, LanguageScript.GetStr(eDISPLAY_NO.STAR_GET_TITLE));
        Assert.Equal(3, LanguageScript.StrList.Count);
    }

    /// <summary>
    /// LoadCsv keeps the number that was written and does not go back to the system language, which
    /// is still Japanese here.
    /// </summary>
    [Fact]
    public void Writing_the_language_number_switches_the_texts_only_at_the_next_load()
    {
        new GameTestEngine(language: SystemLanguage.Japanese, texts: SmallTable);

        LanguageScript.LanguageNo = LanguageScript.SYSTEM_LANGUAGE_NO_JP;
        Assert.Equal("犬", LanguageScript.GetStr(eDISPLAY_NO.STAR_GET_FIRST_PRIZE));

        LanguageScript.LoadCsv();
        Assert.Equal("dog", LanguageScript.GetStr(eDISPLAY_NO.STAR_GET_FIRST_PRIZE));
    }

    /// <summary>
    /// The second line has no English field, so C takes slot 1 instead of slot 2, and slot 2 then
    /// reads empty.
    /// </summary>
    [Fact]
    public void A_short_line_is_logged_whole_and_moves_the_later_texts_up()
    {
        var t = new GameTestEngine(language: SystemLanguage.English, texts: "a,A\nonly japanese\nc,C\n");

        Assert.Contains("language csv no data : only japanese", t.Capture.Errors);
        Assert.Equal("C", LanguageScript.GetStr(eDISPLAY_NO.STAR_GET_FIRST_PRIZE));
        Assert.Equal("", LanguageScript.GetStr(eDISPLAY_NO.STAR_GET_THREE_MORE));
    }

    /// <summary>
    /// Slot 3 is the first one past the three texts, 20 would exist in the full table of 21, and 99
    /// and -1 lie outside any table used here.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(20)]
    [InlineData(99)]
    [InlineData(-1)]
    public void A_slot_beyond_the_loaded_texts_reads_empty_with_an_error_line(int slot)
    {
        var t = new GameTestEngine(texts: SmallTable);
        // Drops the lines logged while loading, so the single error counted below comes from the
        // lookup.
        t.Capture.Clear();

        Assert.Equal("", LanguageScript.GetStr((eDISPLAY_NO)slot));
        Assert.Single(t.Capture.Errors);
    }

    [Fact]
    public void A_missing_table_logs_an_error_and_leaves_the_table_empty()
    {
        var empty = Directory.CreateTempSubdirectory("fairytrail-notexts-");
        try
        {
            var t = new GameTestEngine();
            // The constructor has already loaded a table, so the failed load must also empty the
            // list that was there.
            t.Engine.Resources.ContentRoot = empty.FullName;
            t.Capture.Clear();

            LanguageScript.LoadCsv();

            Assert.Empty(LanguageScript.StrList);
            // Checked before GetStr, because a lookup in the empty table logs an error of its own.
            Assert.Equal(new[] { "language csv not found : Framework/CSV/Language" }, t.Capture.Errors);
            Assert.Equal("", LanguageScript.GetStr(eDISPLAY_NO.REVIEW_MESSAGE));
        }
        finally
        {
            empty.Delete(recursive: true);
        }
    }

    [Fact]
    public void Texts_come_from_the_running_engine_at_each_load()
    {
        var t = new GameTestEngine(language: SystemLanguage.English, texts: SmallTable);

        t.Engine.Resources.RegisterText(GameTestEngine.LanguageCsvPath, "x,fresh");
        LanguageScript.LoadCsv();

        Assert.Equal("fresh", Assert.Single(LanguageScript.StrList));
    }

    [Fact]
    public void With_no_engine_the_shipped_table_is_read_from_the_content_folder()
    {
        // Engine.Current is static, so it is put back in the finally block even when an assertion
        // fails; otherwise later tests would run with no engine.
        var before = Engine.Current;
        try
        {
            new GameTestEngine(language: SystemLanguage.English);
            Engine.Current = null;

            LanguageScript.LanguageNo = LanguageScript.SYSTEM_LANGUAGE_NO_JP;
            LanguageScript.LoadCsv();

            Assert.Equal(21, LanguageScript.StrList.Count);
        }
        finally
        {
            Engine.Current = before;
        }
    }
}
