namespace GameEngine.Desktop.Tests;

public class WindowActivityTests
{
    // Each step is (focused, minimised); the notices raised are written P (pause) and R (resume).
    [Theory]
    [InlineData("FM FM FM", "")]                        // focused and shown: nothing to report
    [InlineData("FM fM FM", "PR")]                      // focus lost, then back
    [InlineData("FM fm fm fm FM", "PR")]                // minimised for several frames: one notice each way
    [InlineData("FM fM fm fM FM", "PR")]                // focus lost then minimised: still one pause
    [InlineData("FM Fm FM fM FM", "PRPR")]              // minimised while focused counts as away too
    [InlineData("fM FM", "PR")]                         // starts unfocused: paused at once
    public void Reports_each_change_of_activity_once(string steps, string expected)
    {
        var activity = new WindowActivity();
        var notices = "";
        activity.Paused += () => notices += "P";
        activity.Resumed += () => notices += "R";
        foreach (var step in steps.Split(' '))
            activity.Update(focused: step[0] == 'F', minimized: step[1] == 'm');
        Assert.Equal(expected, notices);
    }

    [Fact]
    public void Tracks_the_minimised_flag_apart_from_focus()
    {
        var activity = new WindowActivity();
        activity.Update(focused: false, minimized: false);
        Assert.False(activity.IsActive);
        Assert.False(activity.IsMinimized);
        activity.Update(focused: false, minimized: true);
        Assert.True(activity.IsMinimized);
        activity.Update(focused: true, minimized: false);
        Assert.True(activity.IsActive);
        Assert.False(activity.IsMinimized);
    }
}
