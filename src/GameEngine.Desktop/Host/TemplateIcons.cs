using System.Numerics;
using GameEngine.Art;
using GameEngine.Core;
using GameEngine.Diagnostics;
using GameEngine.Rendering;
using GameEngine.Scene;
using Raylib_cs;

namespace GameEngine.Desktop;

/// <summary>
/// Icons for sprites whose art is a <see cref="TemplateIconArt"/>: the template's solids rendered
/// into a cell of one <see cref="IconAtlas"/>. Every such sprite registered with the resources is
/// rendered at start; one met later (a sprite made on the fly) is rendered after the frame that
/// first shows it, into one of a few spare cells.
/// </summary>
internal sealed class TemplateIcons : IDisposable
{
    /// <summary>Largest cell side: the item icons are shown at most about this size on a phone screen.</summary>
    public const int MaxCellSize = 256;

    public const int SpareCells = 8;

    private readonly Engine _engine;
    private readonly Renderer3D _renderer;
    private readonly Logger _log;
    private readonly Dictionary<TemplateIconArt, int> _cells = new();
    private readonly List<TemplateIconArt> _pending = new();
    private readonly IconAtlas _atlas;
    private bool _reportedFull;

    private TemplateIcons(Engine engine, Renderer3D renderer, IconAtlas atlas)
    {
        _engine = engine;
        _renderer = renderer;
        _log = engine.Log;
        _atlas = atlas;
    }

    public int Count => _cells.Count;

    public Texture2D Texture => _atlas.Texture;

    public IconAtlas Atlas => _atlas;

    /// <summary>Renders the icon of every registered sprite with template icon art.</summary>
    public static TemplateIcons RenderRegistered(Engine engine, Renderer3D renderer)
    {
        var arts = new List<TemplateIconArt>();
        var seen = new HashSet<TemplateIconArt>();
        foreach (string path in engine.Resources.SpritePaths.ToArray())
            if (engine.Resources.LoadSprite(path)?.Art is TemplateIconArt art && seen.Add(art)) arts.Add(art);
        int cell = 32;
        foreach (var art in arts) cell = Math.Max(cell, Math.Min(art.Size, MaxCellSize));
        var icons = new TemplateIcons(engine, renderer, new IconAtlas(cell, arts.Count + SpareCells));
        icons._pending.AddRange(arts);
        icons.RenderPending();
        return icons;
    }

    /// <summary>
    /// The atlas cell of an icon, flipped upright for drawing. False for one not rendered yet; it is
    /// then queued for <see cref="RenderPending"/>.
    /// </summary>
    public bool TryGetSource(TemplateIconArt art, out Rectangle source)
    {
        if (_cells.TryGetValue(art, out int index))
        {
            source = _atlas.SourceRect(index);
            return true;
        }
        if (!_pending.Contains(art)) _pending.Add(art);
        source = default;
        return false;
    }

    /// <summary>Renders the queued icons; call between frames.</summary>
    public void RenderPending()
    {
        if (_pending.Count == 0) return;
        var savedLight = _renderer.Light;
        _atlas.Begin();
        foreach (var art in _pending)
        {
            if (_cells.ContainsKey(art)) continue;
            if (_cells.Count == _atlas.Count)
            {
                if (!_reportedFull) _log.Error("the icon atlas is full; icon not drawn: " + art.TemplatePath);
                _reportedFull = true;
                continue;
            }
            int index = _cells.Count;
            _cells.Add(art, index);
            RenderCell(art, index);
        }
        _atlas.End();
        _pending.Clear();
        _renderer.Light = savedLight;
    }

    private void RenderCell(TemplateIconArt art, int index)
    {
        var template = _engine.Resources.LoadTemplate(art.TemplatePath);
        if (template is null) _log.Error("icon template not found: " + art.TemplatePath);
        _atlas.BeginCell(index);
        if (art.Background is { } background) Raylib.ClearBackground(MeshDrawing.ToRaylib(background));
        if (template != null)
        {
            var camera = CameraFor(art);
            _renderer.Light = LightFor(camera);
            _renderer.Begin(camera, _atlas.CellSize, _atlas.CellSize);
            DrawTree(template, Matrix4x4.Identity, isRoot: true);
            _renderer.End();
        }
        _atlas.EndCell();
    }

    public static CameraView CameraFor(TemplateIconArt art)
    {
        var position = art.CameraPosition;
        var forward = art.Target - position;
        var rotation = forward.LengthSquared() > 1e-12f ? Scene.Transform.LookRotation(forward, Vector3.UnitY) : Quaternion.Identity;
        return new CameraView(position, rotation, art.FieldOfViewDegrees, Near: 0.05f, Far: 100f);
    }

    /// <summary>Sun and fill of an icon: warm and even, so a small face keeps its skin colour.</summary>
    public static readonly Vector3 IconLightColor = new(0.6f, 0.58f, 0.55f);
    public static readonly Vector3 IconAmbient = new(0.47f, 0.47f, 0.5f);

    // From the camera's side, a little above and to its left: an icon is seen face on, and light
    // from over the shoulder left the lower half of a face grey.
    public static DirectionalLight LightFor(in CameraView camera)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, camera.Rotation);
        var right = Vector3.Transform(Vector3.UnitX, camera.Rotation);
        var direction = Vector3.Normalize(forward + new Vector3(0f, -0.35f, 0f) + right * 0.2f);
        return new DirectionalLight(direction, IconLightColor, IconAmbient);
    }

    // A template is detached from any scene: placements are worked out from its own transforms,
    // with its root as the origin of the icon's space.
    private void DrawTree(SceneObject obj, in Matrix4x4 parentToIcon, bool isRoot)
    {
        if (!obj.ActiveSelf) return;
        var toIcon = isRoot ? parentToIcon : MeshDrawing.LocalMatrix(obj.Transform) * parentToIcon;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is MeshRenderer { Enabled: true, Visible: true } renderer)
                MeshDrawing.Draw(_renderer, renderer, MeshDrawing.WorldOf(renderer, toIcon));
        for (int i = 0; i < obj.ChildCount; i++) DrawTree(obj.GetChild(i), toIcon, isRoot: false);
    }

    public void Dispose() => _atlas.Dispose();
}
