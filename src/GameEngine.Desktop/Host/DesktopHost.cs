using System.Diagnostics;
using GameEngine.Core;
using GameEngine.Desktop.Art;
using GameEngine.Diagnostics;
using GameEngine.Rendering;
using GameEngine.Resources;

namespace GameEngine.Desktop;

/// <summary>
/// Runs an engine in the desktop window. Each frame, in this order:
/// 1. the window's own keys (F11 full screen), pause and resume on focus or minimise, the clamped frame time;
/// 2. <see cref="Engine.RunFrame"/>, which polls the pointer and keyboard into the engine's input;
/// 3. drawing: the world inside the portrait area with its shadows, then the sky behind it, the
///    particles, the bars beside the area, every canvas in draw order, the test banner;
/// 4. the frame's sound requests;
/// 5. the screenshots asked for this frame (and the --screenshot file on the last frame);
/// 6. present; then, between frames, a font atlas rebake or late icons if the frame needed them.
/// The loop ends when the window is closed, the game quits or the frame count is reached; the
/// caller then shuts the engine down (which writes the preference store).
/// </summary>
public sealed class DesktopHost : IDisposable
{
    /// <summary>The text table the font atlas is baked from.</summary>
    public const string TextTablePath = "Framework/CSV/Language";

    /// <summary>Frames per second when the game leaves it to the host.</summary>
    public const int DefaultFrameRate = 60;

    private readonly Engine _engine;
    private readonly DesktopHostOptions _options;
    private readonly DesktopBackend _backend;
    private readonly GlyphCoverage _glyphs;
    private readonly TemplateIcons _icons;
    private readonly WorldPainter _world;
    private readonly CanvasPainter _canvases;
    private readonly List<Raylib_cs.Rectangle> _occluders = new(32);
    private readonly Action _onPause;
    private readonly Action _onResume;
    private int _frameRate = int.MinValue;

    private DesktopHost(Engine engine, DesktopHostOptions options, DesktopBackend backend, GlyphCoverage glyphs)
    {
        _engine = engine;
        _options = options;
        _backend = backend;
        _glyphs = glyphs;
        engine.InputSource = options.ScriptedInput is null ? new WindowInput() : options.ScriptedInput;
        ScreenCaptureQueue.Of(engine);
        VectorArtRasterizer.Prewarm(RegisteredSprites(engine.Resources));
        VectorArtCount = VectorArtRasterizer.Count;
        _icons = TemplateIcons.RenderRegistered(engine, backend.Renderer);
        _world = new WorldPainter(backend);
        _canvases = new CanvasPainter(backend, _icons, glyphs);
        // The first call into the sound library sets up its interop (and allocates): do it now, silently.
        backend.Sounds.Play(SoundClip.Tick, 0f);
        _onPause = () => engine.NotifyPause(true);
        _onResume = () => engine.NotifyPause(false);
        backend.Window.Activity.Paused += _onPause;
        backend.Window.Activity.Resumed += _onResume;
    }

    internal DesktopBackend Backend => _backend;

    internal Engine Engine => _engine;

    internal GlyphCoverage Glyphs => _glyphs;

    internal TemplateIcons Icons => _icons;

    internal WorldPainter World => _world;

    internal CanvasPainter Canvases => _canvases;

    internal int VectorArtCount { get; }

    /// <summary>Sounds started so far.</summary>
    internal int SoundsPlayed { get; private set; }

    /// <summary>Bytes the drawing of the frames so far allocated (the engine's own frame is not counted).</summary>
    internal long DrawingBytes { get; private set; }

    /// <summary>Milliseconds the last frame took from the end of the engine's frame to the present.</summary>
    internal double LastDrawMs { get; private set; }

    /// <summary>Milliseconds from <see cref="Run(Engine, DesktopHostOptions)"/> to the first presented frame.</summary>
    internal double StartToFirstFrameMs { get; private set; }

    /// <summary>
    /// Opens the window, bakes the font and the icons, calls <see cref="DesktopHostOptions.Start"/>,
    /// then runs frames until the window closes, the game quits or the frame count is reached.
    /// Returns 0, or 2 (after an error line) when no window can be opened.
    /// </summary>
    public static int Run(Engine engine, DesktopHostOptions options) => Run(engine, options, null);

    /// <summary>As <see cref="Run(Engine, DesktopHostOptions)"/>, telling <paramref name="afterFrame"/> after each frame (probes).</summary>
    internal static int Run(Engine engine, DesktopHostOptions options, Action<DesktopHost>? afterFrame)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(options);
        var startup = Stopwatch.StartNew();
        var glyphs = new GlyphCoverage(StartTexts(engine, options), engine.Log);
        var settings = new WindowSettings
        {
            Title = options.Title,
            Width = Math.Clamp(options.Width, 64, 8192),
            Height = Math.Clamp(options.Height, 64, 8192),
            TargetFrameRate = options.Bench ? 0 : DefaultFrameRate,
            Hidden = options.Hidden,
        };
        using var backend = DesktopBackend.Start(settings, glyphs.Texts, engine.Log);
        if (backend is null) return 2;
        try
        {
            using var host = new DesktopHost(engine, options, backend, glyphs);
            options.Start?.Invoke(engine);
            // Sounds asked for while the first scene was built would be dropped by the first frame.
            host.SoundsPlayed += SoundRequests.PlayAll(engine, backend.Sounds);
            long limit = options.Frames ?? long.MaxValue;
            host.Frame(last: limit <= 1);
            host.StartToFirstFrameMs = startup.Elapsed.TotalMilliseconds;
            afterFrame?.Invoke(host);
            if (options.Bench) return FrameBench.Run(host, options.Report ?? Console.Out);
            for (long frame = 1; frame < limit && host.KeepsRunning; frame++)
            {
                host.Frame(last: frame + 1 >= limit);
                afterFrame?.Invoke(host);
            }
            return 0;
        }
        finally
        {
            VectorArtRasterizer.UnloadAll();
        }
    }

    /// <summary>False once the window was closed or the game asked to quit.</summary>
    internal bool KeepsRunning => !_engine.QuitRequested && !_backend.Window.CloseRequested;

    /// <summary>One whole frame (see the class comment); <paramref name="fixedStep"/> replaces the window's frame time.</summary>
    internal void Frame(bool last, float? fixedStep = null)
    {
        var window = _backend.Window;
        float dt = _backend.BeginFrame();
        HoldFrameRate();
        if (_options.ScriptedInput is { } scripted)
        {
            scripted.ScreenWidth = window.Width;
            scripted.ScreenHeight = window.Height;
        }
        _engine.RunFrame(fixedStep ?? dt);
        // The game may have asked to quit or the window to close in this frame: then it is the last.
        last |= !KeepsRunning;

        long drawStart = Stopwatch.GetTimestamp();
        long before = GC.GetAllocatedBytesForCurrentThread();
        Draw();
        SoundsPlayed += SoundRequests.PlayAll(_engine, _backend.Sounds);
        QueueScreenshots(last);
        DrawingBytes += GC.GetAllocatedBytesForCurrentThread() - before;
        _backend.EndFrame();
        LastDrawMs = Stopwatch.GetElapsedTime(drawStart).TotalMilliseconds;

        _glyphs.RebakeIfNeeded(_backend);
        _icons.RenderPending();
    }

    /// <summary>
    /// Sky, world, bars, canvases and banner for the engine's current state. The UI is collected
    /// first, so the world can skip what the UI and the banner will cover.
    /// </summary>
    internal void Draw()
    {
        var window = _backend.Window;
        var area = PortraitArea.For(window.Width, window.Height);
        var banner = _options.Banner?.Invoke();
        _canvases.Prepare(_engine);
        _occluders.Clear();
        for (int i = 0; i < _canvases.Occluders.Count; i++) _occluders.Add(_canvases.Occluders[i]);
        if (banner is { } shown) _occluders.Add(BannerStrip.Area(window.Width, window.Height, shown.HeightPixels));
        _world.Draw(_engine, area, _occluders);
        area.DrawBars(_backend.Ui);
        _canvases.Draw();
        if (banner is { } strip) BannerStrip.Draw(_backend.Ui, _glyphs, strip, window.Width, window.Height);
    }

    private void QueueScreenshots(bool last)
    {
        var queue = ScreenCaptureQueue.Of(_engine);
        var pending = queue.Pending;
        for (int i = 0; i < pending.Count; i++) _backend.Capture.Request(pending[i]);
        if (pending.Count > 0) queue.ClearPending();
        if (last && _options.ScreenshotFile is { Length: > 0 } file) _backend.Capture.Request(file);
    }

    // The game's wish (-1: the host's default), applied when it changes.
    private void HoldFrameRate()
    {
        int wanted = _options.Bench ? 0 : _engine.Time.TargetFrameRate is > 0 and var fps ? fps : DefaultFrameRate;
        if (wanted == _frameRate) return;
        _frameRate = wanted;
        _backend.Window.SetTargetFrameRate(wanted);
    }

    private static IEnumerable<string?> StartTexts(Engine engine, DesktopHostOptions options)
    {
        var texts = new List<string?> { options.Title, engine.Resources.LoadText(TextTablePath) };
        texts.AddRange(options.Texts);
        return texts;
    }

    private static IEnumerable<Sprite?> RegisteredSprites(ResourceLibrary resources)
    {
        foreach (string path in resources.SpritePaths.ToArray()) yield return resources.LoadSprite(path);
    }

    void IDisposable.Dispose()
    {
        _backend.Window.Activity.Paused -= _onPause;
        _backend.Window.Activity.Resumed -= _onResume;
        _world.Dispose();
        _icons.Dispose();
    }
}
