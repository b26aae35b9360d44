using Accretion.Engine.Diagnostics;
using Accretion.Engine.World;
using Raylib_cs;
using Material = Accretion.Engine.World.Material;
using EngineShader = Accretion.Engine.World.Shader;

namespace Accretion.Desktop.Rendering;

/// <summary>
/// Compiles each variant of each engine shader on first use: one program per shader and set of enabled keywords that
/// the shader knows (plus the host's OPAQUE keyword for opaque materials and its SHADOWS keyword for renderers that
/// receive shadows, where the shader does). A shader the host has no source for, or
/// whose source does not compile, is drawn unlit, with one logged error.
/// </summary>
internal sealed unsafe class ShaderLibrary(EngineLog log) : IDisposable
{
    private readonly Dictionary<(EngineShader Shader, int Keywords), ShaderProgram> programs = [];
    private readonly HashSet<EngineShader> reported = [];

    public ShaderProgram Get(Material material, bool receiveShadows = false)
    {
        var keywords = material.Shader.Keywords;
        var mask = material.BlendMode == Accretion.Engine.World.BlendMode.Opaque ? OpaqueBit(material.Shader) : 0;
        if (receiveShadows && ShaderSources.For(material.Shader) is { ReceivesShadows: true })
        {
            mask |= ShadowsBit(material.Shader);
        }

        for (var i = 0; i < keywords.Count; i++)
        {
            if (material.IsKeywordEnabled(keywords[i]))
            {
                mask |= 1 << i;
            }
        }

        return Get(material.Shader, mask);
    }

    public void Dispose()
    {
        foreach (var program in programs.Values.Distinct())
        {
            program.Dispose();
        }

        programs.Clear();
    }

    /// <summary>The bit of the host's OPAQUE keyword, after the bits of the shader's own keywords.</summary>
    private static int OpaqueBit(EngineShader shader) => 1 << shader.Keywords.Count;

    /// <summary>The bit of the host's SHADOWS keyword, after the OPAQUE bit.</summary>
    private static int ShadowsBit(EngineShader shader) => 2 << shader.Keywords.Count;

    private ShaderProgram Get(EngineShader shader, int mask)
    {
        if (!programs.TryGetValue((shader, mask), out var program))
        {
            program = Compile(shader, mask);
            programs[(shader, mask)] = program;
        }

        return program;
    }

    private ShaderProgram Compile(EngineShader shader, int mask)
    {
        var opaque = (mask & OpaqueBit(shader)) != 0;
        var defines = shader.Keywords.Where((_, i) => (mask & (1 << i)) != 0).ToList();
        if (opaque)
        {
            defines.Add(ShaderSources.OpaqueKeyword);
        }

        if ((mask & ShadowsBit(shader)) != 0)
        {
            defines.Add(ShaderSources.ShadowsKeyword);
        }

        var source = ShaderSources.For(shader);
        if (source is not null)
        {
            var id = Raylib.LoadShaderFromMemory(ShaderSources.Compose(source.Vertex, defines), ShaderSources.Compose(source.Fragment, defines)).Id;
            if (id != Rlgl.GetShaderIdDefault())
            {
                return new ShaderProgram(id, shader);
            }
        }

        if (shader == EngineShader.Unlit)
        {
            throw new InvalidOperationException("The unlit shader, which every other shader falls back on, did not compile.");
        }

        if (reported.Add(shader))
        {
            log.Error(source is null
                ? $"The renderer has no program for the shader '{shader.Name}'; it is drawn unlit."
                : $"The program of the shader '{shader.Name}' did not compile; it is drawn unlit.");
        }

        return Get(EngineShader.Unlit, opaque ? OpaqueBit(EngineShader.Unlit) : 0);
    }
}
