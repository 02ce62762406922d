using System.Numerics;
using GameEngine.Diagnostics;
using Raylib_cs;

namespace GameEngine.Desktop;

/// <summary>
/// The 3D pass: lit primitives with per-object colour and optional texture, then the blob shadows,
/// seen through the engine camera. Object transforms are engine world matrices (row-vector
/// System.Numerics form); <see cref="EngineView"/> explains why they need no conversion.
/// Use: Begin, any number of DrawPrimitive and DrawBlobShadow, End — inside a frame or icon target;
/// or EndOpaque, a backdrop drawn in 2D behind the opaque solids (the sky), then EndPass.
///
/// Draws are queued, not sent: at End the solids outside the view are already gone, the rest are
/// sorted (opaque by their far side, near to far, so hidden pixels are skipped early and the big
/// backdrops — water, long floors — come after what stands on them; then see-through far to near,
/// grouped by texture) and sent in a few batched draw calls at a level of detail fitting the size
/// of their round outline on screen. The opaque solids (and a backdrop drawn between EndOpaque and
/// EndPass) are flushed to the driver before the see-through ones are prepared (<see cref="GlFlush"/>):
/// a software renderer's threads then fill them while the main thread prepares everything after
/// them. (Flushing more often costs more than it overlaps.)
/// </summary>
internal sealed unsafe class Renderer3D : IDisposable
{
    /// <summary>Solids whose bounding sphere covers less than this many pixels of radius are skipped.</summary>
    public const float MinPixelRadius = 0.5f;

    // rlgl's cull-face values.
    private const int CullFront = 0;
    private const int CullBack = 1;

    private readonly LitShader _plainShader;
    private readonly LitShader _texturedShader;
    private readonly PrimitiveLibrary _library = new();
    private readonly GeometryBatch[] _batches = [new(), new(), new(), new()];
    private int _nextBatch;
    private readonly BlobShadowPainter _shadowPainter = new();
    private readonly Texture2D _white;
    private Material _material;

    private DrawItem[] _items = new DrawItem[256];
    private long[] _keys = new long[256];
    private int[] _order = new int[256];
    private int _itemCount;
    private BlobShadow[] _shadows = new BlobShadow[64];
    private int _shadowCount;

    private Rectangle[] _occluders = new Rectangle[16];
    private int _occluderCount;
    private bool _inPass;
    private bool _opaqueSent;
    private int _firstSeeThrough;
    private Matrix4x4 _view;
    private Matrix4x4 _projection;
    private FrustumCuller _culler;
    private Vector3 _cameraPosition;
    private Vector3 _cameraForward;
    private float _near;
    private float _pixelsPerUnitAtUnitDepth;
    private float _targetWidth;
    private float _targetHeight;

    public Renderer3D(Logger log)
    {
        _plainShader = new LitShader(log, textured: false);
        _texturedShader = new LitShader(log, textured: true);
        _material = Raylib.LoadMaterialDefault();
        _white = _material.Maps[(int)MaterialMapIndex.Albedo].Texture;
    }

    public DirectionalLight Light { get; set; } = DirectionalLight.Default;

    /// <summary>The view-projection of the last pass, for mapping world points to the screen.</summary>
    public Matrix4x4 ViewProjection { get; private set; } = Matrix4x4.Identity;

    /// <summary>Solids sent and skipped by the last pass, for the debug overlay and tests.</summary>
    public int LastDrawnCount { get; private set; }
    public int LastCulledCount { get; private set; }

    /// <summary>Of the culled, those skipped for lying wholly behind an occluder.</summary>
    public int LastHiddenCount { get; private set; }
    public int LastTriangleCount { get; private set; }

    /// <summary>
    /// Starts the 3D pass on the current target, the window or an icon texture, whose size in
    /// pixels is given (raylib does not reliably report it after a texture target was used).
    /// </summary>
    public void Begin(in CameraView camera, int targetWidth, int targetHeight)
    {
        float width = Math.Max(targetWidth, 1);
        float height = Math.Max(targetHeight, 1);
        var view = EngineView.View(camera);
        var projection = EngineView.Projection(camera, width / height);
        _view = view;
        _projection = projection;
        ViewProjection = view * projection;
        _culler = new FrustumCuller(ViewProjection);
        _cameraPosition = camera.Position;
        _cameraForward = Vector3.Transform(Vector3.UnitZ, camera.Rotation);
        _near = camera.Near > 0f ? camera.Near : 0.01f;
        _pixelsPerUnitAtUnitDepth = projection.M22 * height * 0.5f;
        _targetWidth = width;
        _targetHeight = height;

        EnterMode3D();
        _plainShader.SetLight(Light);
        _texturedShader.SetLight(Light);
        _itemCount = 0;
        _shadowCount = 0;
        _occluderCount = 0;
        LastCulledCount = 0;
        LastHiddenCount = 0;
        _inPass = true;
        _opaqueSent = false;
    }

    // BeginMode3D saves the 2D projection and turns on depth; the matrices are then replaced with
    // the engine's (raylib takes matrices transposed from System.Numerics).
    private void EnterMode3D()
    {
        Raylib.BeginMode3D(new Camera3D(_cameraPosition, _cameraPosition + _cameraForward, Vector3.UnitY, 60f, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(_projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(_view));
        Rlgl.SetCullFace(CullFront);
    }

    private static void LeaveMode3D()
    {
        Rlgl.SetCullFace(CullBack);
        Raylib.EndMode3D();
    }

    /// <summary>
    /// Queues a built-in solid. A null texture means plain colour; alpha below 255 blends. An
    /// <paramref name="unlit"/> plain solid shows its own colour whatever the light (glows).
    /// </summary>
    public void DrawPrimitive(PrimitiveShape shape, in Matrix4x4 world, Color color, Texture2D? texture = null, bool unlit = false)
    {
        if (!_inPass || color.A == 0) return;
        var centre = world.Translation;
        float across = new Vector3(world.M11, world.M12, world.M13).LengthSquared();
        float along = new Vector3(world.M21, world.M22, world.M23).LengthSquared();
        float deep = new Vector3(world.M31, world.M32, world.M33).LengthSquared();
        float scale = MathF.Sqrt(MathF.Max(across, MathF.Max(along, deep)));
        float radius = _library.BoundingRadius(shape) * scale;
        if (!_culler.IsVisible(centre, radius))
        {
            LastCulledCount++;
            return;
        }
        float depth = Vector3.Dot(centre - _cameraPosition, _cameraForward);
        float pixelsPerUnit = _pixelsPerUnitAtUnitDepth / MathF.Max(depth, _near);
        float pixelRadius = radius * pixelsPerUnit;
        if (pixelRadius < MinPixelRadius)
        {
            LastCulledCount++; // smaller than a pixel: nothing would show
            return;
        }
        if (_occluderCount > 0 && IsHidden(centre, pixelRadius))
        {
            LastCulledCount++;
            LastHiddenCount++;
            return;
        }

        if (_itemCount == _items.Length) Grow();
        var tex = texture ?? _white;
        // The detail follows the round outline: a flat coin's rim, not the sphere round its whole cylinder.
        float roundScale = shape == PrimitiveShape.Sphere ? scale : MathF.Sqrt(MathF.Max(across, deep));
        var geometry = _library.Select(shape, PrimitiveLibrary.RoundRadius * roundScale * pixelsPerUnit);
        bool blends = Blends(color, tex);
        _items[_itemCount] = new DrawItem(geometry, world, color, tex, unlit && texture is null);
        _keys[_itemCount] = SortKey(blends, tex.Id, blends ? depth : depth + radius);
        _order[_itemCount] = _itemCount;
        _itemCount++;
    }

    /// <summary>
    /// Rectangles of the target, in its pixels (origin top-left), that will be painted over
    /// opaquely after the pass (buttons, panels, the ad banner): a solid whose screen circle lies
    /// wholly inside one is skipped. Call after <see cref="Begin"/>, before the solids.
    /// </summary>
    public void HideBehind(Rectangle occluder)
    {
        if (!_inPass || !(occluder.Width > 0f) || !(occluder.Height > 0f)) return;
        if (_occluderCount == _occluders.Length) Array.Resize(ref _occluders, _occluders.Length * 2);
        _occluders[_occluderCount++] = occluder;
    }

    /// <summary>Queues a soft shadow disc on the ground; all are drawn at End, over the solids.</summary>
    public void DrawBlobShadow(Vector3 groundPoint, float radius, float opacity = 0.35f)
    {
        if (!_inPass) return;
        if (_shadowCount == _shadows.Length) Array.Resize(ref _shadows, _shadows.Length * 2);
        _shadows[_shadowCount++] = new BlobShadow(groundPoint, radius, opacity);
    }

    public void End()
    {
        EndOpaque();
        EndPass();
    }

    /// <summary>
    /// Sends the opaque solids and leaves 3D drawing, so that a backdrop can be drawn in 2D behind
    /// them (with the depth test on, it fills only what they left uncovered). Then call <see cref="EndPass"/>
    /// with the pass's viewport in place again.
    /// </summary>
    public void EndOpaque()
    {
        if (!_inPass || _opaqueSent) return;
        Array.Sort(_keys, _order, 0, _itemCount);
        int first = 0;
        while (first < _itemCount && (_keys[first] >> 62) == 0) first++;
        _firstSeeThrough = first;
        LastTriangleCount = SendRange(0, first);
        _opaqueSent = true;
        LeaveMode3D();
    }

    /// <summary>
    /// Hands everything so far to the driver, then sends the see-through solids and the shadows
    /// and ends the pass.
    /// </summary>
    public void EndPass()
    {
        if (!_inPass) return;
        if (!_opaqueSent) EndOpaque();
        Rlgl.DrawRenderBatchActive();
        GlFlush.Kick();
        EnterMode3D();
        LastTriangleCount += SendRange(_firstSeeThrough, _itemCount);
        LastDrawnCount = _itemCount;
        _shadowPainter.Draw(_shadows.AsSpan(0, _shadowCount));
        LeaveMode3D();
        _inPass = false;
    }

    // Sends the sorted items from..to in as few batches as their textures and blending allow;
    // returns the triangles sent.
    private int SendRange(int from, int to)
    {
        int triangles = 0;
        var batch = NextBatch();
        uint batchTexture = 0;
        bool batchBlends = false;
        var map = &_material.Maps[(int)MaterialMapIndex.Albedo];
        map->Color = Color.White;
        for (int i = from; i < to; i++)
        {
            ref readonly var item = ref _items[_order[i]];
            if (!Matrix4x4.Invert(item.World, out var inverse)) continue; // flattened to nothing
            bool blends = Blends(item.Color, item.Texture);
            if (!batch.IsEmpty && (item.Texture.Id != batchTexture || blends != batchBlends || !batch.Fits(item.Geometry)))
            {
                triangles += Flush(batch, batchBlends);
                batch = NextBatch();
            }
            if (batch.IsEmpty)
            {
                batchTexture = item.Texture.Id;
                batchBlends = blends;
                map->Texture = item.Texture;
                _material.Shader = batchTexture == _white.Id ? _plainShader.Shader : _texturedShader.Shader;
            }
            batch.Append(item.Geometry, item.World, Matrix4x4.Transpose(inverse), item.Color, _cameraPosition, item.Unlit);
        }
        return triangles + Flush(batch, batchBlends);
    }

    // Whether the solid's circle on screen lies inside one occluder.
    private bool IsHidden(Vector3 centre, float pixelRadius)
    {
        var clip = Vector4.Transform(new Vector4(centre, 1f), ViewProjection);
        if (clip.W <= _near) return false;
        float x = (0.5f + 0.5f * clip.X / clip.W) * _targetWidth;
        float y = (0.5f - 0.5f * clip.Y / clip.W) * _targetHeight;
        for (int i = 0; i < _occluderCount; i++)
        {
            ref readonly var o = ref _occluders[i];
            if (x - pixelRadius >= o.X && x + pixelRadius <= o.X + o.Width && y - pixelRadius >= o.Y && y + pixelRadius <= o.Y + o.Height) return true;
        }
        return false;
    }

    // Opaque solids are drawn with blending off: blending reads back every pixel it writes.
    private int Flush(GeometryBatch batch, bool blends)
    {
        if (blends) return batch.Flush(_material);
        Rlgl.DisableColorBlend();
        int triangles = batch.Flush(_material);
        Rlgl.EnableColorBlend();
        return triangles;
    }

    // A new buffer for each draw of the frame: refilling one the driver has not drawn yet would
    // make it render everything queued so far first.
    private GeometryBatch NextBatch()
    {
        _nextBatch = (_nextBatch + 1) % _batches.Length;
        return _batches[_nextBatch];
    }

    // Textures may carry transparency, so textured solids blend too.
    private bool Blends(Color color, Texture2D texture) => color.A < 255 || texture.Id != _white.Id;

    // Opaque before see-through; then by texture; then near to far (opaque) or far to near.
    private static long SortKey(bool translucent, uint textureId, float depth)
    {
        uint depthBits = BitConverter.SingleToUInt32Bits(MathF.Max(depth, 0f)); // ordered like the floats
        if (translucent) depthBits = ~depthBits;
        return ((translucent ? 1L : 0L) << 62) | ((long)(textureId & 0x3FFFFFFF) << 32) | depthBits;
    }

    private void Grow()
    {
        int size = _items.Length * 2;
        Array.Resize(ref _items, size);
        Array.Resize(ref _keys, size);
        Array.Resize(ref _order, size);
    }

    public void Dispose()
    {
        _shadowPainter.Dispose();
        foreach (var batch in _batches) batch.Dispose();
        Raylib.MemFree(_material.Maps);
        _plainShader.Dispose();
        _texturedShader.Dispose();
    }

    private readonly record struct DrawItem(PrimitiveGeometry Geometry, Matrix4x4 World, Color Color, Texture2D Texture, bool Unlit);
}
