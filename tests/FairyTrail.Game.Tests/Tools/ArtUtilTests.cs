/*
 * Checks that ArtUtil turns a typed file name into a screenshot request only when it is a plain
 * png name, and that the picture lands directly in the screenshots folder of the data folder. Most
 * tests put the tool into a ServiceFixture's engine, call CaptureScreenshot and then look at the
 * engine's ScreenCaptureQueue, the disk and the captured error lines. They step no frame in
 * between, so an accepted request is still pending when it is read.
 */
using FairyTrail.Game.Tests.Services;
using FairyTrail.Services;
using GameEngine.Rendering;
using GameEngine.Scene;

namespace FairyTrail.Game.Tests.Tools;

[Collection(StaticStateCollection.Name)]
public sealed class ArtUtilTests
{
    private static ArtUtil AddTool(ServiceFixture f, string? name)
    {
        var obj = new SceneObject("ArtUtil");
        // The null-forgiving mark lets the null row through to the tool, which has to refuse it
        // like any other bad name.
        var tool = obj.AddComponent(new ArtUtil { fileName = name! });
        f.Engine.Add(obj);
        return tool;
    }

    [Fact]
    public void A_plain_png_name_is_captured_into_the_screenshots_folder_of_the_data_folder()
    {
        using var f = new ServiceFixture();
        var tool = AddTool(f, "shot.png");

        tool.CaptureScreenshot();

        string expected = Path.Combine(Path.GetFullPath(f.DataDir), "screenshots", "shot.png");
        Assert.Equal(new[] { expected }, ScreenCaptureQueue.Of(f.Engine).Pending);
        Assert.True(Directory.Exists(Path.Combine(f.DataDir, "screenshots")));
        Assert.Empty(f.Capture.Errors);
    }

    /// <summary>
    /// A backslash or a colon is legal in a file name on Linux, but names holding one must be
    /// refused there as well, so the result does not depend on the platform.
    /// </summary>
    [Theory]
    [InlineData("../x.png")]
    [InlineData("a/b.png")]
    [InlineData("/tmp/x.png")]
    [InlineData("a\\b.png")]
    [InlineData("..")]
    [InlineData("..png")]
    [InlineData("C:x.png")]
    [InlineData("sh\0ot.png")]
    [InlineData("line\nbreak.png")]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData(null)]
    [InlineData("shot.jpg")]
    public void A_name_that_is_not_a_plain_png_file_name_is_refused_with_an_error_line(string? name)
    {
        using var f = new ServiceFixture();
        var tool = AddTool(f, name);

        tool.CaptureScreenshot();

        Assert.Empty(ScreenCaptureQueue.Of(f.Engine).Pending);
        Assert.Contains(f.Capture.Errors, e => e.StartsWith("ArtUtil: screenshot not taken: ", StringComparison.Ordinal));
        // The name has to be judged before the folder is created, so a refused name leaves nothing
        // on the disk.
        Assert.False(Directory.Exists(Path.Combine(f.DataDir, "screenshots")));
    }

    [Fact]
    public void Without_a_data_folder_nothing_is_captured()
    {
        using var f = new ServiceFixture(configure: false);
        // Services are set up with default options, which carry no data folder; that is the only
        // thing missing, as the name itself is acceptable.
        GameServices.Configure(f.Engine, new GameServicesOptions());
        var tool = AddTool(f, "shot.png");

        tool.CaptureScreenshot();

        Assert.Empty(ScreenCaptureQueue.Of(f.Engine).Pending);
        Assert.Contains("ArtUtil: the game has no data folder; screenshot not taken", f.Capture.Errors);
    }

    [Fact]
    public void The_path_check_keeps_every_accepted_name_directly_in_the_screenshots_folder()
    {
        // A space is allowed and the extension is matched without regard to case, while the name
        // keeps its spelling in the path.
        Assert.True(ArtUtil.TryGetScreenshotPath("/data", "a b.PNG", out var path, out _));
        Assert.Equal(Path.Combine("/data", "screenshots", "a b.PNG"), path);
        Assert.False(ArtUtil.TryGetScreenshotPath("/data", "../../etc/x.png", out path, out var problem));
        // On refusal the path comes back as an empty string, which replaces the accepted path left
        // in the variable by the call above.
        Assert.Equal("", path);
        Assert.NotEqual("", problem);
    }
}
