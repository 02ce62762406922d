using System.Globalization;
using System.Text;

/// <summary>
/// One finished stage as the autopilot prints it, one JSON object a line:
/// <c>{"level":3,"stage":3,"outcome":"CLEAR","bonus":4,"coins":25,"stars":1,"frames":1650,"mode":"CLEAR"}</c>.
/// <c>coins</c> are the run's takings after the bonus tap, <c>frames</c> count from the stage load
/// to the outcome, <c>mode</c> is the framework mode the outcome showed with.
/// </summary>
public sealed record StageReport(int Level, int Stage, string Outcome, int Bonus, int Coins, int Stars, long Frames, string Mode)
{
    public const string CLEAR = "CLEAR";
    public const string FAILED = "FAILED";

    /// <summary>The stage neither cleared nor failed in the time a run may take.</summary>
    public const string TIMEOUT = "TIMEOUT";

    public bool Cleared => Outcome == CLEAR;

    public string ToJson()
    {
        var b = new StringBuilder(128);
        b.Append("{\"level\":").Append(Level.ToString(CultureInfo.InvariantCulture));
        b.Append(",\"stage\":").Append(Stage.ToString(CultureInfo.InvariantCulture));
        b.Append(",\"outcome\":\"").Append(Outcome).Append('"');
        b.Append(",\"bonus\":").Append(Bonus.ToString(CultureInfo.InvariantCulture));
        b.Append(",\"coins\":").Append(Coins.ToString(CultureInfo.InvariantCulture));
        b.Append(",\"stars\":").Append(Stars.ToString(CultureInfo.InvariantCulture));
        b.Append(",\"frames\":").Append(Frames.ToString(CultureInfo.InvariantCulture));
        b.Append(",\"mode\":\"").Append(Mode).Append("\"}");
        return b.ToString();
    }
}
