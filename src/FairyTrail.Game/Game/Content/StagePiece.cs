using System.Numerics;

/// <summary>A field's value as read from a line: a number, a stretch from A to B, three numbers or words.</summary>
public readonly record struct StageFieldValue(float A, float B, Vector3 Vector, string Text)
{
    public static StageFieldValue Number(float value) => new(value, value, default, "");

    public static StageFieldValue Span(float from, float to) => new(from, to, default, "");

    public static StageFieldValue Of(Vector3 value) => new(0f, 0f, value, "");

    public static StageFieldValue Words(string text) => new(0f, 0f, default, text);
}

/// <summary>
/// One line of a stage file: its kind, its line number and the fields it gave, already checked
/// against <see cref="StageSchema"/>. Reading a field it left out gives the default the caller names.
/// </summary>
public sealed class StagePiece
{
    private readonly Dictionary<string, StageFieldValue> _fields;

    public StagePiece(string file, int line, StagePieceSpec spec, Dictionary<string, StageFieldValue> fields)
    {
        File = file;
        Line = line;
        Spec = spec;
        _fields = fields;
    }

    public string File { get; }

    public int Line { get; }

    public StagePieceSpec Spec { get; }

    public string Kind => Spec.Kind;

    public bool Has(string field) => _fields.ContainsKey(field);

    public float Number(string field, float fallback = 0f) => _fields.TryGetValue(field, out var v) ? v.A : fallback;

    /// <summary>An extent or a spread: (from, to); a spread given as one number is (n, n).</summary>
    public (float From, float To) Span(string field) => _fields.TryGetValue(field, out var v) ? (v.A, v.B) : (0f, 0f);

    public Vector3 Vector(string field, Vector3 fallback) => _fields.TryGetValue(field, out var v) ? v.Vector : fallback;

    public int Count(string field, int fallback = 1) => _fields.TryGetValue(field, out var v) ? (int)v.A : fallback;

    public string Text(string field, string fallback = "") => _fields.TryGetValue(field, out var v) ? v.Text : fallback;

    /// <summary>A fault of this line's field, for faults found after parsing (the builder's checks).</summary>
    public StageFileError Error(string? field, string message) => new(File, Line, Kind, field, message);
}
