/*
 * Measures the spin's timing and speed: a caption second, two seconds of speeding up, full speed
 * until stop is pressed, then two slow-downs of two seconds each. The tests step frames through a
 * RouletteWorld and read the mode and RotateSpeed after each one. RotateSpeed is degrees per frame
 * and negative for clockwise, so it is scaled by the frame rate before being compared with speeds
 * per second. Several cases repeat at 30, 60 and 144 frames a second to show that the result does
 * not depend on it.
 */
using Velkit;
using Mode = Velkit.RouletteControlScript.ROULETTE_MODE;

namespace FairyTrail.Game.Tests.Screens;

[Collection(StaticStateCollection.Name)]
public sealed class RouletteSpinTests
{
    /// <summary>Seconds since the scene loaded at which each mode was first seen, frame by frame.</summary>
    private static Dictionary<Mode, float> ModeTimes(RouletteWorld w, Func<bool> until)
    {
        // The current mode is entered before the first step, and TryAdd keeps the earliest time
        // for each mode. If the condition is not met within 5000 frames, the caller's lookup of
        // the missing mode throws and fails the test.
        var times = new Dictionary<Mode, float> { [w.Mode] = w.F.Engine.Time.TimeSinceSceneLoad };
        for (int i = 0; i < 5000 && !until(); i++)
        {
            w.F.Step();
            times.TryAdd(w.Mode, w.F.Engine.Time.TimeSinceSceneLoad);
        }
        return times;
    }

    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    public void The_phases_last_one_two_two_and_two_seconds(float frameTime)
    {
        using var w = new RouletteWorld(frameTime: frameTime);
        var spinUp = ModeTimes(w, () => w.Mode == Mode.SPEED_MAX);
        w.F.Run(0.7f);
        float stopAt = w.F.Engine.Time.TimeSinceSceneLoad;
        w.Roulette.PointerUpStop();
        var slowDown = ModeTimes(w, () => w.Mode == Mode.STOP);

        // A mode can change only on a frame, so a phase may overrun by up to one frame; the extra
        // 1% allows for float rounding. At 30 frames a second the first phase may last from 1 to
        // about 1.034 seconds.
        float tolerance = frameTime * 1.01f;
        Assert.InRange(spinUp[Mode.SPEED_UP] - spinUp[Mode.START], 1f, 1f + tolerance);
        Assert.InRange(spinUp[Mode.SPEED_MAX] - spinUp[Mode.SPEED_UP], 2f, 2f + tolerance);
        Assert.InRange(slowDown[Mode.SPEED_DOWN_2] - stopAt, 2f, 2f + tolerance);
        Assert.InRange(slowDown[Mode.STOP] - slowDown[Mode.SPEED_DOWN_2], 2f, 2f + tolerance);
    }

    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    public void After_the_stop_press_the_arrow_turns_about_1150_degrees_at_any_frame_rate(float frameTime)
    {
        using var w = new RouletteWorld(frameTime: frameTime);
        w.RunUntil(Mode.SPEED_MAX);
        w.Roulette.PointerUpStop();

        float first = 0f, second = 0f, fastest = 0f;
        while (w.Mode != Mode.STOP)
        {
            w.F.Step();
            float speed = w.Roulette.RotateSpeed / frameTime;
            fastest = MathF.Min(fastest, speed);
            // The mode is read after the step, so a frame's turn is credited to the mode it ended
            // in.
            if (w.Mode is Mode.SPEED_DOWN) first += w.Roulette.RotateSpeed;
            else if (w.Mode is Mode.SPEED_DOWN_2) second += w.Roulette.RotateSpeed;
        }

        // The frame that ends the first slow-down already turns at the second's speed and switches mode.
        Assert.InRange(first + second, -1150f - 20f, -1150f + 20f);
        // Nearly all of the turn belongs to the first slow-down: about 1100 degrees, against 50 in
        // the second.
        Assert.InRange(second, -50f - 3f, -50f + 3f);
        Assert.InRange(fastest, -1050f, -1000f);
        Assert.Equal(0f, w.Roulette.RotateSpeed);
    }

    [Fact]
    public void The_speed_up_ramps_from_rest_to_full_speed_clockwise()
    {
        using var w = new RouletteWorld();
        w.RunUntil(Mode.SPEED_UP);
        var speeds = new List<float>();
        while (w.Mode == Mode.SPEED_UP)
        {
            w.F.Step();
            // The world runs at its default 60 frames a second, so this gives degrees per second.
            speeds.Add(w.Roulette.RotateSpeed * 60f);
        }

        Assert.InRange(speeds[0], -20f, 0f);
        // Halfway through the two seconds an even ramp has reached half of full speed, about -500.
        Assert.InRange(speeds[speeds.Count / 2], -520f, -480f);
        // The last sample comes from the frame that switched to SPEED_MAX, so it is already full
        // speed.
        Assert.Equal(-1000f, speeds[^1], 1f);
        // Clockwise speeds are negative, so getting faster means the number falls or stays equal.
        for (int i = 1; i < speeds.Count; i++) Assert.True(speeds[i] <= speeds[i - 1], "the speed-up slowed at frame " + i);
    }

    [Fact]
    public void The_caption_shows_for_the_first_second_and_stop_appears_only_at_full_speed()
    {
        using var w = new RouletteWorld();
        Assert.True(w.F.Shown("TxtRouletteStart"));
        Assert.False(w.F.Shown("ImgStopBtn"));
        Assert.False(w.F.Shown("ImgOnemoreBtn"));
        Assert.False(w.F.Shown("ImgBackBtn"));
        Assert.False(w.F.Shown("TxtNoThanks"));

        w.RunUntil(Mode.SPEED_UP);
        Assert.False(w.F.Shown("TxtRouletteStart"));
        Assert.False(w.F.Shown("ImgStopBtn"));

        w.RunUntil(Mode.SPEED_MAX);
        Assert.True(w.F.Shown("ImgStopBtn"));

        w.F.Click("ImgStopBtn");
        Assert.Equal(Mode.SPEED_DOWN, w.Mode);
        Assert.False(w.F.Shown("ImgStopBtn"));
    }

    [Fact]
    public void Until_stop_is_pressed_the_arrow_keeps_full_speed()
    {
        using var w = new RouletteWorld();
        w.RunUntil(Mode.SPEED_MAX);
        float before = w.ArrowZ;

        w.F.Step(6); // 0.1 s at 1000 degrees a second, clockwise

        // Adding 360 before the remainder handles an arrow that passed 0: from 50 to 310 gives (50
        // - 310 + 360) % 360 = 100.
        float turned = (before - w.ArrowZ + 360f) % 360f;
        Assert.Equal(100f, turned, 0.5f);
        Assert.Equal(Mode.SPEED_MAX, w.Mode);
    }
}
