using GameEngine.Diagnostics;
using Raylib_cs;

namespace GameEngine.Desktop;

/// <summary>
/// Screenshots to any PNG path. The game may ask at any point of a frame; the picture is taken when
/// the frame is complete (<see cref="CompletePending"/>, called by the loop just before presenting),
/// because the back buffer is only whole then and is gone after the swap.
/// </summary>
internal sealed class ScreenCapture
{
    private readonly Logger _log;
    private readonly List<string> _pending = new();

    public ScreenCapture(Logger log) => _log = log;

    public bool HasPending => _pending.Count > 0;

    /// <summary>Asks for a screenshot of the current frame.</summary>
    public void Request(string path) => _pending.Add(path);

    /// <summary>Writes every requested screenshot of this frame; call after all drawing, before EndDrawing.</summary>
    public void CompletePending()
    {
        if (_pending.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            foreach (string path in _pending)
            {
                if (ImageFiles.ExportPng(image, path, _log)) _log.Info("screenshot written: " + path);
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
            _pending.Clear();
        }
    }
}
