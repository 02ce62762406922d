/// <summary>What a field of a stage line holds, and how it is written.</summary>
public enum StageFieldType
{
    /// <summary>One number: <c>width=8</c>.</summary>
    Number,

    /// <summary>A stretch from a smaller to a larger number: <c>z=10..40</c>.</summary>
    Extent,

    /// <summary>One number, or a run between two in either order: <c>x=2</c> or <c>x=-2..2</c>.</summary>
    Spread,

    /// <summary>Three numbers: <c>at=0,10,-12</c>.</summary>
    Vector,

    /// <summary>A whole number of at least 1: <c>steps=8</c>.</summary>
    Count,

    /// <summary>Words, in double quotes when they hold spaces: <c>title="Meadow lesson"</c>.</summary>
    Text,
}

/// <summary>One field a piece may carry.</summary>
public sealed record StageFieldSpec(string Name, StageFieldType Type, bool Required = false);

/// <summary>One kind of line: its word, its fields, whether a stage has it once or must have it, and a sample line.</summary>
public sealed record StagePieceSpec(string Kind, StageFieldSpec[] Fields, bool Once = false, bool Required = false, string Example = "")
{
    public StageFieldSpec? Field(string name)
    {
        foreach (var f in Fields)
            if (f.Name == name) return f;
        return null;
    }

    public string FieldList => string.Join(", ", Array.ConvertAll(Fields, f => f.Name));
}

/// <summary>
/// Every kind of line a stage file may hold and the fields each takes. Content/Levels/README.md
/// explains them for level designers; keep the two in step.
/// </summary>
public static class StageSchema
{
    public const string STAGE = "stage";
    public const string BASE = "base";
    public const string CAMERA = "camera";
    public const string FLOOR = "floor";
    public const string MAGIC = "magic";
    public const string STAIRS = "stairs";
    public const string GOAL = "goal";
    public const string CLEAR_LINE = "clearline";
    public const string DEAD_LINE = "deadline";
    public const string WALL = "wall";
    public const string FAIRY = "fairy";
    public const string COIN = "coin";
    public const string COINS = "coins";
    public const string STAR = "star";
    public const string DRAGON = "dragon";

    private static StageFieldSpec Num(string name, bool required = false) => new(name, StageFieldType.Number, required);

    private static StageFieldSpec Ext(string name, bool required = false) => new(name, StageFieldType.Extent, required);

    private static StageFieldSpec Vec(string name, bool required = false) => new(name, StageFieldType.Vector, required);

    public static readonly StagePieceSpec[] Pieces =
    {
        new(STAGE, new[] { new StageFieldSpec("title", StageFieldType.Text) }, Once: true),
        new(BASE, new[] { Num("z", true), Num("x"), Num("speed") }, Once: true, Required: true, Example: "base z=2"),
        new(CAMERA, new[] { Vec("at", true), Vec("look", true), Num("fov") }, Once: true, Required: true,
            Example: "camera at=0,10,-12 look=0,0,6"),
        new(FLOOR, new[] { Ext("z", true), Num("x"), Num("y"), Num("width"), Vec("dest") }),
        new(MAGIC, new[] { Ext("z", true), Num("x"), Num("y"), Num("width"), Num("lead"), Vec("dest") }),
        new(STAIRS, new[]
        {
            Num("z", true), new StageFieldSpec("steps", StageFieldType.Count, true), Num("x"), Num("y"),
            Num("width"), Num("depth"), Num("rise"),
        }),
        new(GOAL, new[] { Num("z", true), Num("x"), Num("y"), Num("width"), Num("length") }),
        new(CLEAR_LINE, new[] { Num("z", true), Num("x"), Num("y"), Num("width"), Num("length") }),
        new(DEAD_LINE, new[] { Ext("x", true), Ext("y", true), Ext("z", true) }),
        new(WALL, new[] { Ext("x", true), Ext("z", true), Num("y"), Num("height") }),
        new(FAIRY, new[] { Num("x", true), Num("z", true), Num("y") }),
        new(COIN, new[] { Num("x", true), Num("z", true), Num("y") }),
        new(COINS, new[]
        {
            new StageFieldSpec("x", StageFieldType.Spread, true), new StageFieldSpec("z", StageFieldType.Spread, true),
            new StageFieldSpec("count", StageFieldType.Count, true), Num("y"),
        }),
        new(STAR, new[] { Num("x", true), Num("z", true), Num("y") }),
        new(DRAGON, new[] { Num("x", true), Num("z", true), Num("y") }),
    };

    public static StagePieceSpec? Find(string kind)
    {
        foreach (var p in Pieces)
            if (p.Kind == kind) return p;
        return null;
    }

    public static string KindList => string.Join(", ", Array.ConvertAll(Pieces, p => p.Kind));
}
