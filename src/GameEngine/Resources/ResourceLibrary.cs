using GameEngine.Diagnostics;
using GameEngine.Scene;

namespace GameEngine.Resources;

/// <summary>
/// Resources by path: object templates (built by registered code on first load, then kept), sprites
/// and UTF-8 texts (registered, or read from the content folder). Loading a path that holds nothing
/// returns none, never an exception.
/// </summary>
public sealed class ResourceLibrary
{
    private static readonly string[] TextExtensions = { "", ".csv", ".txt", ".json" };

    private readonly Logger _log;
    private readonly Dictionary<string, Func<SceneObject?>> _templateBuilders = new();
    private readonly Dictionary<string, SceneObject?> _templates = new();
    private readonly Dictionary<string, Func<Sprite>> _spriteBuilders = new();
    private readonly Dictionary<string, Sprite> _sprites = new();
    private readonly Dictionary<string, string> _texts = new();

    public ResourceLibrary(Logger log, string? contentRoot = null)
    {
        _log = log;
        ContentRoot = contentRoot ?? Path.Combine(AppContext.BaseDirectory, "Content");
    }

    /// <summary>The folder that text resources are read from (the shipped Content folder).</summary>
    public string ContentRoot { get; set; }

    public IEnumerable<string> TemplatePaths => _templateBuilders.Keys;

    public IEnumerable<string> SpritePaths => _spriteBuilders.Keys;

    /// <summary>Registers code that builds the template at a path; it runs on the first load only.</summary>
    public void RegisterTemplate(string path, Func<SceneObject?> build)
    {
        _templateBuilders[path] = build;
        _templates.Remove(path);
    }

    public bool HasTemplate(string path) => _templateBuilders.ContainsKey(path);

    /// <summary>The template at a path, or none. A builder that fails counts as no template.</summary>
    public SceneObject? LoadTemplate(string path)
    {
        if (_templates.TryGetValue(path, out var cached)) return cached;
        if (!_templateBuilders.TryGetValue(path, out var build)) return null;
        SceneObject? template;
        try
        {
            template = build();
        }
        catch (Exception e)
        {
            _log.Error("Template " + path + " could not be built: " + e.Message);
            template = null;
        }
        _templates[path] = template;
        return template;
    }

    public void RegisterSprite(string path, Func<Sprite> build)
    {
        _spriteBuilders[path] = build;
        _sprites.Remove(path);
    }

    public void RegisterSprite(Sprite sprite) => RegisterSprite(sprite.Path, () => sprite);

    public Sprite? LoadSprite(string path)
    {
        if (_sprites.TryGetValue(path, out var sprite)) return sprite;
        if (!_spriteBuilders.TryGetValue(path, out var build)) return null;
        sprite = build();
        _sprites[path] = sprite;
        return sprite;
    }

    public void RegisterText(string path, string text) => _texts[path] = text;

    /// <summary>A text resource: registered text, else a file under the content folder, else none.</summary>
    public string? LoadText(string path)
    {
        if (_texts.TryGetValue(path, out var text)) return text;
        if (path.Contains("..", StringComparison.Ordinal) || Path.IsPathRooted(path)) return null;
        foreach (var extension in TextExtensions)
        {
            var file = Path.Combine(ContentRoot, path + extension);
            if (!File.Exists(file)) continue;
            try
            {
                return File.ReadAllText(file, System.Text.Encoding.UTF8);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _log.Error("Cannot read " + file + ": " + e.Message);
                return null;
            }
        }
        return null;
    }
}
