namespace GameEngine.Core;

/// <summary>The engine's clock, advanced once per frame by the frame time the host passes in.</summary>
public sealed class GameTime
{
    /// <summary>Seconds since the previous frame (clamped by the engine).</summary>
    public float DeltaTime { get; internal set; }

    /// <summary>Seconds since the engine started, summed from frame times.</summary>
    public double TotalTime { get; internal set; }

    /// <summary>Seconds since the current scene was loaded.</summary>
    public float TimeSinceSceneLoad { get; internal set; }

    public long FrameCount { get; internal set; }

    /// <summary>The physics step: 50 Hz.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Frames per second the host aims for; -1 leaves it to the host.</summary>
    public int TargetFrameRate { get; set; } = -1;
}
