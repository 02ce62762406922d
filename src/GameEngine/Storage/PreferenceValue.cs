namespace GameEngine.Storage;

/// <summary>One stored value: a string when <see cref="Text"/> is set, else the integer.</summary>
internal readonly struct PreferenceValue
{
    public PreferenceValue(int number)
    {
        Number = number;
        Text = null;
    }

    public PreferenceValue(string text)
    {
        Number = 0;
        Text = text;
    }

    public int Number { get; }

    public string? Text { get; }

    public bool IsString => Text is not null;
}
