/*
 * Exercises the stage text parser, mostly through StageFile.Parse and, for the shipped stages,
 * through StageLibrary.Read. Each test hands over a whole text and inspects the object that comes
 * back: its validity flag, its pieces with their typed readers, and its error list. Faults are
 * returned as data, so a broken text is judged by the line, kind, field and message of its errors
 * instead of by an exception. No engine is started here, and the tests share only a constant
 * header and a file reader.
 */
using System.Numerics;

namespace FairyTrail.Game.Tests.Content;

/// <summary>Reading stage files: the shipped ones read clean, and each kind of fault names its line and field.</summary>
public sealed class StageFileTests
{
    private const string Head = "base z=2\ncamera at=0,10,-12 look=0,0,6\n";

    /// <summary>
    /// Reads from the test output folder, so the stage files must be copied to Content/Levels
    /// beside the test assembly; File.ReadAllText throws if one is absent.
    /// </summary>
    private static string ShippedText(int n) =>
        File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Content", "Levels", "Stage" + n + ".txt"));

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Every_shipped_stage_file_reads_without_a_fault(int n)
    {
        var file = StageLibrary.Read("Stage" + n, ShippedText(n));

        // The joined errors are the failure message, so a bad stage file shows its faults in the
        // test output.
        Assert.True(file.IsValid, string.Join(Environment.NewLine, file.Errors));
        Assert.NotNull(file.First(StageSchema.BASE));
        Assert.NotEmpty(file.All(StageSchema.FAIRY));
    }

    [Fact]
    public void Fields_read_as_their_types_and_comments_blank_lines_and_crlf_are_ignored()
    {
        // Comment and blank lines yield no piece but still count as lines: the comment is 1, the
        // blank is 2, stage is 3, base 4, camera 5 and floor 6, the number checked below.
        var text = "# a comment line\r\n\r\nstage title=\"Meadow lesson\"  # trailing comment\r\n" +
                   "base z=2 speed=6.5\r\ncamera at=0,10,-12 look=0,0,6 fov=55\r\n" +
                   "floor z=0..40 width=6\r\ncoins x=2..-2 z=10 count=3\r\nstairs z=40 steps=4\r\ngoal z=52\r\n";

        var file = StageFile.Parse(text, "Levels/Test.txt");

        Assert.True(file.IsValid, string.Join(Environment.NewLine, file.Errors));
        Assert.Equal("Meadow lesson", file.First(StageSchema.STAGE)!.Text("title"));
        Assert.Equal(6.5f, file.First(StageSchema.BASE)!.Number("speed"));
        Assert.Equal(new Vector3(0, 10, -12), file.First(StageSchema.CAMERA)!.Vector("at", default));
        var floor = file.First(StageSchema.FLOOR)!;
        Assert.Equal((0f, 40f), floor.Span("z"));
        Assert.Equal(6, floor.Line);
        // A coin row may run downwards, 2 to -2, and keeps its order, whereas a floor whose z runs
        // downwards is a fault.
        Assert.Equal((2f, -2f), file.First(StageSchema.COINS)!.Span("x"));
        // A single number reads as a stretch of no length, so z=10 gives 10 to 10.
        Assert.Equal((10f, 10f), file.First(StageSchema.COINS)!.Span("z"));
        Assert.Equal(4, file.First(StageSchema.STAIRS)!.Count("steps"));
        Assert.Equal(8f, floor.Number("x", 8f)); // left out: the caller's default
    }

    /// <summary>
    /// Kind is null when the line could not be tied to a known piece, as with "flor", a bare field
    /// or an open quote; field is null when the fault concerns the line and not one value. A
    /// repeated piece is reported on the later line, here 3, and its message points back to the
    /// first.
    /// </summary>
    [Theory]
    [InlineData("flor z=0..10", 3, null, null, "unknown piece \"flor\"")]
    [InlineData("floor z=0..10 width=wide", 3, "floor", "width", "expected a number like width=8, not \"wide\"")]
    [InlineData("floor z=0..10 width=NaN", 3, "floor", "width", "not \"NaN\"")]
    [InlineData("floor x=1", 3, "floor", "z", "missing")]
    [InlineData("floor z=40..10", 3, "floor", "z", "runs from a smaller to a larger number")]
    [InlineData("floor z=0-10", 3, "floor", "z", "expected a stretch like z=10..40")]
    [InlineData("floor z=0..10 hieght=2", 3, "floor", "hieght", "floor has no such field")]
    [InlineData("floor z=0..10 x=1 x=2", 3, "floor", "x", "given twice")]
    [InlineData("floor z=0..10 width=", 3, "floor", "width", "has no value")]
    [InlineData("floor z=0..10 wide", 3, "floor", null, "\"wide\" is not a field")]
    [InlineData("z=0..10", 3, null, null, "a line starts with the kind of piece")]
    [InlineData("stairs z=10 steps=0", 3, "stairs", "steps", "whole number of at least 1")]
    [InlineData("stairs z=10 steps=2.5", 3, "stairs", "steps", "whole number of at least 1")]
    [InlineData("stage title=\"Meadow", 3, null, null, "double quote is not closed")]
    [InlineData("base z=9", 3, "base", null, "a stage has one base line; the first is on line 1")]
    public void A_faulty_line_names_the_file_the_line_and_the_field(string line, int lineNo, string? kind, string? field, string says)
    {
        // A sound floor line follows the faulty one, so the single error also proves that a fault,
        // even an unclosed quote, does not spill into the next line.
        var file = StageFile.Parse(Head + line + "\nfloor z=0..10\n", "Levels/Stage7.txt");

        var error = Assert.Single(file.Errors);
        Assert.Equal("Levels/Stage7.txt", error.File);
        Assert.Equal(lineNo, error.Line);
        Assert.Equal(kind, error.Kind);
        Assert.Equal(field, error.Field);
        Assert.Contains(says, error.Message);
        Assert.StartsWith("Levels/Stage7.txt line " + lineNo, error.ToString());
        if (field != null) Assert.Contains("field \"" + field + "\"", error.ToString());
    }

    [Fact]
    public void A_vector_of_two_numbers_is_a_fault_of_that_field()
    {
        var file = StageFile.Parse("base z=2\ncamera at=0,10 look=0,0,6\n", "Levels/Stage7.txt");

        var error = Assert.Single(file.Errors);
        Assert.Equal((2, "camera", "at"), (error.Line, error.Kind, error.Field));
        Assert.Contains("three numbers", error.Message);
    }

    [Theory]
    [InlineData("camera at=0,10,-12 look=0,0,6\n", "base")]
    [InlineData("base z=2\n", "camera")]
    public void A_missing_required_piece_is_a_fault_of_the_file(string text, string missing)
    {
        var file = StageFile.Parse(text, "Levels/Stage7.txt");

        var error = Assert.Single(file.Errors);
        Assert.Equal(0, error.Line);
        Assert.Equal(missing, error.Kind);
        Assert.Equal("Levels/Stage7.txt (" + missing + "): the stage has no " + missing + " line; every stage needs one, like: " +
                     StageSchema.Find(missing)!.Example, error.ToString());
    }

    [Fact]
    public void Every_faulty_line_is_told_not_only_the_first()
    {
        var file = StageFile.Parse(Head + "floor z=0..10 width=x\nfairy x=1\nbanana\n", "Levels/Stage7.txt");

        Assert.Equal(new[] { 3, 4, 5 }, file.Errors.Select(e => e.Line));
    }

    [Fact]
    public void A_missing_file_is_one_fault_and_never_an_exception()
    {
        // Null text stands for an absent file. It must end the check there, since going on to the
        // required pieces would add faults for base and camera.
        var file = StageFile.Parse(null, "Levels/Stage7.txt");

        var error = Assert.Single(file.Errors);
        Assert.Equal("Levels/Stage7.txt: the file is missing", error.ToString());
        Assert.Empty(file.Pieces);
    }

    [Fact]
    public void A_long_broken_file_stops_after_a_bounded_number_of_faults()
    {
        var text = Head + string.Concat(Enumerable.Repeat("nonsense\n", 500));

        var file = StageFile.Parse(text, "Levels/Stage7.txt");

        // Needs MAX_ERRORS to be at most 500, the number of bad lines; a higher limit calls for a
        // longer text.
        Assert.Equal(StageFile.MAX_ERRORS, file.Errors.Count);
    }
}
