namespace Accretion.Desktop.Rendering;

/// <summary>Wire lines in vertex colour × tint; with EXTRUDE each vertex is moved out from the mesh origin by 1 + uv0.y × ExtrudeMultiplier.</summary>
internal static class WireframeShader
{
    public const string Vertex = $$"""
        {{ShaderSources.Inputs}}
        {{ShaderSources.Extrusion}}
        out vec4 fragColor;
        void main()
        {
            fragColor = vertexColor;
            gl_Position = mvp * vec4(extruded(vertexUv0.y), 1.0);
        }
        """;

    public const string Fragment = $$"""
        in vec4 fragColor;
        uniform vec4 Color;
        {{ShaderSources.Output}}
        void main()
        {
            writeColor(fragColor * Color);
        }
        """;
}
