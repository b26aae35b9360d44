namespace Accretion.Desktop.Rendering;

/// <summary>
/// The shining vertex-colour shader: vertex colour × tint, lit by the main light (a fixed ambient plus diffuse), with
/// a soft diagonal band of Color2 whose place across the mesh follows ShineOffset (see the engine's shader).
/// </summary>
internal static class ShineShader
{
    public const string Vertex = $$"""
        {{ShaderSources.Inputs}}
        out vec3 fragNormal;
        out vec3 fragLocal;
        out vec4 fragColor;
        void main()
        {
            fragNormal = normalize(mat3(normalMatrix) * vertexNormal);
            fragLocal = vertexPosition;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string Fragment = $$"""
        in vec3 fragNormal;
        in vec3 fragLocal;
        in vec4 fragColor;
        uniform vec4 Color;
        uniform vec4 Color2;
        uniform float ShineOffset;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        {{ShaderSources.Output}}
        void main()
        {
            vec4 albedo = fragColor * Color;
            float diffuse = max(dot(normalize(fragNormal), -lightDirection), 0.0);
            vec3 rgb = albedo.rgb * (vec3(0.35) + diffuse * lightColor);
            float across = (fragLocal.x + fragLocal.z) * 0.7071 + 0.5;
            float band = 1.0 - smoothstep(0.0, 0.12, abs(across - (ShineOffset - 0.2)));
            writeColor(vec4(mix(rgb, Color2.rgb, band * Color2.a), albedo.a));
        }
        """;
}
