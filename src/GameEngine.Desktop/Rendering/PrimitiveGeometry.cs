using System.Numerics;
using Raylib_cs;

namespace GameEngine.Desktop;

/// <summary>
/// A solid's triangles kept on the CPU, indexed, in its local space: the batch transforms them into
/// world space each frame. Winding is counter-clockwise seen from outside, as in raylib's meshes.
/// </summary>
internal sealed class PrimitiveGeometry
{
    public PrimitiveGeometry(Vector3[] positions, Vector3[] normals, Vector2[] texCoords, ushort[] indices)
    {
        Positions = positions;
        Normals = normals;
        TexCoords = texCoords;
        Indices = indices;
        float r2 = 0f;
        foreach (var p in positions) r2 = MathF.Max(r2, p.LengthSquared());
        BoundingRadius = MathF.Sqrt(r2);
    }

    public Vector3[] Positions { get; }
    public Vector3[] Normals { get; }
    public Vector2[] TexCoords { get; }
    public ushort[] Indices { get; }

    public int VertexCount => Positions.Length;

    /// <summary>Radius of the sphere around the local origin that holds every vertex.</summary>
    public float BoundingRadius { get; }

    /// <summary>
    /// Copies a raylib-generated mesh, moved by <paramref name="offset"/> and with equal corners
    /// merged: raylib's spheres, cylinders and cones come unindexed, three corners per triangle.
    /// </summary>
    public static unsafe PrimitiveGeometry FromMesh(in Mesh mesh, Vector3 offset)
    {
        var positions = new List<Vector3>(mesh.VertexCount);
        var normals = new List<Vector3>(mesh.VertexCount);
        var texCoords = new List<Vector2>(mesh.VertexCount);
        var seen = new Dictionary<(Vector3, Vector3, Vector2), ushort>();
        int cornerCount = mesh.Indices != null ? mesh.TriangleCount * 3 : mesh.VertexCount;
        var indices = new ushort[cornerCount];
        for (int corner = 0; corner < cornerCount; corner++)
        {
            int v = mesh.Indices != null ? mesh.Indices[corner] : corner;
            var p = new Vector3(mesh.Vertices[v * 3], mesh.Vertices[v * 3 + 1], mesh.Vertices[v * 3 + 2]) + offset;
            var n = mesh.Normals != null ? new Vector3(mesh.Normals[v * 3], mesh.Normals[v * 3 + 1], mesh.Normals[v * 3 + 2]) : Vector3.UnitY;
            var t = mesh.TexCoords != null ? new Vector2(mesh.TexCoords[v * 2], mesh.TexCoords[v * 2 + 1]) : Vector2.Zero;
            if (!seen.TryGetValue((p, n, t), out ushort index))
            {
                index = (ushort)positions.Count;
                seen.Add((p, n, t), index);
                positions.Add(p);
                normals.Add(n);
                texCoords.Add(t);
            }
            indices[corner] = index;
        }
        return new PrimitiveGeometry(positions.ToArray(), normals.ToArray(), texCoords.ToArray(), indices);
    }
}
