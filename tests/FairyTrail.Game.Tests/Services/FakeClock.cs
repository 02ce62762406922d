namespace FairyTrail.Game.Tests.Services;

/// <summary>A wall clock that moves only when told, in a fixed zone nine hours ahead of UTC.</summary>
internal sealed class FakeClock : TimeProvider
{
    public static readonly TimeZoneInfo Zone =
        TimeZoneInfo.CreateCustomTimeZone("Test+09", TimeSpan.FromHours(9), "Test+09", "Test+09");

    private DateTimeOffset _utcNow;

    public FakeClock(DateTimeOffset utcNow) => _utcNow = utcNow.ToUniversalTime();

    public override TimeZoneInfo LocalTimeZone => Zone;

    public override DateTimeOffset GetUtcNow() => _utcNow;

    public void Advance(TimeSpan span) => _utcNow += span;

    public void AdvanceSeconds(double seconds) => _utcNow += TimeSpan.FromSeconds(seconds);

    /// <summary>Local wall-clock seconds since 1970-01-01 00:00:00, as the game stores "NowTime".</summary>
    public int LocalSeconds => (int)(GetLocalNow().DateTime - new DateTime(1970, 1, 1)).TotalSeconds;
}
