/*
 * Follows a stage file from registered text to the template the resource loader returns, and on to
 * the play scene's fallback. Tests register a text for stage 9, which has no shipped file, then
 * load its template and read the errors the test engine captured. A sound text must give a
 * template and no error; a faulty one must give null and exactly one error line, whether the
 * parser or the builder found the fault. The class sits in the static state collection because the
 * game keeps its state in static fields, and xUnit does not run tests of one collection in
 * parallel.
 */
using GameEngine.Core;
using GameEngine.Scene;
using Velkit;

namespace FairyTrail.Game.Tests.Content;

/// <summary>
/// Stage files becoming templates: the shipped ones build; a file with a fault gives one error line
/// naming the file, the line and the field, and no template — so the game falls back to a random stage.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class StageLibraryTests
{
    /// <summary>
    /// The resource path of stage 9, used for sound and broken texts alike.
    /// </summary>
    private const string BrokenPath = "Prefab/Level/Stage9";

    private const string Valid =
        "base z=2\n" +                          // 1
        "camera at=0,10,-12 look=0,0,6\n" +     // 2
        "floor z=0..40\n" +                     // 3
        "stairs z=40 steps=2\n" +               // 4
        "goal z=46\n";                          // 5

    /// <summary>
    /// Gives the test wrapper for its captured errors together with the engine it wraps; both refer
    /// to the same engine, with the shipped stages already registered.
    /// </summary>
    private static (GameTestEngine Test, Engine Engine) NewEngine()
    {
        var t = new GameTestEngine();
        StageLibrary.Register(t.Engine);
        return (t, t.Engine);
    }

    /// <summary>
    /// Registers the text first, then the stage, so the text is in place whenever the stage comes
    /// to be read. Returns null when the text has a fault.
    /// </summary>
    private static SceneObject? LoadNine(GameTestEngine t, string text)
    {
        t.Engine.Resources.RegisterText(StageLibrary.LEVEL_FOLDER + "/Stage9", text);
        StageLibrary.RegisterStage(t.Engine, 9);
        return t.Engine.Resources.LoadTemplate(BrokenPath);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Each_shipped_stage_builds_into_its_template_without_an_error(int n)
    {
        var (t, engine) = NewEngine();

        var stage = engine.Resources.LoadTemplate(StageLevelControllerScript.STAGE_PATH + n);

        Assert.NotNull(stage);
        Assert.Equal("Stage" + n, stage.Name);
        Assert.Empty(t.Capture.Errors);
    }

    [Fact]
    public void A_valid_text_builds_and_a_second_load_is_the_same_template()
    {
        var (t, engine) = NewEngine();

        var first = LoadNine(t, Valid);

        Assert.NotNull(first);
        // Both loads give one shared object, so changing a loaded template would change what later
        // loads get.
        Assert.Same(first, engine.Resources.LoadTemplate(BrokenPath));
        Assert.Empty(t.Capture.Errors);
    }

    [Theory]
    // Syntax: the parser's faults come through the library as they are.
    [InlineData(Valid + "floor z=46..60 width=wide\n", 6, "floor", "width", "expected a number")]
    [InlineData(Valid + "tree x=1 z=4\n", 6, null, null, "unknown piece \"tree\"")]
    [InlineData(Valid + "fairy x=1\n", 6, "fairy", "z", "missing")]
    // Sense: what only the builder sees.
    [InlineData("base z=80\ncamera at=0,10,-12 look=0,0,6\nfloor z=0..40\nclearline z=30\n", 1, "base", "z", "the base stands on no floor piece")]
    [InlineData("base z=2\ncamera at=0,10,-12 look=0,0,6\nfloor z=0..40\nfloor z=45..60\ngoal z=60\n", 4, "floor", "z", "leaves a gap from z=40 to z=45 after the piece on line 3")]
    [InlineData("base z=2\ncamera at=0,10,-12 look=0,0,6\nfloor z=0..40\n", 0, null, null, "the stage has no finish")]
    [InlineData("base z=2\ncamera at=0,10,-12 look=0,0,6\nfloor z=0..40\nstairs z=40 steps=2 rise=0.8\ngoal z=46\n", 4, "stairs", "rise", "so the base can climb it")]
    [InlineData(Valid + "fairy x=9 z=10\n", 6, "fairy", "x", "stands on no floor piece at x=9, z=10")]
    [InlineData("base z=2\ncamera at=0,10,-12 look=0,0,6 fov=150\nfloor z=0..40\nclearline z=30\n", 2, "camera", "fov", "from 20 to 100")]
    [InlineData("base z=2\ncamera at=0,10,-12 look=0,10,-12\nfloor z=0..40\nclearline z=30\n", 2, "camera", "look", "other than the camera's own")]
    [InlineData("base z=2\ncamera at=0,10,-12 look=0,0,6\nfloor z=0..40\nmagic z=40..46 lead=-1\nfloor z=46..60\nclearline z=55\n", 4, "magic", "lead", "0 or more")]
    [InlineData("base z=2 speed=0\ncamera at=0,10,-12 look=0,0,6\nfloor z=0..40\nclearline z=30\n", 1, "base", "speed", "above 0")]
    public void A_faulty_stage_file_gives_its_error_line_and_no_template(string text, int line, string? kind, string? field, string says)
    {
        var (t, _) = NewEngine();

        var stage = LoadNine(t, text);

        Assert.Null(stage);
        // A single error also means that neither the builder nor the loader adds a second message
        // about the same failure.
        var error = Assert.Single(t.Capture.Errors);
        string where = "Stage file Levels/Stage9.txt" + (line > 0 ? " line " + line : "") + (kind != null ? " (" + kind + ")" : "") +
                       (field != null ? ", field \"" + field + "\"" : "") + ": ";
        Assert.StartsWith(where, error);
        Assert.Contains(says, error);
    }

    [Fact]
    public void A_stage_with_no_file_logs_that_it_is_missing_and_gives_no_template()
    {
        var (t, engine) = NewEngine();
        // Registers the stage without any text for it, unlike LoadNine.
        StageLibrary.RegisterStage(engine, 9);

        Assert.Null(engine.Resources.LoadTemplate(BrokenPath));
        Assert.Equal("Stage file Levels/Stage9.txt: the file is missing", Assert.Single(t.Capture.Errors));
    }

    [Fact]
    public void The_play_scene_falls_back_to_a_random_stage_when_the_saved_stage_file_is_broken()
    {
        var world = new StageWorld(stage: 9, before: e =>
        {
            e.Resources.RegisterText(StageLibrary.LEVEL_FOLDER + "/Stage9", Valid + "floor z=46..60 width=wide\n");
            StageLibrary.RegisterStage(e, 9);
        }).Open();

        var stage = world.Stage;
        Assert.NotNull(stage);
        // The fallback writes the stage it drew back into StageNum, replacing the 9. As the draw
        // is random, the test checks the range and then that the stage in the scene matches the
        // number.
        int drawn = GlobalDataScript.StageNum;
        Assert.InRange(drawn, 1, StageLibrary.SHIPPED_STAGES);
        Assert.Equal("Stage" + drawn + "(Clone)", stage.Name);
        Assert.NotNull(world.Runner);
        // The fallback itself must log nothing; the one error is the fault of stage 9.
        var error = Assert.Single(world.Errors);
        Assert.StartsWith("Stage file Levels/Stage9.txt line 6 (floor), field \"width\"", error);
    }
}
