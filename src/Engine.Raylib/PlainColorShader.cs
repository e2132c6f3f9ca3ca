using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// A shader for flat-coloured shapes: it passes the vertex colour on, where raylib's default one
/// also samples its white texture and multiplies by it. The picture is the same; a software
/// renderer (llvmpipe) fills each pixel with much less work. World drawing never uses textures.
/// </summary>
internal sealed class PlainColorShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        out vec4 fragColor;
        uniform mat4 mvp;
        void main() { fragColor = vertexColor; gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    private const string FragmentSource = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main() { finalColor = fragColor; }
        """;

    private readonly Shader shader;

    /// <summary>Compiles the shader; needs an open window (a GL context).</summary>
    public PlainColorShader()
    {
        shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        // A shader that does not compile comes back as raylib's default one: drawing then keeps that.
        Usable = shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault();
    }

    /// <summary>False when the GL driver refused it; <see cref="Begin"/> and <see cref="End"/> then do nothing.</summary>
    public bool Usable { get; }

    /// <summary>Draws what follows with this shader (flushes raylib's batch when the shader changes).</summary>
    public void Begin()
    {
        if (Usable) Raylib.BeginShaderMode(shader);
    }

    /// <summary>Back to raylib's default shader.</summary>
    public void End()
    {
        if (Usable) Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        if (Usable) Raylib.UnloadShader(shader);
    }
}
