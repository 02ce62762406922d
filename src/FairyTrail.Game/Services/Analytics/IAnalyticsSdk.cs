namespace FairyTrail.Services;

/// <summary>One string parameter of an analytics event.</summary>
public readonly record struct AnalyticsParameter(string Name, string Value);

/// <summary>What the game asks of an analytics SDK: log a named event with string parameters.</summary>
public interface IAnalyticsSdk
{
    void LogEvent(string name, params AnalyticsParameter[] parameters);
}
