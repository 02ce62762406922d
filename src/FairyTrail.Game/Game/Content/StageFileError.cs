using System.Globalization;

/// <summary>
/// One fault of a stage file, told the way a level designer looks for it: the file, the line, the
/// piece and the field. <see cref="Line"/> is 0 for a fault of the whole file (a missing base line).
/// </summary>
public sealed record StageFileError(string File, int Line, string? Kind, string? Field, string Message)
{
    public override string ToString()
    {
        var where = File;
        if (Line > 0) where += " line " + Line.ToString(CultureInfo.InvariantCulture);
        if (Kind != null) where += " (" + Kind + ")";
        if (Field != null) where += ", field \"" + Field + "\"";
        return where + ": " + Message;
    }
}

/// <summary>Thrown inside the parser and the builder to stop at a fault; never leaves <see cref="StageLibrary"/>.</summary>
internal sealed class StageFileException(StageFileError error) : Exception(error.ToString())
{
    public StageFileError Error { get; } = error;
}
