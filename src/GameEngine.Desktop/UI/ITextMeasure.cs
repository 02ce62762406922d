namespace GameEngine.Desktop;

/// <summary>Width in pixels of a run of text at a font size, exactly as it will be drawn.</summary>
internal interface ITextMeasure
{
    float Width(ReadOnlySpan<char> text, float fontSize);
}
