/*
 * Checks how a screenshot request is accepted, refused or dropped. Request validates the path and
 * either puts it in the engine's queue or logs an error and returns false. Whatever is still
 * pending when the next frame runs is removed with an info line, so a backend has to empty the
 * queue before that.
 */
using GameEngine.Rendering;

namespace GameEngine.Tests.Rendering;

public class ScreenCaptureTests
{
    private static readonly string Folder = Path.Combine(Path.GetTempPath(), "fairytrail-shots");

    [Fact]
    public void A_full_png_path_is_queued_in_its_plain_form()
    {
        var t = new TestEngine();
        // The ".." cancels "sub", leaving face.PNG directly in the folder; the upper-case
        // extension is accepted and kept as written.
        string asked = Path.Combine(Folder, "sub", "..", "face.PNG");
        Assert.True(ScreenCapture.Request(t.Engine, asked));
        Assert.Equal(new[] { Path.Combine(Folder, "face.PNG") }, ScreenCaptureQueue.Of(t.Engine).Pending);
        Assert.Empty(t.Capture.Errors);
    }

    [Theory]
    [InlineData(null, "no file path")]
    [InlineData("  ", "no file path")]
    [InlineData("shot.png", "not a full path")]
    [InlineData("../shot.png", "not a full path")]
    [InlineData("FULL:shot.jpg", "must end in .png")]
    [InlineData("FULL:shot\0.png", "characters")]
    public void Other_paths_are_refused_with_an_error_line(string? path, string expected)
    {
        var t = new TestEngine();
        // Attribute arguments must be constants, so "FULL:" marks the rows that need the temp
        // folder put in front; the marker is five characters long, hence the slice from 5.
        if (path != null && path.StartsWith("FULL:")) path = Path.Combine(Folder, path[5..]);
        Assert.False(ScreenCapture.Request(t.Engine, path!));
        Assert.Empty(ScreenCaptureQueue.Of(t.Engine).Pending);
        Assert.Single(t.Capture.Errors, e => e.Contains(expected));
    }

    [Fact]
    public void Without_a_window_a_request_is_dropped_with_a_plain_line_at_the_next_frame()
    {
        var t = new TestEngine();
        string file = Path.Combine(Folder, "shot.png");
        ScreenCapture.Request(t.Engine, file);
        t.Step();
        Assert.Empty(ScreenCaptureQueue.Of(t.Engine).Pending);
        Assert.Contains(ScreenCaptureQueue.NoWindowMessage + file, t.Capture.Infos);
        Assert.False(File.Exists(file));
    }

    [Fact]
    public void A_request_the_backend_took_is_not_reported()
    {
        var t = new TestEngine();
        ScreenCapture.Request(t.Engine, Path.Combine(Folder, "shot.png"));
        var queue = ScreenCaptureQueue.Of(t.Engine);
        // ToList takes a snapshot, so the count below holds even if Pending is a live view of the
        // queue.
        var taken = queue.Pending.ToList();
        // Emptying the queue plays the part of a backend that took the request.
        queue.ClearPending();
        t.Step();
        Assert.Single(taken);
        Assert.DoesNotContain(t.Capture.Infos, l => l.StartsWith(ScreenCaptureQueue.NoWindowMessage));
    }
}
