using GameEngine.Diagnostics;
using Raylib_cs;

namespace GameEngine.Desktop;

/// <summary>
/// A 2D shader for plain colour (vertex colour only, no texture). Raylib's default shader samples
/// a texture for every pixel, even a white one for solid shapes; on a software renderer that is
/// half the cost of filling the sky or a panel. Raylib's 2D batch draws with it between
/// <see cref="Raylib.BeginShaderMode"/> and <see cref="Raylib.EndShaderMode"/>.
/// </summary>
internal sealed unsafe class FlatShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec4 fragColor;
        void main()
        {
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor * colDiffuse;
        }
        """;

    public FlatShader(Logger log)
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        IsOwn = Shader.Id != 0 && Shader.Id != Rlgl.GetShaderIdDefault();
        if (!IsOwn)
        {
            // The default shader draws the same picture, only slower.
            log.Error("the flat 2D shader did not compile; solid shapes use the default shader");
            Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        }
    }

    public Shader Shader { get; }

    public bool IsOwn { get; }

    public void Dispose()
    {
        if (IsOwn) Raylib.UnloadShader(Shader);
    }
}
