using GameEngine.Diagnostics;

namespace GameEngine.Navigation;

/// <summary>How a navigation mesh is baked from box tops and how far its queries reach.</summary>
public sealed record NavMeshBuildSettings
{
    public static readonly NavMeshBuildSettings Default = new();

    /// <summary>Largest height difference between two touching tops that an agent steps over.</summary>
    public float ClimbHeight { get; init; } = 0.6f;

    /// <summary>Tops tilted more than this from level are not walkable.</summary>
    public float MaxSlopeDegrees { get; init; } = 45f;

    /// <summary>Kept between a path and the ends of each crossing, so agents round corners.</summary>
    public float AgentRadius { get; init; }

    /// <summary>Tops this close in plan (a hairline gap or overlap) count as touching.</summary>
    public float ConnectTolerance { get; init; } = 0.05f;

    /// <summary>Crossings narrower than this (after the agent radius) are not linked.</summary>
    public float MinCrossingWidth { get; init; } = 0.1f;

    /// <summary>How far the ends of a path query may lie from the mesh.</summary>
    public float QueryDistance { get; init; } = 2f;

    internal const float MaxWalkableSlope = 89f;

    /// <summary>A copy in which every unusable value is replaced by its default, each with an error line.</summary>
    internal NavMeshBuildSettings Sanitized(Logger? log)
    {
        var d = Default;
        var slope = Check(MaxSlopeDegrees, d.MaxSlopeDegrees, nameof(MaxSlopeDegrees), log);
        if (slope > MaxWalkableSlope)
        {
            log?.Error($"navigation: {nameof(MaxSlopeDegrees)} {slope} is above {MaxWalkableSlope}, using {MaxWalkableSlope}");
            slope = MaxWalkableSlope;
        }
        return new NavMeshBuildSettings
        {
            ClimbHeight = Check(ClimbHeight, d.ClimbHeight, nameof(ClimbHeight), log),
            MaxSlopeDegrees = slope,
            AgentRadius = Check(AgentRadius, d.AgentRadius, nameof(AgentRadius), log),
            ConnectTolerance = Check(ConnectTolerance, d.ConnectTolerance, nameof(ConnectTolerance), log),
            MinCrossingWidth = Check(MinCrossingWidth, d.MinCrossingWidth, nameof(MinCrossingWidth), log),
            QueryDistance = Check(QueryDistance, d.QueryDistance, nameof(QueryDistance), log),
        };
    }

    private static float Check(float value, float fallback, string name, Logger? log)
    {
        if (float.IsFinite(value) && value >= 0f) return value;
        log?.Error($"navigation: {name} {value} is not a usable value, using {fallback}");
        return fallback;
    }
}
