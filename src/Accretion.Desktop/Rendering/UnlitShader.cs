namespace Accretion.Desktop.Rendering;

/// <summary>Vertex colour × tint × texture, without light: lines, particles, trails and pictures of render textures.</summary>
internal static class UnlitShader
{
    public const string Fragment = $$"""
        in vec4 fragColor;
        in vec2 fragUv;
        uniform vec4 Color;
        uniform sampler2D MainTex;
        uniform vec4 MainTex_ST;
        {{ShaderSources.Output}}
        void main()
        {
            writeColor(fragColor * Color * texture(MainTex, fragUv * MainTex_ST.xy + MainTex_ST.zw));
        }
        """;
}
