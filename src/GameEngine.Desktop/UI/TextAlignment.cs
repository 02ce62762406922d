/*
 * Selects how UiPainter.Text places each line across, and the whole block down, its box.
 */
namespace GameEngine.Desktop;

internal enum TextAlign
{
    Left,
    Center,
    Right,
}

internal enum TextVerticalAlign
{
    Top,
    Middle,
    Bottom,
}
