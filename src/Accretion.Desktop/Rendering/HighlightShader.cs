namespace Accretion.Desktop.Rendering;

/// <summary>The pulsing highlight: Color2 × texture, blended towards Color by Pulse × the alpha of Color.</summary>
internal static class HighlightShader
{
    public const string Fragment = $$"""
        in vec4 fragColor;
        in vec2 fragUv;
        uniform vec4 Color;
        uniform vec4 Color2;
        uniform sampler2D MainTex;
        uniform vec4 MainTex_ST;
        uniform float Pulse;
        {{ShaderSources.Output}}
        void main()
        {
            vec4 base = fragColor * Color2 * texture(MainTex, fragUv * MainTex_ST.xy + MainTex_ST.zw);
            writeColor(vec4(mix(base.rgb, Color.rgb, clamp(Pulse, 0.0, 1.0) * Color.a), base.a));
        }
        """;
}
