using GameEngine.Diagnostics;

namespace GameEngine.Desktop;

/// <summary>
/// Everything the desktop gives the engine, opened together in the right order (window first: the
/// graphics context must exist before any texture, mesh or shader) and closed in reverse.
/// </summary>
internal sealed class DesktopBackend : IDisposable
{
    private readonly RenderBatchRing _batchRing;
    private readonly FlatShader _flat;

    private DesktopBackend(DesktopWindow window, RenderBatchRing batchRing, FlatShader flat, FontAtlas font, Renderer3D renderer, SoundBank sounds, Logger log)
    {
        _batchRing = batchRing;
        _flat = flat;
        Sky = new SkyGradient(flat);
        Window = window;
        Font = font;
        Renderer = renderer;
        Ui = new UiPainter(font, flat);
        Sounds = sounds;
        Capture = new ScreenCapture(log);
    }

    public DesktopWindow Window { get; }
    public FontAtlas Font { get; private set; }
    public Renderer3D Renderer { get; }
    public SkyGradient Sky { get; }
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
        var flat = new FlatShader(log);
        var font = FontAtlas.Load(texts, log);
        var renderer = new Renderer3D(log);
        var sounds = SoundBank.Open(log);
        return new DesktopBackend(window, batchRing, flat, font, renderer, sounds, log);
    }

    /// <summary>Puts a newly baked font atlas in place of the current one (between frames), freeing the old one.</summary>
    public void ReplaceFont(FontAtlas font)
    {
        if (ReferenceEquals(font, Font)) return;
        var old = Font;
        Font = font;
        Ui.Font = font;
        old.Dispose();
    }

    /// <summary>Starts a frame; returns the clamped time step.</summary>
    public float BeginFrame() => Window.BeginFrame();

    /// <summary>Takes any requested screenshot, then presents.</summary>
    public void EndFrame()
    {
        Ui.Finish();
        Capture.CompletePending();
        Window.EndFrame();
    }

    public void Dispose()
    {
        Sounds.Dispose();
        Renderer.Dispose();
        Font.Dispose();
        _flat.Dispose();
        _batchRing.Dispose();
        Window.Dispose();
    }
}
