/// <summary>
/// Where the game reaches its attribution SDK. A platform binding replaces <see cref="Instance"/> at
/// boot; until then the stand-in only writes a log line.
/// </summary>
public static class AttributionSdk
{
    private static IAttributionSdk _instance = new StandInAttributionSdk();

    public static IAttributionSdk Instance
    {
        get => _instance;
        set => _instance = value ?? new StandInAttributionSdk();
    }
}
