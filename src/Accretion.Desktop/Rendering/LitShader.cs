namespace Accretion.Desktop.Rendering;

/// <summary>
/// The lit vertex-colour shader: vertex colour × tint × texture; with LIGHTING, lit by the main light (ambient plus
/// diffuse, at least the minimum light, plus a Blinn-Phong highlight of the specular tint with Smoothness as its
/// exponent); with EXTRUDE, each vertex moved out from the mesh origin by 1 + uv0.w × ExtrudeMultiplier; with BEVEL,
/// darkened towards the tile's rim by the red channel of BevelTex at the tile's uv; with TEXTURE_ARRAY, multiplied by
/// layer uv0.z of TileTextures at the tile's uv; with the host's SHADOWS, the main light's diffuse and specular parts
/// are dimmed where the shadow map (see <see cref="ShadowPass"/>) holds something nearer the light. Lighting is
/// computed in the engine's world space.
/// </summary>
internal static class LitShader
{
    /// <summary>
    /// The share of the main light that reaches a point: four comparisons with the shadow map half a texel around the
    /// point, each filtered by the device between its four nearest texels. The point is moved out along its normal by
    /// a texel and compared a little nearer the light, so a surface does not shadow itself. Points beyond the shadow
    /// distance or outside the map are lit. Without SHADOWS everything is lit.
    /// </summary>
    public const string Shadows = """
        #ifdef SHADOWS
        uniform sampler2DShadow shadowMap;
        uniform mat4 worldToShadow;
        uniform float shadowDistance;
        uniform float shadowTexel;
        uniform float shadowBias;
        float shadowFactor(vec3 position, vec3 normal)
        {
            if (distance(position, cameraPosition) > shadowDistance)
            {
                return 1.0;
            }

            vec4 clip = worldToShadow * vec4(position + normal * shadowTexel, 1.0);
            vec3 coord = clip.xyz * 0.5 + 0.5;
            if (coord.z >= 1.0)
            {
                return 1.0;
            }

            vec2 step = vec2(0.5 / float(textureSize(shadowMap, 0).x));
            float depth = coord.z - shadowBias;
            float lit = texture(shadowMap, vec3(coord.xy + vec2(-step.x, -step.y), depth));
            lit += texture(shadowMap, vec3(coord.xy + vec2(step.x, -step.y), depth));
            lit += texture(shadowMap, vec3(coord.xy + vec2(-step.x, step.y), depth));
            lit += texture(shadowMap, vec3(coord.xy + vec2(step.x, step.y), depth));
            return lit * 0.25;
        }
        #else
        float shadowFactor(vec3 position, vec3 normal)
        {
            return 1.0;
        }
        #endif
        """;

    public const string Vertex = $$"""
        {{ShaderSources.Inputs}}
        {{ShaderSources.Extrusion}}
        out vec3 fragNormal;
        out vec3 fragPosition;
        out vec4 fragColor;
        out vec2 fragUv;
        out float fragLayer;
        void main()
        {
            vec3 position = extruded(vertexUv0.w);
            fragLayer = vertexUv0.z;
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
        in float fragLayer;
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
        {{Shadows}}
        #ifdef TEXTURE_ARRAY
        uniform sampler2DArray TileTextures;
        #endif
        void main()
        {
            vec4 albedo = fragColor * Color * texture(MainTex, fragUv * MainTex_ST.xy + MainTex_ST.zw);
        #ifdef TEXTURE_ARRAY
            albedo *= texture(TileTextures, vec3(fragUv, floor(fragLayer + 0.5)));
        #endif
            vec3 rgb = albedo.rgb;
        #ifdef BEVEL
            rgb *= mix(0.55, 1.0, texture(BevelTex, fragUv).r);
        #endif
        #ifdef LIGHTING
            vec3 normal = normalize(fragNormal);
            float diffuse = max(dot(normal, -lightDirection), 0.0);
            float shade = diffuse > 0.0 ? shadowFactor(fragPosition, normal) : 1.0;
            diffuse *= shade;
            vec3 light = max(Ambient.rgb + diffuse * lightColor, vec3(MinimumLight));
            vec3 halfway = normalize(normalize(cameraPosition - fragPosition) - lightDirection);
            float specular = diffuse > 0.0 ? shade * pow(max(dot(normal, halfway), 0.0), max(Smoothness, 1.0)) : 0.0;
            rgb = rgb * light + SpecularTint.rgb * lightColor * specular;
        #endif
            writeColor(vec4(rgb, albedo.a * TileAlpha));
        }
        """;
}
