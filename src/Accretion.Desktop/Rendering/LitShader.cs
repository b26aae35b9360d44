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
    /// Where a vertex falls in the shadow map: its map coordinates and depth from the light in xyz (the light's view is
    /// orthographic, so they interpolate exactly) and in w how far inside the shadow distance it lies. The point is
    /// moved out along its normal by a texel first, so a surface does not shadow itself.
    /// </summary>
    public const string ShadowCoordinates = """
        #ifdef SHADOWS
        uniform mat4 worldToShadow;
        uniform float shadowDistance;
        uniform float shadowTexel;
        uniform vec3 cameraPosition;
        out vec4 fragShadow;
        #endif
        void shadowCoordinates(vec3 position, vec3 normal)
        {
        #ifdef SHADOWS
            vec4 clip = worldToShadow * vec4(position + normal * shadowTexel, 1.0);
            fragShadow = vec4(clip.xyz * 0.5 + 0.5, shadowDistance - distance(position, cameraPosition));
        #endif
        }
        """;

    /// <summary>
    /// The share of the main light that reaches a fragment: its depth, taken a little nearer the light, compared with
    /// the four texels of the shadow map around it (depths packed in their colour channels), the four answers blended
    /// by the fragment's place between them. Fragments beyond the shadow distance or outside the map are lit.
    /// Without SHADOWS everything is lit.
    /// </summary>
    public const string Shadows = """
        #ifdef SHADOWS
        uniform sampler2D shadowMap;
        uniform float shadowBias;
        uniform float shadowMapSize;
        in vec4 fragShadow;
        float litAt(vec2 texel, float depth)
        {
            vec3 digits = texture(shadowMap, (texel + 0.5) / shadowMapSize).rgb;
            return depth <= dot(digits, vec3(1.0, 1.0 / 255.0, 1.0 / 65025.0)) ? 1.0 : 0.0;
        }

        float shadowFactor()
        {
            if (fragShadow.w < 0.0 || fragShadow.z >= 1.0 || any(lessThan(fragShadow.xy, vec2(0.0))) || any(greaterThan(fragShadow.xy, vec2(1.0))))
            {
                return 1.0;
            }

            vec2 place = fragShadow.xy * shadowMapSize - 0.5;
            vec2 corner = floor(place);
            vec2 blend = place - corner;
            float depth = fragShadow.z - shadowBias;
            float bottom = mix(litAt(corner, depth), litAt(corner + vec2(1.0, 0.0), depth), blend.x);
            float top = mix(litAt(corner + vec2(0.0, 1.0), depth), litAt(corner + vec2(1.0, 1.0), depth), blend.x);
            return mix(bottom, top, blend.y);
        }
        #else
        float shadowFactor()
        {
            return 1.0;
        }
        #endif
        """;

    public const string Vertex = $$"""
        {{ShaderSources.Inputs}}
        {{ShaderSources.Extrusion}}
        {{ShadowCoordinates}}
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
            shadowCoordinates(fragPosition, fragNormal);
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
            float shade = diffuse > 0.0 ? shadowFactor() : 1.0;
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
