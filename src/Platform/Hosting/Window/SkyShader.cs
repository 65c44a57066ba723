using Raylib_cs;

namespace Houndline.Platform.Hosting.Window;

/// <summary>
/// The sky's program: the corners' colours blended across the view, with no texture read. raylib's default program
/// samples its white texture at every pixel, which a software renderer pays for over the whole sky.
/// </summary>
public sealed class SkyShader : IDisposable
{
    // Positions come in clip space (x and y -1..1, z 1 the far plane), so no matrix is applied.
    const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        out vec4 fragColor;
        void main()
        {
            fragColor = vertexColor;
            gl_Position = vec4(vertexPosition, 1.0);
        }
        """;

    const string FragmentSource = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main() { finalColor = fragColor; }
        """;

    public Shader Shader { get; private set; }

    public SkyShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!Raylib.IsShaderValid(Shader)) throw new InvalidOperationException("The sky shader did not compile");
    }

    public void Dispose()
    {
        if (Shader.Id == 0) return;
        Raylib.UnloadShader(Shader);
        Shader = default;
    }
}
