using System.Numerics;
using GameEngine.Diagnostics;
using Raylib_cs;

namespace GameEngine.Desktop;

/// <summary>
/// One directional light plus ambient: colour = vertex colour × colDiffuse × (ambient + light ×
/// max(N·−L, 0)), times the texture in the textured variant. The light is worked out per vertex:
/// on a software renderer every value passed from vertex to pixel costs set-up time per triangle,
/// and with flat-faced boxes and smooth round solids per-vertex light looks the same. The plain
/// variant samples no texture at all. Raylib binds mvp, matNormal, colDiffuse and texture0 itself;
/// the light uniforms are ours. If the driver rejects the program, raylib's unlit default shader
/// stands in so the game still draws.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        out vec4 fragColor;
        #ifdef TEXTURED
        out vec2 fragTexCoord;
        #endif
        void main()
        {
            vec3 normal = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            float diffuse = max(dot(normal, -lightDir), 0.0);
            vec3 light = min(ambientColor + lightColor * diffuse, vec3(1.0));
        #ifndef TEXTURED
            if (vertexTexCoord.x > 1.5) light = vec3(1.0); // unlit: the plain variant reads no texture, so the coordinate marks it
        #endif
            vec4 color = vertexColor * colDiffuse;
            fragColor = vec4(color.rgb * light, color.a);
        #ifdef TEXTURED
            fragTexCoord = vertexTexCoord;
        #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec4 fragColor;
        #ifdef TEXTURED
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        #endif
        out vec4 finalColor;
        void main()
        {
        #ifdef TEXTURED
            finalColor = texture(texture0, fragTexCoord) * fragColor;
        #else
            finalColor = fragColor;
        #endif
        }
        """;

    /// <summary>Texture coordinate that marks a vertex of an unlit plain solid.</summary>
    public static readonly Vector2 UnlitMark = new(2f, 0f);

    private readonly int _lightDirLoc;
    private readonly int _lightColorLoc;
    private readonly int _ambientLoc;

    public LitShader(Logger log, bool textured)
    {
        Shader = Raylib.LoadShaderFromMemory(WithDefines(VertexSource, textured), WithDefines(FragmentSource, textured));
        IsLit = Shader.Id != 0 && Shader.Id != Rlgl.GetShaderIdDefault();
        if (!IsLit)
        {
            log.Error("the lit shader did not compile; 3D objects draw unlit");
            Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        }
        _lightDirLoc = Raylib.GetShaderLocation(Shader, "lightDir");
        _lightColorLoc = Raylib.GetShaderLocation(Shader, "lightColor");
        _ambientLoc = Raylib.GetShaderLocation(Shader, "ambientColor");
    }

    public Shader Shader { get; }

    /// <summary>False when the fallback unlit shader is in use.</summary>
    public bool IsLit { get; }

    public void SetLight(in DirectionalLight light)
    {
        if (!IsLit) return;
        var direction = light.Direction.LengthSquared() > 1e-12f ? Vector3.Normalize(light.Direction) : -Vector3.UnitY;
        var color = light.Color;
        var ambient = light.Ambient;
        Raylib.SetShaderValue(Shader, _lightDirLoc, &direction, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _lightColorLoc, &color, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambientLoc, &ambient, ShaderUniformDataType.Vec3);
    }

    // GLSL wants #version first; the variant's define goes right after it.
    private static string WithDefines(string source, bool textured) =>
        textured ? source.Replace("#version 330\n", "#version 330\n#define TEXTURED\n") : source;

    public void Dispose()
    {
        if (IsLit) Raylib.UnloadShader(Shader);
    }
}
