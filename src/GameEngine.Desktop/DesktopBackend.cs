using GameEngine.Diagnostics;

namespace GameEngine.Desktop;

/// <summary>
/// Everything the desktop gives the engine, opened together in the right order (window first: the
/// graphics context must exist before any texture, mesh or shader) and closed in reverse.
/// </summary>
internal sealed class DesktopBackend : IDisposable
{
    private readonly RenderBatchRing _batchRing;

    private DesktopBackend(DesktopWindow window, RenderBatchRing batchRing, FontAtlas font, Renderer3D renderer, SoundBank sounds, Logger log)
    {
        _batchRing = batchRing;
        Window = window;
        Font = font;
        Renderer = renderer;
        Ui = new UiPainter(font);
        Sounds = sounds;
        Capture = new ScreenCapture(log);
    }

    public DesktopWindow Window { get; }
    public FontAtlas Font { get; }
    public Renderer3D Renderer { get; }
    public UiPainter Ui { get; }
    public SoundBank Sounds { get; }
    public ScreenCapture Capture { get; }

    /// <summary>
    /// Opens the window and loads the font atlas for <paramref name="texts"/>, the renderer and the
    /// sounds. Null (after an error line) when no window can be opened.
    /// </summary>
    public static DesktopBackend? Start(WindowSettings settings, IEnumerable<string?> texts, Logger log)
    {
        var window = new DesktopWindow(settings, log);
        if (!window.Open()) return null;
        var batchRing = new RenderBatchRing();
        var font = FontAtlas.Load(texts, log);
        var renderer = new Renderer3D(log);
        var sounds = SoundBank.Open(log);
        return new DesktopBackend(window, batchRing, font, renderer, sounds, log);
    }

    /// <summary>Starts a frame; returns the clamped time step.</summary>
    public float BeginFrame() => Window.BeginFrame();

    /// <summary>Takes any requested screenshot, then presents.</summary>
    public void EndFrame()
    {
        Capture.CompletePending();
        Window.EndFrame();
    }

    public void Dispose()
    {
        Sounds.Dispose();
        Renderer.Dispose();
        Font.Dispose();
        _batchRing.Dispose();
        Window.Dispose();
    }
}
