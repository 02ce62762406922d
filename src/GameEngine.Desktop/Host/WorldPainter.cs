using System.Numerics;
using GameEngine.Core;
using GameEngine.Rendering;
using GameEngine.Scene;
using Raylib_cs;

namespace GameEngine.Desktop;

/// <summary>
/// Draws the scene's world: the sky of the main camera, every shown mesh renderer lit by the main
/// light, a blob shadow under each renderer that casts one, then the particles. Objects under a UI
/// rect are the canvases' business and are skipped. A frame allocates nothing once the lists have
/// grown to the scene's size.
/// </summary>
internal sealed class WorldPainter : IDisposable
{
    /// <summary>Darkness of a shadow whose caster touches the ground.</summary>
    public const float ShadowOpacity = 0.38f;

    /// <summary>Height above the ground at which a shadow has faded to its faintest.</summary>
    public const float ShadowFadeHeight = 5f;

    /// <summary>Least share of the picture's height the sky's gradient runs over, from the top.</summary>
    public const float MinSkyShare = 0.3f;

    private readonly DesktopBackend _backend;
    private readonly GroundFinder _ground = new();
    private readonly ParticlePainter _particles = new();
    private readonly List<ParticleSystem> _emitters = new(64);
    private (Vector3 Centre, float Radius)[] _casters = new (Vector3, float)[64];
    private int _casterCount;

    public WorldPainter(DesktopBackend backend) => _backend = backend;

    public int LastParticleCount => _particles.LastCount;

    /// <summary>
    /// Draws the world inside <paramref name="area"/>, with the sky above its horizon (or above
    /// <see cref="MinSkyShare"/> of the picture, if lower). The frame is cleared to the sky's bottom
    /// colour, the colour at the gradient's end, so below it nothing more is needed. The sky goes in
    /// after the opaque solids: a 2D draw lies at the far end of the depth range, so with the depth
    /// test on it fills only the pixels no solid covered (on a software renderer a whole screen of
    /// sky costs as much as the course that hides most of it); the see-through solids come after
    /// it, so they blend over the sky rather than over the cleared colour. Solids wholly behind one of
    /// <paramref name="occluders"/> (window rectangles the UI will paint over opaquely) are skipped.
    /// </summary>
    public void Draw(Engine engine, in PortraitArea area, IReadOnlyList<Rectangle>? occluders = null)
    {
        var window = _backend.Window;
        var camera = Camera.FindMain(engine);
        if (camera is null)
        {
            Raylib.ClearBackground(PortraitArea.BarColor);
            _backend.Sky.Draw(window.Width, window.Height);
            return;
        }
        var skyTop = MeshDrawing.ToRaylib(camera.SkyTop);
        var skyBottom = MeshDrawing.ToRaylib(camera.SkyBottom);
        // See-through solids blend with what is behind them when drawn, and the sky comes later.
        Raylib.ClearBackground(skyBottom);
        var view = new CameraView(camera.Transform.Position, camera.Transform.Rotation, camera.FieldOfView, camera.NearClip, camera.FarClip);
        var renderer = _backend.Renderer;
        renderer.Light = Light.FindMain(engine) is { } light
            ? new DirectionalLight(light.Direction, Rgb(light.Color), Rgb(light.Ambient))
            : DirectionalLight.Default;

        int renderWidth = window.RenderWidth, renderHeight = window.RenderHeight;
        var (width, height) = area.RenderSize(renderWidth, renderHeight);
        area.UseAsViewport(renderWidth, renderHeight);
        _ground.Clear();
        _casterCount = 0;
        _emitters.Clear();
        renderer.Begin(view, width, height);
        bool scissored = occluders is { Count: > 0 } && HideBehind(occluders, area, width, height, renderer);
        var roots = engine.Roots;
        for (int i = 0; i < roots.Count; i++) Walk(roots[i], renderer);
        for (int i = 0; i < _casterCount; i++)
        {
            var (centre, radius) = _casters[i];
            if (!_ground.TryFindBelow(centre, out float groundY)) continue; // over a gap: no ground to darken
            float lift = centre.Y - groundY;
            float fade = Math.Clamp(1f - lift / ShadowFadeHeight, 0.25f, 1f);
            renderer.DrawBlobShadow(new Vector3(centre.X, groundY, centre.Z), radius * (1f + 0.08f * MathF.Min(lift, 4f)), ShadowOpacity * fade);
        }
        // The sky goes in behind the opaque solids and before the see-through ones, which blend over it.
        renderer.EndOpaque();
        PortraitArea.UseWholeWindow(renderWidth, renderHeight);
        Rlgl.EnableDepthTest();
        // The window row of the horizon (from the area's render pixels); a camera looking down
        // still gets a sky band of some height, where the world's far edge leaves it uncovered.
        float horizon = area.Y + EngineView.HorizonRow(view, renderer.ViewProjection, height) * (area.Height / (float)Math.Max(height, 1));
        float skyEnd = MathF.Max(horizon, area.Y + MinSkyShare * area.Height);
        _backend.Sky.DrawAboveHorizon(new Rectangle(area.X, area.Y, area.Width, area.Height), skyEnd, skyTop, skyBottom);
        Rlgl.DrawRenderBatchActive();
        area.UseAsViewport(renderWidth, renderHeight);
        renderer.EndPass();
        Rlgl.DisableDepthTest();

        _particles.Draw(_emitters, view, width, height);
        if (scissored) Raylib.EndScissorMode();
        PortraitArea.UseWholeWindow(renderWidth, renderHeight);
    }

    // Tells the pass what the UI will cover (window rectangles mapped into the area's render
    // pixels), and keeps the world off strips that cover the area's whole width at its top or
    // bottom (the ad banner): their pixels are not filled at all. True if such a strip was cut off.
    private static bool HideBehind(IReadOnlyList<Rectangle> occluders, in PortraitArea area, int width, int height, Renderer3D renderer)
    {
        float sx = width / (float)area.Width, sy = height / (float)area.Height;
        float top = area.Y, bottom = area.Y + area.Height;
        for (int i = 0; i < occluders.Count; i++)
        {
            var o = occluders[i];
            renderer.HideBehind(new Rectangle((o.X - area.X) * sx, (o.Y - area.Y) * sy, o.Width * sx, o.Height * sy));
            if (o.X > area.X + 0.5f || o.X + o.Width < area.X + area.Width - 0.5f) continue;
            if (o.Y <= top + 0.5f && o.Y + o.Height > top) top = o.Y + o.Height;
            if (o.Y + o.Height >= bottom - 0.5f && o.Y < bottom) bottom = o.Y;
        }
        int y0 = (int)MathF.Ceiling(top), y1 = (int)MathF.Floor(bottom);
        if (y0 <= area.Y && y1 >= area.Y + area.Height) return false;
        Raylib.BeginScissorMode(area.X, y0, area.Width, Math.Max(y1 - y0, 0));
        return true;
    }

    private void Walk(SceneObject obj, Renderer3D renderer)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyed || obj.Transform is UI.RectTransform) return;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component is MeshRenderer mesh)
            {
                if (!mesh.Visible || !mesh.Enabled || mesh.IsDestroyed) continue;
                var world = MeshDrawing.WorldOf(mesh, obj.Transform.LocalToWorld);
                MeshDrawing.Draw(renderer, mesh, world);
                var primitive = mesh.Shape.Primitive;
                if (primitive is MeshPrimitive.Box or MeshPrimitive.Plane) _ground.Add(primitive, world);
                if (mesh.CastsBlobShadow) AddCaster(world);
            }
            else if (component is ParticleSystem { Enabled: true, IsDestroyed: false, IsPlaying: true } particles)
            {
                _emitters.Add(particles);
            }
        }
        for (int i = 0; i < obj.ChildCount; i++) Walk(obj.GetChild(i), renderer);
    }

    // The shadow is as wide as the solid's footprint on the ground.
    private void AddCaster(in Matrix4x4 world)
    {
        float halfX = 0.5f * (MathF.Abs(world.M11) + MathF.Abs(world.M21) + MathF.Abs(world.M31));
        float halfZ = 0.5f * (MathF.Abs(world.M13) + MathF.Abs(world.M23) + MathF.Abs(world.M33));
        float radius = MathF.Max(halfX, halfZ);
        if (!(radius > 0f) || !float.IsFinite(radius)) return;
        if (_casterCount == _casters.Length) Array.Resize(ref _casters, _casters.Length * 2);
        _casters[_casterCount++] = (world.Translation, radius);
    }

    private static Vector3 Rgb(GameEngine.Rendering.Color color) => new(color.R, color.G, color.B);

    public void Dispose() => _particles.Dispose();
}
