using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;
using GameEngine.Core;
using GameEngine.Diagnostics;
using GameEngine.Scene;

/// <summary>
/// Registers the run's content with an engine: the stage templates "Prefab/Level/Stage" + n built from
/// the stage files "Levels/Stage" + n + ".txt" in the content folder, the course pieces they are made
/// of ("Prefab/Course/…") and the 36 runners "Prefab/Player/Player1" … "Player36".
/// A stage file with a fault logs one error line per fault (file, line, field) and counts as a missing
/// template, so the stage controller falls back to a random stage; it never stops the game.
/// </summary>
public static partial class StageLibrary
{
    public const string LEVEL_FOLDER = "Levels";
    public const string FILE_EXTENSION = ".txt";

    /// <summary>The stages the game ships; any further "StageN.txt" found in the folder is registered too.</summary>
    public const int SHIPPED_STAGES = 4;

    private static readonly ConditionalWeakTable<Engine, CourseKit> Kits = new();

    public static void Register(Engine engine)
    {
        KitOf(engine); // the pieces and runners first: stages are made of them
        for (int n = 1; n <= SHIPPED_STAGES; n++) RegisterStage(engine, n);
        foreach (int n in StageNumbersInFolder(engine)) RegisterStage(engine, n);
    }

    /// <summary>
    /// Registers "Prefab/Level/Stage" + <paramref name="number"/>, built on first load from the text
    /// resource "Levels/Stage" + number (a registered text, else the file in the content folder).
    /// </summary>
    public static void RegisterStage(Engine engine, int number)
    {
        var kit = KitOf(engine);
        string stageName = "Stage" + number.ToString(CultureInfo.InvariantCulture);
        engine.Resources.RegisterTemplate(StageLevelControllerScript.LEVEL_PATH + stageName,
            () => Load(kit, engine.Log, stageName, engine.Resources.LoadText(LEVEL_FOLDER + "/" + stageName)));
    }

    /// <summary>Reads and builds one stage file; null (with error lines) when it has a fault.</summary>
    public static SceneObject? Load(Engine engine, string stageName, string? text) => Load(KitOf(engine), engine.Log, stageName, text);

    /// <summary>Reads a stage file without building it: its pieces, or its faults.</summary>
    public static StageFile Read(string stageName, string? text) => StageFile.Parse(text, FileName(stageName));

    private static SceneObject? Load(CourseKit kit, Logger log, string stageName, string? text)
    {
        var file = Read(stageName, text);
        if (!file.IsValid)
        {
            foreach (var error in file.Errors) log.Error("Stage file " + error);
            return null;
        }
        try
        {
            return StageBuilder.Build(file, stageName, kit);
        }
        catch (StageFileException e)
        {
            log.Error("Stage file " + e.Error);
            return null;
        }
    }

    private static string FileName(string stageName) => LEVEL_FOLDER + "/" + stageName + FILE_EXTENSION;

    private static CourseKit KitOf(Engine engine)
    {
        if (Kits.TryGetValue(engine, out var kit)) return kit;
        kit = new CourseKit(engine.Resources);
        Kits.Add(engine, kit);
        CourseTemplates.Register(kit);
        RunnerTemplates.Register(kit);
        return kit;
    }

    private static IEnumerable<int> StageNumbersInFolder(Engine engine)
    {
        var folder = Path.Combine(engine.Resources.ContentRoot, LEVEL_FOLDER);
        if (!Directory.Exists(folder)) return Array.Empty<int>();
        var numbers = new List<int>();
        try
        {
            foreach (var path in Directory.EnumerateFiles(folder, "Stage*" + FILE_EXTENSION))
            {
                var match = StageFileName().Match(Path.GetFileName(path));
                if (match.Success && int.TryParse(match.Groups[1].Value, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > SHIPPED_STAGES)
                    numbers.Add(n);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            engine.Log.Error("Cannot list the stage files in " + folder + ": " + e.Message);
        }
        numbers.Sort();
        return numbers;
    }

    [GeneratedRegex(@"^Stage([0-9]{1,6})\.txt$")]
    private static partial Regex StageFileName();
}
