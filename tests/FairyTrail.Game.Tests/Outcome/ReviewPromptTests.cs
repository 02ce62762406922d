/*
 * Follows the review prompt from a REVIEW_CLEAR mode to its closing. The controller turns that
 * mode into CLEAR within a frame, waits a second, then puts a copy of its GameReview template
 * under the canvas and keeps it in MsgBox until a button closes it. The tests drive this with the
 * static GlobalDataScript.GameMode, stepped frames and timed runs, and count the MsgboxScript
 * components under the canvas. They also cover repeated review clears, a stage load, a bad
 * template and the store link.
 */
using GameEngine.Scene;
using GameEngine.UI;
using Velkit;

namespace FairyTrail.Game.Tests.Outcome;

[Collection(StaticStateCollection.Name)]
public sealed class ReviewPromptTests
{
    private static List<MsgboxScript> Prompts(GameMainFixture f) => f.Canvas.GetComponentsInChildren<MsgboxScript>();

    private static string Label(SceneObject button) => button.GetComponentInChildren<TextLabel>()!.Text;

    /// <summary>A review clear handled, then the second the prompt waits.</summary>
    private static MsgboxScript OpenPrompt(GameMainFixture f)
    {
        // The mode is set before the step because a frame has to handle it before the wait begins;
        // 1.05 seconds then goes just past that wait.
        GlobalDataScript.GameMode = E_GAME_MODE.REVIEW_CLEAR;
        f.Step();
        f.Run(1.05f);
        // Fails unless exactly one prompt is open, so calling this method is itself a check.
        return Assert.Single(Prompts(f));
    }

    [Fact]
    public void Review_clear_reads_clear_after_one_frame_and_opens_the_prompt_a_second_later()
    {
        using var f = new GameMainFixture();
        f.Step();
        GlobalDataScript.GameMode = E_GAME_MODE.REVIEW_CLEAR;

        f.Step();
        Assert.Equal(E_GAME_MODE.CLEAR, GlobalDataScript.GameMode);
        // The frame that handled REVIEW_CLEAR still laid out its bonus buttons. Only the next
        // frame, which starts in CLEAR, shows next and retry.
        f.Step();
        // The plain clear screen under the coming prompt: next and retry, no bonus.
        Assert.True(f.Shown("ClearNext"));
        Assert.True(f.Shown("ClearRetry"));
        Assert.False(f.Shown("ClearBonusBtn"));

        // Stops just short of the second; the further 0.15 brings the run to 1.05 and past it.
        f.Run(0.9f);
        Assert.Empty(Prompts(f));
        f.Run(0.15f);

        var box = Assert.Single(Prompts(f));
        Assert.Same(f.Canvas, box.Owner.Parent);
        Assert.Equal("en-19", box.Owner.FindInSubtree("TxtMsg")!.GetComponent<TextLabel>()!.Text);
        Assert.Equal("★5", Label(box.ImgBtnOk!));
        Assert.Equal("no thanks", Label(box.ImgBtnCancel!));
        // The controller keeps the prompt's scene object, not the script on it.
        Assert.Same(box.Owner, f.Controller.MsgBox);
    }

    [Fact]
    public void Five_stars_opens_the_store_page_and_closes_the_prompt()
    {
        using var f = new GameMainFixture();
        f.Step();
        OpenPrompt(f);

        f.Click("ImgBtnOk");
        f.Step();

        // Ties the link to the app's own identifier and proves that a single page was opened; the
        // next line pins the literal address.
        Assert.Equal(new[] { "market://details?id=" + f.Engine.App.Identifier }, f.Engine.App.OpenedUrls);
        Assert.Equal("market://details?id=com.velkit.fairytrail", f.Engine.App.OpenedUrls[0]);
        Assert.Empty(Prompts(f));
        Assert.Null(f.Controller.MsgBox);
    }

    [Fact]
    public void No_thanks_only_closes_the_prompt_and_the_next_review_clear_offers_it_again()
    {
        using var f = new GameMainFixture();
        f.Step();
        OpenPrompt(f);

        f.Click("ImgBtnCancel");
        f.Step();
        Assert.Empty(Prompts(f));
        Assert.Empty(f.Engine.App.OpenedUrls);

        // Passes only if the closed prompt left nothing behind that blocks a new one.
        OpenPrompt(f);
    }

    [Fact]
    public void A_second_review_clear_while_the_prompt_is_open_opens_no_second_prompt()
    {
        using var f = new GameMainFixture();
        f.Step();
        var first = OpenPrompt(f);

        GlobalDataScript.GameMode = E_GAME_MODE.REVIEW_CLEAR;
        f.Step();
        // Runs well past the one-second wait, so a second prompt would have appeared by now.
        f.Run(1.5f);

        Assert.Same(first, Assert.Single(Prompts(f)));
    }

    [Fact]
    public void Two_review_clears_within_the_second_open_one_prompt()
    {
        using var f = new GameMainFixture();
        f.Step();
        GlobalDataScript.GameMode = E_GAME_MODE.REVIEW_CLEAR;
        f.Step(3);
        // Three frames later the mode reads CLEAR again, so this is a new request made while the
        // first is still waiting.
        GlobalDataScript.GameMode = E_GAME_MODE.REVIEW_CLEAR;
        f.Step();

        f.Run(1.5f);

        Assert.Single(Prompts(f));
    }

    [Fact]
    public void The_prompt_stays_open_across_a_stage_load()
    {
        using var f = new GameMainFixture();
        f.Step();
        var box = OpenPrompt(f);

        // NEXT followed by PLAY acts out a stage load without a stage controller.
        GlobalDataScript.GameMode = E_GAME_MODE.NEXT;
        f.Step();
        GlobalDataScript.GameMode = E_GAME_MODE.PLAY;
        f.Step(10);

        // The same instance must remain; a prompt closed and opened again would fail.
        Assert.Same(box, Assert.Single(Prompts(f)));
        Assert.True(box.Owner.ActiveInHierarchy);
    }

    [Fact]
    public void A_template_that_is_no_message_box_logs_an_error_and_leaves_nothing_open()
    {
        using var f = new GameMainFixture();
        f.Step();
        // The replacement object has no MsgboxScript, so the controller finds out only when it
        // tries to open the prompt.
        f.Controller.GameReview = GameEngine.UI.UiObject.Create("NotABox");

        GlobalDataScript.GameMode = E_GAME_MODE.REVIEW_CLEAR;
        f.Step();
        f.Run(1.2f);

        Assert.Null(f.Controller.MsgBox);
        // A copy carries the "(Clone)" suffix; finding none shows that the failed copy was not
        // left on the canvas.
        Assert.Null(f.Canvas.FindChild("NotABox(Clone)"));
        Assert.Contains(f.Services.Capture.Errors, e => e.Contains("no MsgboxScript", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("com.velkit.fairytrail", "market://details?id=com.velkit.fairytrail")]
    [InlineData("a b&c=d", "market://details?id=a%20b%26c%3Dd")]
    public void The_store_link_carries_the_identifier_as_a_query_value(string identifier, string expected)
    {
        // Escaping keeps the identifier a single value: the space becomes %20, & becomes %26 and =
        // becomes %3D, where a raw & would begin another parameter. Dots pass unchanged.
        Assert.Equal(expected, GameModeControllerScript.StoreUrl(identifier));
    }
}
