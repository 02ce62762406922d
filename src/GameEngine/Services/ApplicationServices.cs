using System.Globalization;

namespace GameEngine.Services;

public enum RuntimePlatform
{
    Desktop,
    Android,
    IPhonePlayer,
}

public enum SystemLanguage
{
    Japanese,
    English,
    Other,
}

public enum NetworkReachability
{
    NotReachable,
    ReachableViaCarrierDataNetwork,
    ReachableViaLocalAreaNetwork,
}

/// <summary>Opens a link in whatever handles it on this platform.</summary>
public interface IUrlOpener
{
    void Open(string url);
}

/// <summary>
/// What the game asks of the application: platform, system language, identifier and product name,
/// opening a link, quitting, and network reachability.
/// </summary>
public sealed class ApplicationServices
{
    public RuntimePlatform Platform { get; init; } = RuntimePlatform.Desktop;

    public SystemLanguage SystemLanguage { get; set; } = DetectLanguage(CultureInfo.CurrentUICulture);

    /// <summary>The application identifier (the store's package name).</summary>
    public string Identifier { get; init; } = "com.velkit.fairytrail";

    public string ProductName { get; init; } = "Fairy Trail";

    public IUrlOpener? UrlOpener { get; set; }

    /// <summary>Answers the reachability question; the desktop is online unless told otherwise.</summary>
    public Func<NetworkReachability> Reachability { get; set; } = () => NetworkReachability.ReachableViaLocalAreaNetwork;

    public NetworkReachability InternetReachability => Reachability();

    public bool QuitRequested { get; private set; }

    /// <summary>Every link the game asked to open, newest last (for tests and the log).</summary>
    public List<string> OpenedUrls { get; } = new();

    public void OpenUrl(string url)
    {
        OpenedUrls.Add(url);
        UrlOpener?.Open(url);
    }

    public void Quit() => QuitRequested = true;

    public static SystemLanguage DetectLanguage(CultureInfo culture) =>
        culture.TwoLetterISOLanguageName switch
        {
            "ja" => SystemLanguage.Japanese,
            "en" => SystemLanguage.English,
            _ => SystemLanguage.Other,
        };

    /// <summary>The desktop locale from LC_ALL / LC_MESSAGES / LANG, which .NET may not map on its own.</summary>
    public static SystemLanguage DetectDesktopLanguage()
    {
        foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var value = Environment.GetEnvironmentVariable(name);
            if (string.IsNullOrEmpty(value)) continue;
            if (value.StartsWith("ja", StringComparison.OrdinalIgnoreCase)) return SystemLanguage.Japanese;
            if (value.StartsWith("en", StringComparison.OrdinalIgnoreCase)) return SystemLanguage.English;
            if (value is "C" or "POSIX" or "C.UTF-8") return SystemLanguage.English;
            return SystemLanguage.Other;
        }
        return DetectLanguage(CultureInfo.CurrentUICulture);
    }

    /// <summary>Parses a --lang value ("ja" or "en").</summary>
    public static bool TryParseLanguage(string value, out SystemLanguage language)
    {
        switch (value.Trim().ToLowerInvariant())
        {
            case "ja": language = SystemLanguage.Japanese; return true;
            case "en": language = SystemLanguage.English; return true;
            default: language = SystemLanguage.Other; return false;
        }
    }
}
