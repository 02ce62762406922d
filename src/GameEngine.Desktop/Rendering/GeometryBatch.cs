using System.Numerics;
using Raylib_cs;

namespace GameEngine.Desktop;

/// <summary>
/// Collects many solids, already moved into world space and coloured per vertex, into one dynamic
/// mesh and draws them with a single call. On a software renderer each draw call has a fixed cost
/// of several microseconds, so two hundred separate solids would cost more than their pixels.
/// </summary>
internal sealed unsafe class GeometryBatch : IDisposable
{
    /// <summary>Vertices per flush (16-bit indices address at most 65 536); a fuller batch is sent early.</summary>
    public const int MaxVertices = 32768;
    public const int MaxIndices = MaxVertices * 3;

    // raylib's vertex buffer slots in a mesh.
    private const int PositionBuffer = 0;
    private const int TexCoordBuffer = 1;
    private const int NormalBuffer = 2;
    private const int ColorBuffer = 3;
    private const int IndexBuffer = 6;

    private Mesh _mesh;
    private int _vertexCount;
    private int _indexCount;

    public GeometryBatch()
    {
        _mesh = new Mesh(MaxVertices, MaxIndices / 3);
        _mesh.AllocVertices();
        _mesh.AllocNormals();
        _mesh.AllocTexCoords();
        _mesh.AllocColors();
        _mesh.AllocIndices();
        Raylib.UploadMesh(ref _mesh, true);
    }

    public bool IsEmpty => _indexCount == 0;


    public bool Fits(PrimitiveGeometry geometry) =>
        _vertexCount + geometry.VertexCount <= MaxVertices && _indexCount + geometry.Indices.Length <= MaxIndices;

    /// <summary>
    /// Adds one solid; the caller checks <see cref="Fits"/> first and flushes if not. Triangles
    /// turned away from <paramref name="eye"/> are left out here: the driver would shade their
    /// corners and set them up only to cull them. A mirroring transform (negative determinant)
    /// turns the winding round, so its triangles are written in the opposite order.
    /// </summary>
    public void Append(PrimitiveGeometry geometry, in Matrix4x4 world, in Matrix4x4 normalMatrix, Color color, Vector3 eye, bool unlit = false)
    {
        int first = _vertexCount;
        var positions = (Vector3*)_mesh.Vertices + first;
        var normals = (Vector3*)_mesh.Normals + first;
        var texCoords = (Vector2*)_mesh.TexCoords + first;
        var colors = (Color*)_mesh.Colors + first;
        var sourcePositions = geometry.Positions;
        var sourceNormals = geometry.Normals;
        var sourceTexCoords = geometry.TexCoords;
        for (int i = 0; i < sourcePositions.Length; i++)
        {
            positions[i] = Vector3.Transform(sourcePositions[i], world);
            normals[i] = Vector3.TransformNormal(sourceNormals[i], normalMatrix);
            texCoords[i] = unlit ? LitShader.UnlitMark : sourceTexCoords[i];
            colors[i] = color;
        }
        var indices = new Span<ushort>(_mesh.Indices + _indexCount, MaxIndices - _indexCount);
        int written = WriteFacingTriangles(geometry.Indices, new ReadOnlySpan<Vector3>(positions, sourcePositions.Length),
            first, world.GetDeterminant() < 0f, eye, indices);
        _vertexCount += sourcePositions.Length;
        _indexCount += written;
    }

    /// <summary>
    /// Copies the triangles of <paramref name="source"/> that face <paramref name="eye"/> into
    /// <paramref name="destination"/>, their indices moved up by <paramref name="first"/>;
    /// <paramref name="positions"/> are the corners already in world space. With
    /// <paramref name="mirrored"/> each triangle's winding is turned round first. Returns the
    /// number of indices written.
    /// </summary>
    public static int WriteFacingTriangles(ReadOnlySpan<ushort> source, ReadOnlySpan<Vector3> positions, int first,
        bool mirrored, Vector3 eye, Span<ushort> destination)
    {
        int written = 0;
        for (int t = 0; t + 2 < source.Length; t += 3)
        {
            int a = source[t], b = source[t + 1], c = source[t + 2];
            if (mirrored) (b, c) = (c, b);
            var pa = positions[a];
            if (Vector3.Dot(Vector3.Cross(positions[b] - pa, positions[c] - pa), eye - pa) <= 0f) continue;
            destination[written++] = (ushort)(a + first);
            destination[written++] = (ushort)(b + first);
            destination[written++] = (ushort)(c + first);
        }
        return written;
    }

    /// <summary>Sends what was collected as one draw with <paramref name="material"/>, then starts over; returns the triangle count.</summary>
    public int Flush(Material material)
    {
        if (_indexCount == 0) return 0;
        Raylib.UpdateMeshBuffer(_mesh, PositionBuffer, _mesh.Vertices, _vertexCount * sizeof(Vector3), 0);
        Raylib.UpdateMeshBuffer(_mesh, TexCoordBuffer, _mesh.TexCoords, _vertexCount * sizeof(Vector2), 0);
        Raylib.UpdateMeshBuffer(_mesh, NormalBuffer, _mesh.Normals, _vertexCount * sizeof(Vector3), 0);
        Raylib.UpdateMeshBuffer(_mesh, ColorBuffer, _mesh.Colors, _vertexCount * sizeof(Color), 0);
        Raylib.UpdateMeshBuffer(_mesh, IndexBuffer, _mesh.Indices, _indexCount * sizeof(ushort), 0);
        var draw = _mesh;
        draw.TriangleCount = _indexCount / 3;
        Raylib.DrawMesh(draw, material, Matrix4x4.Identity);
        _vertexCount = 0;
        _indexCount = 0;
        return draw.TriangleCount;
    }

    public void Dispose() => Raylib.UnloadMesh(_mesh);
}
