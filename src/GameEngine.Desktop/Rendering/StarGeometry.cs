using System.Numerics;

namespace GameEngine.Desktop;

/// <summary>
/// The five-pointed star solid: its outline in the x-y plane (one point up, points on a circle of
/// radius 0.5), closed in front and behind by a low pyramid whose tip lies 0.5 from the outline's
/// plane. Each facet has its own corners and normal, so the light picks the facets out like a cut
/// gem. Twenty triangles, half of them facing any viewer: a star in six round parts cost ten times that.
/// </summary>
internal static class StarGeometry
{
    public const int Points = 5;

    /// <summary>Inner corners' distance from the middle as a share of the points' (plump, like a pickup star).</summary>
    public const float InnerRatio = 0.47f;

    public static PrimitiveGeometry Build()
    {
        const int corners = Points * 2;
        var outline = new Vector3[corners];
        for (int k = 0; k < corners; k++)
        {
            float angle = k * MathF.PI / Points; // clockwise from straight up, seen from +z
            float radius = k % 2 == 0 ? 0.5f : 0.5f * InnerRatio;
            outline[k] = new Vector3(radius * MathF.Sin(angle), radius * MathF.Cos(angle), 0f);
        }
        var positions = new Vector3[corners * 2 * 3];
        var normals = new Vector3[positions.Length];
        var texCoords = new Vector2[positions.Length];
        var indices = new ushort[positions.Length];
        int v = 0;
        for (int side = 0; side < 2; side++)
        {
            var apex = new Vector3(0f, 0f, side == 0 ? 0.5f : -0.5f);
            for (int k = 0; k < corners; k++)
            {
                var a = outline[k];
                var b = outline[(k + 1) % corners];
                // Counter-clockwise seen from outside: the outline runs clockwise seen from +z.
                var (p1, p2) = side == 0 ? (b, a) : (a, b);
                var normal = Vector3.Normalize(Vector3.Cross(p1 - apex, p2 - apex));
                foreach (var p in (ReadOnlySpan<Vector3>)[apex, p1, p2])
                {
                    positions[v] = p;
                    normals[v] = normal;
                    texCoords[v] = new Vector2(0.5f + p.X, 0.5f - p.Y);
                    indices[v] = (ushort)v;
                    v++;
                }
            }
        }
        return new PrimitiveGeometry(positions, normals, texCoords, indices);
    }
}
