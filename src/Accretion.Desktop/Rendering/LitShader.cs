namespace Accretion.Desktop.Rendering;

/// <summary>
/// The lit vertex-colour shader: vertex colour × tint × texture; with LIGHTING, lit by the main light (ambient plus
/// diffuse, at least the minimum light, plus a Blinn-Phong highlight of the specular tint with Smoothness as its
/// exponent); with EXTRUDE, each vertex moved out from the mesh origin by 1 + uv0.w × ExtrudeMultiplier; with BEVEL,
/// darkened towards the tile's rim by the red channel of BevelTex at the tile's uv. Lighting is computed in the
/// engine's world space.
/// </summary>
internal static class LitShader
{
    public const string Vertex = $$"""
        {{ShaderSources.Inputs}}
        {{ShaderSources.Extrusion}}
        out vec3 fragNormal;
        out vec3 fragPosition;
        out vec4 fragColor;
        out vec2 fragUv;
        void main()
        {
            vec3 position = extruded(vertexUv0.w);
            fragNormal = normalize(mat3(normalMatrix) * vertexNormal);
            fragPosition = (model * vec4(position, 1.0)).xyz;
            fragColor = vertexColor;
            fragUv = vertexUv0.xy;
            gl_Position = mvp * vec4(position, 1.0);
        }
        """;

    public const string Fragment = $$"""
        in vec3 fragNormal;
        in vec3 fragPosition;
        in vec4 fragColor;
        in vec2 fragUv;
        uniform vec4 Color;
        uniform sampler2D MainTex;
        uniform vec4 MainTex_ST;
        uniform vec4 Ambient;
        uniform float MinimumLight;
        uniform vec4 SpecularTint;
        uniform float Smoothness;
        uniform float TileAlpha;
        uniform sampler2D BevelTex;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 cameraPosition;
        {{ShaderSources.Output}}
        void main()
        {
            vec4 albedo = fragColor * Color * texture(MainTex, fragUv * MainTex_ST.xy + MainTex_ST.zw);
            vec3 rgb = albedo.rgb;
        #ifdef BEVEL
            rgb *= mix(0.55, 1.0, texture(BevelTex, fragUv).r);
        #endif
        #ifdef LIGHTING
            vec3 normal = normalize(fragNormal);
            float diffuse = max(dot(normal, -lightDirection), 0.0);
            vec3 light = max(Ambient.rgb + diffuse * lightColor, vec3(MinimumLight));
            vec3 halfway = normalize(normalize(cameraPosition - fragPosition) - lightDirection);
            float specular = diffuse > 0.0 ? pow(max(dot(normal, halfway), 0.0), max(Smoothness, 1.0)) : 0.0;
            rgb = rgb * light + SpecularTint.rgb * lightColor * specular;
        #endif
            writeColor(vec4(rgb, albedo.a * TileAlpha));
        }
        """;
}
