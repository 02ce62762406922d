using System.Numerics;
using System.Runtime.CompilerServices;
using GameEngine.Rendering;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace GameEngine.Desktop;

/// <summary>
/// Sparkles and puffs for playing particle systems. The engine keeps no live particles, so each one
/// is worked out from the system's settings and its time since Play: a burst at the start, then a
/// steady stream at its rate while it emits; each particle leaves from a random point of the start
/// sphere outward at its speed, sinks a little, shrinks and fades over its lifetime. The random
/// choices come from the particle's number and the play, so a frame shows the same particles as the
/// one before, moved on. Particles travel with their emitter. They are drawn as soft round
/// billboards after the solids, depth-tested against them but not hiding each other.
/// </summary>
internal sealed class ParticlePainter : IDisposable
{
    /// <summary>Most particles one system shows at once (the newest are kept).</summary>
    public const int MaxPerSystem = 64;

    private const int Quads = 7; // rlgl's RL_QUADS

    private readonly Texture2D _dot;

    public ParticlePainter()
    {
        var image = Raylib.GenImageGradientRadial(32, 32, 0.35f, Color.White, new Color(255, 255, 255, 0));
        _dot = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(_dot, TextureFilter.Bilinear);
    }

    public int LastCount { get; private set; }

    public void Draw(List<ParticleSystem> systems, in CameraView camera, int targetWidth, int targetHeight)
    {
        LastCount = 0;
        if (systems.Count == 0) return;
        var right = Vector3.Transform(Vector3.UnitX, camera.Rotation);
        var up = Vector3.Transform(Vector3.UnitY, camera.Rotation);
        float aspect = Math.Max(targetWidth, 1) / (float)Math.Max(targetHeight, 1);

        Rlgl.DrawRenderBatchActive();
        Raylib.BeginMode3D(new Camera3D(camera.Position, camera.Position + Vector3.Transform(Vector3.UnitZ, camera.Rotation), Vector3.UnitY, 60f, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(EngineView.Projection(camera, aspect)));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(EngineView.View(camera)));
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(_dot.Id);
        Rlgl.Begin(Quads);
        for (int i = 0; i < systems.Count; i++) LastCount += Emit(systems[i], right, up);
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Raylib.EndMode3D();
    }

    private static int Emit(ParticleSystem system, Vector3 right, Vector3 up)
    {
        float t = system.TimeSincePlay;
        float life = MathF.Max(system.Lifetime, 0.05f);
        bool oneShot = !system.Loop && system.Duration > 0f;
        float emitEnd = oneShot ? MathF.Min(t, system.Duration) : t;
        var origin = system.Transform.Position;
        var (r, g, b, a) = system.Color.ToBytes();
        uint seed = (uint)RuntimeHelpers.GetHashCode(system) * 0x9E3779B9u + (uint)system.PlayCount * 0x85EBCA6Bu;
        int drawn = 0;

        // The burst, all thrown out at the start.
        int burst = Math.Min(Math.Max(system.Burst, 0), MaxPerSystem);
        if (t < life)
            for (int k = 0; k < burst; k++) Particle(system, origin, seed, k, t, life, right, up, r, g, b, a, ref drawn);

        // The stream: particle j leaves at j / rate.
        float rate = system.Rate;
        if (rate > 0f && float.IsFinite(rate))
        {
            long last = (long)MathF.Floor(emitEnd * rate);
            long first = Math.Max(0L, (long)MathF.Floor((t - life) * rate) + 1);
            first = Math.Max(first, last - (MaxPerSystem - drawn) + 1);
            for (long j = first; j <= last; j++)
                Particle(system, origin, seed, 1_000_003 + (int)(j % 1_000_000), t - j / rate, life, right, up, r, g, b, a, ref drawn);
        }
        return drawn;
    }

    private static void Particle(ParticleSystem system, Vector3 origin, uint seed, int number, float age, float life,
        Vector3 right, Vector3 up, byte r, byte g, byte b, byte a, ref int drawn)
    {
        if (age < 0f || age >= life) return;
        uint h = Hash(seed ^ (uint)number * 0x27D4EB2Fu);
        var direction = UnitVector(h);
        float start = system.Radius * Unit(Hash(h + 1));
        float speed = system.Speed * (0.6f + 0.4f * Unit(Hash(h + 2)));
        float sink = 0.6f * system.Speed * age * age;
        var p = origin + direction * (start + speed * age) - new Vector3(0f, sink, 0f);
        float k = age / life;
        float half = 0.5f * system.Size * (1f - 0.6f * k);
        if (!(half > 0f)) return;
        byte alpha = (byte)(a * (1f - k * k));
        var du = right * half;
        var dv = up * half;
        Rlgl.Color4ub(r, g, b, alpha);
        Rlgl.TexCoord2f(0f, 0f); Rlgl.Vertex3f(p.X - du.X + dv.X, p.Y - du.Y + dv.Y, p.Z - du.Z + dv.Z);
        Rlgl.TexCoord2f(0f, 1f); Rlgl.Vertex3f(p.X - du.X - dv.X, p.Y - du.Y - dv.Y, p.Z - du.Z - dv.Z);
        Rlgl.TexCoord2f(1f, 1f); Rlgl.Vertex3f(p.X + du.X - dv.X, p.Y + du.Y - dv.Y, p.Z + du.Z - dv.Z);
        Rlgl.TexCoord2f(1f, 0f); Rlgl.Vertex3f(p.X + du.X + dv.X, p.Y + du.Y + dv.Y, p.Z + du.Z + dv.Z);
        drawn++;
    }

    // An even direction on the sphere from one hash.
    private static Vector3 UnitVector(uint h)
    {
        float z = 2f * Unit(Hash(h + 11)) - 1f;
        float angle = MathF.Tau * Unit(Hash(h + 12));
        float s = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(s * MathF.Cos(angle), z, s * MathF.Sin(angle));
    }

    private static float Unit(uint h) => (h >> 8) * (1f / 16777216f);

    private static uint Hash(uint x)
    {
        x ^= x >> 16;
        x *= 0x7FEB352Du;
        x ^= x >> 15;
        x *= 0x846CA68Bu;
        x ^= x >> 16;
        return x;
    }

    public void Dispose() => Raylib.UnloadTexture(_dot);
}
