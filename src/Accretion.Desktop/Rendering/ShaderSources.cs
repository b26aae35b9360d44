using EngineShader = Accretion.Engine.World.Shader;

namespace Accretion.Desktop.Rendering;

/// <summary>
/// The GLSL of one engine shader. Its variants are compiled with a #define for each enabled keyword; a shader that
/// receives shadows also has variants with the host's SHADOWS keyword.
/// </summary>
internal sealed record ShaderSource(string Vertex, string Fragment, bool ReceivesShadows = false);

/// <summary>
/// The GLSL of the engine's shaders, by shader name. Every program reads the vertex streams at the same locations
/// (position 0, normal 1, colour 2, uv0 3, uv1 4) and gets the same frame uniforms: mvp, model and normalMatrix
/// (column-major), the main light's direction and colour, and the camera position, all in the engine's world space.
/// Textures arrive with a vec4 named after them plus _ST: scale in xy, offset in zw, already turned so that v = 0 is
/// the bottom of the picture. The host's OPAQUE keyword forces alpha to 1 so that opaque pixels stay opaque when the
/// world is drawn off screen and laid over the window. The host's SHADOWS keyword is set for renderers that receive
/// shadows while the main light casts them.
/// </summary>
internal static class ShaderSources
{
    public const string OpaqueKeyword = "OPAQUE";
    public const string ShadowsKeyword = "SHADOWS";

    public const string Inputs = """
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 1) in vec3 vertexNormal;
        layout(location = 2) in vec4 vertexColor;
        layout(location = 3) in vec4 vertexUv0;
        layout(location = 4) in vec4 vertexUv1;
        uniform mat4 mvp;
        uniform mat4 model;
        uniform mat4 normalMatrix;
        """;

    /// <summary>The vertex position, with EXTRUDE moved out from the mesh origin by 1 + amount × ExtrudeMultiplier.</summary>
    public const string Extrusion = """
        uniform float ExtrudeMultiplier;
        vec3 extruded(float amount)
        {
        #ifdef EXTRUDE
            return vertexPosition * (1.0 + amount * ExtrudeMultiplier);
        #else
            return vertexPosition;
        #endif
        }
        """;

    public const string Output = """
        out vec4 finalColor;
        void writeColor(vec4 color)
        {
            finalColor = color;
        #ifdef OPAQUE
            finalColor.a = 1.0;
        #endif
        }
        """;

    /// <summary>A vertex shader passing vertex colour and the first two texture coordinates.</summary>
    public const string ColorVertex = $$"""
        {{Inputs}}
        out vec4 fragColor;
        out vec2 fragUv;
        void main()
        {
            fragColor = vertexColor;
            fragUv = vertexUv0.xy;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private static readonly Dictionary<string, ShaderSource> ByName = new(StringComparer.Ordinal)
    {
        [EngineShader.Lit.Name] = new(LitShader.Vertex, LitShader.Fragment, ReceivesShadows: true),
        [EngineShader.Unlit.Name] = new(ColorVertex, UnlitShader.Fragment),
        [EngineShader.Wireframe.Name] = new(WireframeShader.Vertex, WireframeShader.Fragment),
        [EngineShader.Highlight.Name] = new(ColorVertex, HighlightShader.Fragment),
        [EngineShader.Shine.Name] = new(ShineShader.Vertex, ShineShader.Fragment),
    };

    /// <summary>The source of a shader, or null when the host has none of that name.</summary>
    public static ShaderSource? For(EngineShader shader) => ByName.GetValueOrDefault(shader.Name);

    /// <summary>The text of a variant: the version line and one #define per keyword, then the source.</summary>
    public static string Compose(string source, IEnumerable<string> keywords) =>
        "#version 330\n" + string.Concat(keywords.Select(k => $"#define {k}\n")) + source;
}
