/*
 * Turns the text of a stage file into typed pieces plus a list of faults, using StageSchema as the
 * only source of kinds, fields and value types. Parse walks the lines; ParseLine tokenizes each
 * one, looks up its kind and converts each field through ParseValue. Helpers signal a fault by
 * throwing StageFileException, which Parse catches per line, so one bad line does not hide faults
 * on later ones. Rules that span lines, such as one-time and required pieces, are checked in Parse
 * itself.
 */
using System.Globalization;
using System.Numerics;

/// <summary>
/// A stage file read into its pieces. The format is one piece a line: a kind word, then fields as
/// name=value; "#" starts a comment; blank lines are ignored (Content/Levels/README.md). Reading never
/// throws: every fault becomes a <see cref="StageFileError"/> naming the file, the line and the field.
/// </summary>
public sealed class StageFile
{
    /// <summary>After this many faults the rest of the file is not worth reading.</summary>
    public const int MAX_ERRORS = 20;

    /// <summary>
    /// Private, so instances come from Parse, which hands over its own lists and does not touch
    /// them afterwards.
    /// </summary>
    private StageFile(string name, List<StagePiece> pieces, List<StageFileError> errors)
    {
        Name = name;
        Pieces = pieces;
        Errors = errors;
    }

    /// <summary>The file as named in error lines (e.g. "Levels/Stage2.txt").</summary>
    public string Name { get; }

    /// <summary>
    /// In file order. When there are faults this still holds the lines that read cleanly, so check
    /// IsValid before building from it.
    /// </summary>
    public IReadOnlyList<StagePiece> Pieces { get; }

    public IReadOnlyList<StageFileError> Errors { get; }

    public bool IsValid => Errors.Count == 0;

    /// <summary>
    /// Returns the earliest match in file order, or null. The comparison is case-sensitive, so use
    /// the StageSchema constants.
    /// </summary>
    public StagePiece? First(string kind)
    {
        foreach (var p in Pieces)
            if (p.Kind == kind) return p;
        return null;
    }

    public IEnumerable<StagePiece> All(string kind)
    {
        foreach (var p in Pieces)
            if (p.Kind == kind) yield return p;
    }

    public static StageFile Parse(string? text, string name)
    {
        var pieces = new List<StagePiece>();
        var errors = new List<StageFileError>();
        if (text == null)
        {
            errors.Add(new StageFileError(name, 0, null, null, "the file is missing"));
            return new StageFile(name, pieces, errors);
        }

        var seenOnce = new Dictionary<string, int>();
        var mentioned = new HashSet<string>(); // kinds on some line, faulty or not
        int lineNo = 0;
        foreach (var rawLine in text.Split('\n'))
        {
            lineNo++;
            // A line adds at most one fault, so checking here, and again before each missing-piece
            // fault below, keeps the list within MAX_ERRORS.
            if (errors.Count >= MAX_ERRORS) break;
            string? kindWord = null;
            try
            {
                // The kind word comes back by ref because a return value would be lost when
                // ParseLine throws; the check for required kinds still needs it then.
                var piece = ParseLine(rawLine, lineNo, name, ref kindWord);
                if (piece == null) continue;
                if (piece.Spec.Once)
                {
                    if (seenOnce.TryGetValue(piece.Kind, out int first))
                        throw Fault(name, lineNo, piece.Kind, null,
                            "a stage has one " + piece.Kind + " line; the first is on line " + first.ToString(CultureInfo.InvariantCulture));
                    seenOnce[piece.Kind] = lineNo;
                }
                pieces.Add(piece);
            }
            catch (StageFileException e)
            {
                errors.Add(e.Error);
            }
            // Must stay after the catch, so that a faulty "base" line counts as mentioned and is
            // not also reported as absent.
            if (kindWord != null) mentioned.Add(kindWord);
        }

        // A required piece whose line is faulty has had its say already.
        foreach (var spec in StageSchema.Pieces)
            if (spec.Required && !mentioned.Contains(spec.Kind) && errors.Count < MAX_ERRORS)
                errors.Add(new StageFileError(name, 0, spec.Kind, null,
                    "the stage has no " + spec.Kind + " line; every stage needs one, like: " + spec.Example));
        return new StageFile(name, pieces, errors);
    }

    private static StagePiece? ParseLine(string rawLine, int lineNo, string file, ref string? kindWord)
    {
        var tokens = Tokenize(rawLine, lineNo, file);
        if (tokens.Count == 0) return null;

        string kind = tokens[0];
        kindWord = kind;
        if (kind.Contains('='))
            throw Fault(file, lineNo, null, null, "a line starts with the kind of piece (" + StageSchema.KindList + "), not with \"" + kind + "\"");
        var spec = StageSchema.Find(kind)
            ?? throw Fault(file, lineNo, null, null, "unknown piece \"" + kind + "\"; the pieces are " + StageSchema.KindList);

        var fields = new Dictionary<string, StageFieldValue>();
        for (int i = 1; i < tokens.Count; i++)
        {
            string token = tokens[i];
            int eq = token.IndexOf('=');
            // Covers both a word without "=" (index -1) and one with an empty name, such as "=8"
            // (index 0).
            if (eq <= 0)
                throw Fault(file, lineNo, kind, null, "\"" + token + "\" is not a field; write name=value (" + kind + " takes " + spec.FieldList + ")");
            // Splits at the first "=" only, so title="a=b" keeps "a=b" as its value.
            string fieldName = token[..eq];
            string value = token[(eq + 1)..];
            var field = spec.Field(fieldName)
                ?? throw Fault(file, lineNo, kind, fieldName, kind + " has no such field; its fields are " + spec.FieldList);
            if (fields.ContainsKey(fieldName))
                throw Fault(file, lineNo, kind, fieldName, "given twice");
            // Catches x= and x="" alike, since Tokenize has already removed the quotes.
            if (value.Length == 0)
                throw Fault(file, lineNo, kind, fieldName, "has no value; " + Describe(field));
            fields[fieldName] = ParseValue(field, value, file, lineNo, kind);
        }

        // Runs once all given fields are read, because they may come in any order; the first one
        // missing in schema order is reported.
        foreach (var field in spec.Fields)
            if (field.Required && !fields.ContainsKey(field.Name))
                throw Fault(file, lineNo, kind, field.Name, "missing; " + kind + " needs it (" + Describe(field) + ")");
        return new StagePiece(file, lineNo, spec, fields);
    }

    /// <summary>Splits a line into words, keeping double-quoted text together and dropping the comment.</summary>
    private static List<string> Tokenize(string line, int lineNo, string file)
    {
        var tokens = new List<string>();
        var current = new System.Text.StringBuilder();
        bool quoted = false;
        foreach (char ch in line)
        {
            // Comes before the "#" and whitespace tests, so both are plain text inside quotes. A
            // quote does not end a word: title="Meadow lesson" becomes the single token
            // title=Meadow lesson.
            if (quoted)
            {
                if (ch == '"') quoted = false;
                else current.Append(ch);
                continue;
            }
            if (ch == '#') break;
            if (ch == '"') { quoted = true; continue; }
            // Also drops the carriage return that splitting on '\n' leaves at the end of Windows
            // lines.
            if (char.IsWhiteSpace(ch))
            {
                if (current.Length > 0) { tokens.Add(current.ToString()); current.Clear(); }
                continue;
            }
            current.Append(ch);
        }
        if (quoted) throw Fault(file, lineNo, null, null, "a double quote is not closed");
        if (current.Length > 0) tokens.Add(current.ToString());
        return tokens;
    }

    private static StageFieldValue ParseValue(StageFieldSpec field, string value, string file, int line, string kind)
    {
        // Builds the exception without throwing it, so callers can write "throw Bad()" inside a
        // conditional expression.
        StageFileException Bad() => Fault(file, line, kind, field.Name, Describe(field) + ", not \"" + value + "\"");
        switch (field.Type)
        {
            case StageFieldType.Number:
                return TryNumber(value, out float n) ? StageFieldValue.Number(n) : throw Bad();
            case StageFieldType.Extent:
            {
                if (!TrySpan(value, out float from, out float to)) throw Bad();
                // Equal ends are refused too: 10..10 fails here, while a Spread accepts it.
                if (!(from < to)) throw Fault(file, line, kind, field.Name, "runs from a smaller to a larger number (like 10..40), not \"" + value + "\"");
                return StageFieldValue.Span(from, to);
            }
            case StageFieldType.Spread:
            {
                // A single number is tried first: 2 becomes (2, 2), while -2..2 fails as a number
                // and is split by TrySpan. The ends are not ordered, so 2..-2 stays (2, -2).
                if (TryNumber(value, out float single)) return StageFieldValue.Span(single, single);
                return TrySpan(value, out float from, out float to) ? StageFieldValue.Span(from, to) : throw Bad();
            }
            case StageFieldType.Vector:
            {
                var parts = value.Split(',');
                if (parts.Length != 3 || !TryNumber(parts[0], out float x) || !TryNumber(parts[1], out float y) || !TryNumber(parts[2], out float z))
                    throw Bad();
                return StageFieldValue.Of(new Vector3(x, y, z));
            }
            case StageFieldType.Count:
            {
                // NumberStyles.None allows digits only, so "+5", "5.0" and numbers beyond int
                // range are refused.
                if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int count) || count < 1) throw Bad();
                return StageFieldValue.Number(count);
            }
            default:
                return StageFieldValue.Words(value);
        }
    }

    /// <summary>
    /// The finite check turns away NaN, infinities and numbers too large for a float. The invariant
    /// culture keeps "." as the decimal point on every machine.
    /// </summary>
    private static bool TryNumber(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    private static bool TrySpan(string text, out float from, out float to)
    {
        from = to = 0f;
        int dots = text.IndexOf("..", StringComparison.Ordinal);
        // For 10..40 the dots are at index 2, giving 10 and 40. Requiring an index above 0 refuses
        // both a missing ".." and a missing start, as in "..40".
        return dots > 0 && TryNumber(text[..dots], out from) && TryNumber(text[(dots + 2)..], out to);
    }

    private static string Describe(StageFieldSpec field) => field.Type switch
    {
        StageFieldType.Number => "expected a number like " + field.Name + "=8",
        StageFieldType.Extent => "expected a stretch like " + field.Name + "=10..40",
        StageFieldType.Spread => "expected a number or a stretch like " + field.Name + "=-2..2",
        StageFieldType.Vector => "expected three numbers like " + field.Name + "=0,10,-12",
        StageFieldType.Count => "expected a whole number of at least 1 like " + field.Name + "=5",
        _ => "expected words like " + field.Name + "=\"Meadow lesson\"",
    };

    /// <summary>
    /// Returns the exception so that call sites can throw it, including after "??".
    /// </summary>
    private static StageFileException Fault(string file, int line, string? kind, string? field, string message) =>
        new(new StageFileError(file, line, kind, field, message));
}
