using System.Globalization;

namespace Velkit;

/// <summary>
/// The text of a counter that is redrawn every frame: the string is rebuilt only when the number
/// changes, so a steady screen formats nothing and allocates nothing.
/// </summary>
internal sealed class CachedNumberText
{
    private readonly string _prefix;
    private string? _text;
    private int _value;

    public CachedNumberText(string prefix = "") => _prefix = prefix;

    /// <summary>The prefix followed by the number in plain decimal.</summary>
    public string For(int value)
    {
        if (_text == null || value != _value)
        {
            _value = value;
            _text = _prefix + value.ToString(CultureInfo.InvariantCulture);
        }
        return _text;
    }
}
