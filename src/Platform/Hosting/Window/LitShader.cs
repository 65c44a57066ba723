using System.Numerics;
using Raylib_cs;

namespace Houndline.Platform.Hosting.Window;

/// <summary>How a <see cref="LitShader"/> works a surface out; each is its own shader program.</summary>
public enum LitShading
{
    /// <summary>Per pixel, the texel converted to linear light and multiplied in: for meshes that ask for it.</summary>
    Textured,
    /// <summary>Per pixel, the material's colour alone: no texture read. For meshes that ask for it.</summary>
    Untextured,
    /// <summary>
    /// Per vertex, untextured: on a flat face every pixel gets the colour its corners get, so the picture is that of
    /// <see cref="Untextured"/> for far less work per pixel; on a round shape of enough segments it is within a few levels.
    /// </summary>
    PerVertex,
    /// <summary>
    /// Lit at the corners, textured per pixel: the texel (sRGB) times the corner's lit colour (sRGB), which for a
    /// power-law curve is the texel lit in linear light. Right for flat faces and smooth meshes, for a fraction of
    /// <see cref="Textured"/>'s work per pixel.
    /// </summary>
    TexturedPerVertex,
    /// <summary>
    /// As <see cref="TexturedPerVertex"/> with no light: the colour as it stands (a lamp, a glow), fogged, times the
    /// texel (raylib's white texture for none).
    /// </summary>
    Unlit,
}

/// <summary>
/// The lighting every 3D shape is drawn with: ambient plus one directional light, Lambert, worked out in linear
/// light and written out in sRGB. Shapes are drawn instanced: each instance brings its model matrix as a vertex
/// attribute, and may bring its colour too (multiplied into the base colour), so shapes of one mesh with different
/// materials can share a draw call and no shape costs a uniform. Colours reach it already linear; only
/// texels are converted here. The software renderer runs both sides of a branch for every pixel, so each
/// <see cref="LitShading"/> is compiled as a program of its own rather than chosen by a uniform.
/// </summary>
public sealed class LitShader : IDisposable
{
    const string Lighting = """
        uniform vec3 ambientColor;
        uniform vec3 lightColor;
        uniform vec3 lightDirection;
        uniform vec3 fogColor;
        vec3 toLinear(vec3 c) { return mix(c / 12.92, pow((c + 0.055) / 1.055, vec3(2.4)), step(0.04045, c)); }
        vec3 toSrgb(vec3 c) { return mix(c * 12.92, 1.055 * pow(c, vec3(1.0 / 2.4)) - 0.055, step(0.0031308, c)); }
        vec4 shade(vec4 albedo, vec3 normal, float fog)
        {
            float diffuse = max(dot(normalize(normal), -lightDirection), 0.0);
            vec3 lit = albedo.rgb * (ambientColor + lightColor * diffuse);
            return vec4(toSrgb(mix(clamp(lit, 0.0, 1.0), fogColor, fog)), albedo.a);
        }
        """;

    public const string VertexSource = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        // Fixed places, clear of raylib's mesh attributes (0 to 7): a place the linker picks could be one a mesh's
        // vertex array already feeds, such as the texture coordinates where a program leaves them unused.
        layout(location = 10) in mat4 instanceTransform; // InstanceTransformLocation
        layout(location = 14) in vec4 instanceColor;     // InstanceColorLocation
        uniform mat4 mvp;
        uniform vec4 baseColor;
        uniform vec2 fogRange; // where fog starts, and 1 over the distance over which it thickens to the full colour
        #ifdef PER_VERTEX
        out vec4 vertexColor;
        #elif defined(TEXTURED_PER_VERTEX)
        out vec4 vertexColor;
        out vec4 vertexFog; // the fog's sRGB colour, and how much of it
        out vec2 fragTexCoord;
        #else
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out float fragFog;
        flat out vec4 fragColor;
        #endif
        void main()
        {
            // Normals go through the inverse transpose; for rotation times scale that is the matrix
            // divided by each axis's squared scale, with no inverse needed.
            mat3 m = mat3(instanceTransform);
            vec3 scale2 = max(vec3(dot(m[0], m[0]), dot(m[1], m[1]), dot(m[2], m[2])), vec3(1e-8));
            vec3 normal = m * (vertexNormal / scale2);
            gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
            // w is the distance along the view: fog by it, worked out once a corner.
            float fog = clamp((gl_Position.w - fogRange.x) * fogRange.y, 0.0, 1.0);
        #ifdef PER_VERTEX
            vertexColor = shade(baseColor * instanceColor, normal, fog);
        #elif defined(TEXTURED_PER_VERTEX)
        #ifdef UNLIT
            vec4 own = baseColor * instanceColor;
            vertexColor = vec4(toSrgb(clamp(own.rgb, 0.0, 1.0)), own.a);
        #else
            vertexColor = shade(baseColor * instanceColor, normal, 0.0);
        #endif
            vertexFog = vec4(toSrgb(fogColor), fog);
            fragTexCoord = vertexTexCoord;
        #else
            fragNormal = normal;
            fragTexCoord = vertexTexCoord;
            fragFog = fog;
            fragColor = baseColor * instanceColor;
        #endif
        }
        """;

    public const string FragmentSource = """
        out vec4 finalColor;
        #ifdef PER_VERTEX
        in vec4 vertexColor;
        void main() { finalColor = vertexColor; }
        #elif defined(TEXTURED_PER_VERTEX)
        in vec4 vertexColor;
        in vec4 vertexFog;
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord);
            finalColor = vec4(mix(texel.rgb * vertexColor.rgb, vertexFog.rgb, vertexFog.a), texel.a * vertexColor.a);
        }
        #else
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in float fragFog;
        flat in vec4 fragColor;
        uniform sampler2D texture0;
        void main()
        {
            vec4 albedo = fragColor;
        #ifdef TEXTURED
            vec4 texel = texture(texture0, fragTexCoord);
            albedo *= vec4(toLinear(texel.rgb), texel.a);
        #endif
            finalColor = shade(albedo, fragNormal, fragFog);
        }
        #endif
        """;

    public LitShading Shading { get; }
    public Shader Shader { get; private set; }
    readonly int _baseColor, _ambient, _lightColor, _lightDirection, _fogColor, _fogRange;

    /// <summary>Where each instance's model matrix comes in (four places, a column each), in every program.</summary>
    public const uint InstanceTransformLocation = 10;

    /// <summary>Where each instance's colour comes in, in every program; where none is fed (raylib's draws) it reads as white.</summary>
    public const uint InstanceColorLocation = 14;

    public LitShader(LitShading shading = LitShading.Textured)
    {
        Shading = shading;
        var header = "#version 330\n" + shading switch
        {
            LitShading.Textured => "#define TEXTURED\n",
            LitShading.PerVertex => "#define PER_VERTEX\n",
            LitShading.TexturedPerVertex => "#define TEXTURED_PER_VERTEX\n",
            LitShading.Unlit => "#define TEXTURED_PER_VERTEX\n#define UNLIT\n",
            _ => "",
        };
        // The lighting functions go where they are called: the vertex stage for PerVertex, the fragment stage otherwise.
        var perVertex = shading is LitShading.PerVertex or LitShading.TexturedPerVertex or LitShading.Unlit;
        var vertex = header + (perVertex ? Lighting : "") + VertexSource;
        var fragment = header + (perVertex ? "" : Lighting) + FragmentSource;
        Shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        if (!Raylib.IsShaderValid(Shader)) throw new InvalidOperationException($"The lighting shader ({shading}) did not compile");
        unsafe
        {
            // raylib's instanced drawing feeds the instance matrices to the attribute at this slot.
            Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = (int)InstanceTransformLocation;
        }
        _baseColor = Raylib.GetShaderLocation(Shader, "baseColor");
        _ambient = Raylib.GetShaderLocation(Shader, "ambientColor");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        _lightDirection = Raylib.GetShaderLocation(Shader, "lightDirection");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogRange = Raylib.GetShaderLocation(Shader, "fogRange");
        SetFog(Vector3.Zero, float.MaxValue, float.MaxValue);
    }

    /// <summary>
    /// Once a frame: distance fog in a linear colour, none before <paramref name="start"/>, all of it from
    /// <paramref name="end"/> on (view distances). A start of float.MaxValue is no fog.
    /// </summary>
    public unsafe void SetFog(Vector3 colorLinear, float start, float end)
    {
        Set(_fogColor, colorLinear);
        var range = new Vector2(start, end > start ? 1f / (end - start) : 0f);
        Raylib.SetShaderValue(Shader, _fogRange, &range, ShaderUniformDataType.Vec2);
    }

    /// <summary>Once a frame: the scene's light, linear colours and an OpenGL-space direction.</summary>
    public void SetLighting(Vector3 ambientLinear, Vector3 lightLinear, Vector3 lightDirectionGl)
    {
        Set(_ambient, ambientLinear);
        Set(_lightColor, lightLinear);
        Set(_lightDirection, Vector3.Normalize(lightDirectionGl));
    }

    /// <summary>Once a batch: the material's colour, linear, with straight alpha; each instance's colour is multiplied in.</summary>
    public unsafe void SetBaseColor(Vector4 linear) => Raylib.SetShaderValue(Shader, _baseColor, &linear, ShaderUniformDataType.Vec4);

    /// <summary>For draws that bring no instance colours: they read as white, leaving the base colour as it is.</summary>
    public unsafe void WhiteWhereNoInstanceColors()
    {
        var white = Vector4.One;
        Rlgl.SetVertexAttributeDefault((int)InstanceColorLocation, &white, (int)ShaderAttributeDataType.Vec4, 4); // raylib wants the component count
    }

    // The pointer overloads: the generic ones allocate on every call.
    unsafe void Set(int location, Vector3 value) => Raylib.SetShaderValue(Shader, location, &value, ShaderUniformDataType.Vec3);

    public void Dispose()
    {
        if (Shader.Id == 0) return;
        Raylib.UnloadShader(Shader);
        Shader = default;
    }
}
