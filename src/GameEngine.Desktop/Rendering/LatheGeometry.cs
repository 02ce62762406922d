using System.Numerics;

namespace GameEngine.Desktop;

/// <summary>
/// The round solids, turned about the y axis from a profile, indexed and with no wasted triangles:
/// poles close with single triangles, walls have no inner rings, caps are fans. (Raylib's own
/// cylinder and cone carry eight stacks of wall each, which a software renderer pays for.)
/// All are centred on the origin and wound counter-clockwise seen from outside.
/// </summary>
internal static class LatheGeometry
{
    /// <summary>One ring of a profile: distance from the axis, height, and the outward surface normal in (radial, y).</summary>
    public readonly record struct Ring(float Radius, float Y, float NormalRadial, float NormalY);

    public static PrimitiveGeometry Sphere(float radius, int rings, int slices)
    {
        rings = Math.Max(rings, 2);
        var profile = new Ring[rings + 1];
        for (int i = 0; i <= rings; i++)
        {
            float latitude = -MathF.PI / 2f + MathF.PI * i / rings;
            float c = i == 0 || i == rings ? 0f : MathF.Cos(latitude); // exact poles
            float s = MathF.Sin(latitude);
            profile[i] = new Ring(radius * c, radius * s, c, s);
        }
        return Build(profile, slices, capBottom: false, capTop: false);
    }

    /// <param name="height">Total height, caps included (at least 2 × radius).</param>
    /// <param name="capRings">Rings from pole to equator on each cap.</param>
    public static PrimitiveGeometry Capsule(float radius, float height, int capRings, int slices)
    {
        capRings = Math.Max(capRings, 1);
        float halfWall = MathF.Max(height * 0.5f - radius, 0f);
        var profile = new Ring[2 * (capRings + 1)];
        for (int i = 0; i <= capRings; i++)
        {
            float latitude = MathF.PI / 2f * i / capRings; // 0 at the equator
            float c = i == capRings ? 0f : MathF.Cos(latitude);
            float s = MathF.Sin(latitude);
            profile[capRings - i] = new Ring(radius * c, -halfWall - radius * s, c, -s);
            profile[capRings + 1 + i] = new Ring(radius * c, halfWall + radius * s, c, s);
        }
        return Build(profile, slices, capBottom: false, capTop: false);
    }

    public static PrimitiveGeometry Cylinder(float radius, float height, int slices)
    {
        float h = height * 0.5f;
        return Build([new Ring(radius, -h, 1f, 0f), new Ring(radius, h, 1f, 0f)], slices, capBottom: true, capTop: true);
    }

    public static PrimitiveGeometry Cone(float radius, float height, int slices)
    {
        float h = height * 0.5f;
        // The side's outward normal is perpendicular to the slope from rim to apex.
        var n = Vector2.Normalize(new Vector2(height, radius));
        return Build([new Ring(radius, -h, n.X, n.Y), new Ring(0f, h, n.X, n.Y)], slices, capBottom: true, capTop: false);
    }

    /// <summary>
    /// Turns a profile (rings from bottom to top) about the y axis. A ring of radius 0 is a pole.
    /// A cap closes the lowest or highest ring with a flat disc.
    /// </summary>
    public static PrimitiveGeometry Build(ReadOnlySpan<Ring> profile, int slices, bool capBottom, bool capTop)
    {
        slices = Math.Max(slices, 3);
        int columns = slices + 1; // the seam column repeats for texture coordinates
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var texCoords = new List<Vector2>();
        var indices = new List<ushort>();
        float bottom = profile[0].Y, top = profile[^1].Y;
        float span = top > bottom ? top - bottom : 1f;

        for (int row = 0; row < profile.Length; row++)
        {
            var ring = profile[row];
            for (int column = 0; column < columns; column++)
            {
                float angle = column * (2f * MathF.PI / slices);
                float sin = MathF.Sin(angle), cos = MathF.Cos(angle);
                positions.Add(new Vector3(ring.Radius * sin, ring.Y, ring.Radius * cos));
                normals.Add(Vector3.Normalize(new Vector3(ring.NormalRadial * sin, ring.NormalY, ring.NormalRadial * cos)));
                texCoords.Add(new Vector2((float)column / slices, 1f - (ring.Y - bottom) / span));
            }
        }
        for (int row = 0; row + 1 < profile.Length; row++)
        {
            bool lowerPole = profile[row].Radius == 0f;
            bool upperPole = profile[row + 1].Radius == 0f;
            for (int column = 0; column < slices; column++)
            {
                int a = row * columns + column, b = a + 1, c = a + columns, d = c + 1;
                if (!lowerPole) Add(indices, a, b, c);
                if (!upperPole) Add(indices, b, d, c);
            }
        }
        if (capBottom) AddCap(profile[0], slices, facingUp: false, positions, normals, texCoords, indices);
        if (capTop) AddCap(profile[^1], slices, facingUp: true, positions, normals, texCoords, indices);
        return new PrimitiveGeometry(positions.ToArray(), normals.ToArray(), texCoords.ToArray(), indices.ToArray());
    }

    private static void AddCap(Ring ring, int slices, bool facingUp, List<Vector3> positions, List<Vector3> normals,
        List<Vector2> texCoords, List<ushort> indices)
    {
        var normal = facingUp ? Vector3.UnitY : -Vector3.UnitY;
        int centre = positions.Count;
        positions.Add(new Vector3(0f, ring.Y, 0f));
        normals.Add(normal);
        texCoords.Add(new Vector2(0.5f, 0.5f));
        for (int i = 0; i < slices; i++)
        {
            float angle = i * (2f * MathF.PI / slices);
            float sin = MathF.Sin(angle), cos = MathF.Cos(angle);
            positions.Add(new Vector3(ring.Radius * sin, ring.Y, ring.Radius * cos));
            normals.Add(normal);
            texCoords.Add(new Vector2(0.5f + 0.5f * sin, 0.5f + 0.5f * cos));
        }
        for (int i = 0; i < slices; i++)
        {
            int current = centre + 1 + i, next = centre + 1 + (i + 1) % slices;
            if (facingUp) Add(indices, centre, current, next);
            else Add(indices, centre, next, current);
        }
    }

    private static void Add(List<ushort> indices, int a, int b, int c)
    {
        indices.Add((ushort)a);
        indices.Add((ushort)b);
        indices.Add((ushort)c);
    }
}
