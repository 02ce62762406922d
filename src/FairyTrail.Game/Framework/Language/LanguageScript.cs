using GameEngine.Services;

namespace Velkit;

/// <summary>
/// The game's texts in the player's language: Japanese on a Japanese device, the other column on any
/// other. The column is chosen from the system language and loaded once before first use; the debug
/// panel switches it by writing <see cref="LanguageNo"/> and calling <see cref="LoadCsv"/>.
/// </summary>
public static class LanguageScript
{
    private const string CSV_PATH = "Framework/CSV/Language";

    /// <summary>Column of the Japanese texts.</summary>
    public const int SYSTEM_LANGUAGE_JP = 0;

    /// <summary>Column of the texts for every other system language.</summary>
    public const int SYSTEM_LANGUAGE_NO_JP = 1;

    private static readonly List<string> _strList = new();
    private static int _languageNo;

    static LanguageScript() => Initialise();

    /// <summary>The column in use. Writing only stores it; the loaded texts stay until <see cref="LoadCsv"/>.</summary>
    public static int LanguageNo
    {
        get => _languageNo;
        set => _languageNo = value;
    }

    /// <summary>The loaded texts of the current column; position i holds slot i.</summary>
    public static IReadOnlyList<string> StrList => _strList;

    /// <summary>Reloads the texts from the table in the column <see cref="LanguageNo"/>.</summary>
    public static void LoadCsv()
    {
        _strList.Clear();
        var csv = EngineLink.LoadText(CSV_PATH);
        if (csv is null)
        {
            EngineLink.Log.Error("language csv not found : " + CSV_PATH);
            return;
        }
        LanguageTable.ReadColumn(csv, _languageNo, _strList,
            line => EngineLink.Log.Error("language csv no data : " + line));
    }

    /// <summary>The text of a slot in the current language; an empty text (and an error line) for a slot the table lacks.</summary>
    public static string GetStr(eDISPLAY_NO e_disp)
    {
        int index = (int)e_disp;
        if (index >= 0 && index < _strList.Count) return _strList[index];
        EngineLink.Log.Error("language csv has no text for " + e_disp + " (" + _strList.Count + " texts loaded)");
        return "";
    }

    /// <summary>Starts again with exactly the steps of the first use: language from the running engine, then the table.</summary>
    internal static void ResetForTests() => Initialise();

    private static void Initialise()
    {
        _strList.Clear();
        if (EngineLink.SystemLanguage == SystemLanguage.Japanese)
        {
            _languageNo = SYSTEM_LANGUAGE_JP;
            EngineLink.Log.Info("SystemLanguage = Japanese");
        }
        else
        {
            _languageNo = SYSTEM_LANGUAGE_NO_JP;
            EngineLink.Log.Info("SystemLanguage = No Japanese");
        }
        LoadCsv();
    }
}
