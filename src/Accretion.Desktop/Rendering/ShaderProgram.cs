using System.Numerics;
using Accretion.Engine.World;
using Raylib_cs;
using Material = Accretion.Engine.World.Material;
using EngineShader = Accretion.Engine.World.Shader;
using EngineTexture = Accretion.Engine.Rendering.Texture;

namespace Accretion.Desktop.Rendering;

/// <summary>One compiled variant of an engine shader, with the locations of its uniforms.</summary>
internal sealed unsafe class ShaderProgram : IDisposable
{
    private readonly int mvp;
    private readonly int model;
    private readonly int normalMatrix;
    private readonly int lightDirection;
    private readonly int lightColor;
    private readonly int cameraPosition;
    private readonly int worldToShadow;
    private readonly int shadowMap;
    private readonly int shadowDistance;
    private readonly int shadowTexel;
    private readonly int shadowBias;
    private readonly int shadowMapSize;
    private readonly Binding[] bindings;

    public ShaderProgram(uint id, EngineShader shader)
    {
        Id = id;
        mvp = Location("mvp");
        model = Location("model");
        normalMatrix = Location("normalMatrix");
        lightDirection = Location("lightDirection");
        lightColor = Location("lightColor");
        cameraPosition = Location("cameraPosition");
        worldToShadow = Location("worldToShadow");
        shadowMap = Location("shadowMap");
        shadowDistance = Location("shadowDistance");
        shadowTexel = Location("shadowTexel");
        shadowBias = Location("shadowBias");
        shadowMapSize = Location("shadowMapSize");
        var slot = 0;
        bindings = shader.Properties
            .Select(p => new Binding(p, Location(p.Name), p.Type == ShaderPropertyType.Texture ? Location(p.Name + "_ST") : -1, p.Type is ShaderPropertyType.Texture or ShaderPropertyType.TextureArray ? slot++ : -1))
            .Where(b => b.Location >= 0)
            .ToArray();
    }

    /// <summary>The texture unit of the shadow map, above every unit a material's textures take.</summary>
    public const int ShadowMapUnit = 7;

    public uint Id { get; }

    /// <summary>Whether this variant reads the shadow map.</summary>
    public bool ReadsShadows => shadowMap >= 0;

    public void Use() => Rlgl.EnableShader(Id);

    public void SetFrame(Vector3 light, Vector3 lightRgb, Vector3 camera)
    {
        SetVector3(lightDirection, light);
        SetVector3(lightColor, lightRgb);
        SetVector3(cameraPosition, camera);
    }

    /// <summary>Points the variant at the shadow map, bound on <see cref="ShadowMapUnit"/>, and the frustum it was drawn for.</summary>
    public void SetShadows(in ShadowPass.Frame shadows)
    {
        if (!ReadsShadows)
        {
            return;
        }

        var unit = ShadowMapUnit;
        Rlgl.SetUniform(shadowMap, &unit, (int)ShaderUniformDataType.Int, 1);
        Rlgl.SetUniformMatrix(worldToShadow, Matrix4x4.Transpose(shadows.Frustum.WorldToShadowClip));
        SetFloat(shadowDistance, shadows.Frustum.Distance);
        SetFloat(shadowTexel, shadows.TexelSize);
        SetFloat(shadowBias, shadows.DepthBias);
        SetFloat(shadowMapSize, shadows.MapSize);
    }

    /// <summary>Sets the placement of what is drawn next: engine matrices for row vectors, sent to the GPU as column-major.</summary>
    public void SetTransform(Matrix4x4 localToWorld, Matrix4x4 worldToClip)
    {
        Rlgl.SetUniformMatrix(mvp, Matrix4x4.Transpose(localToWorld * worldToClip));
        Rlgl.SetUniformMatrix(model, Matrix4x4.Transpose(localToWorld));
        // Normals go by the inverse transpose; the transposed upload makes the inverse alone the transpose of it.
        Rlgl.SetUniformMatrix(normalMatrix, Matrix4x4.Invert(localToWorld, out var inverse) ? inverse : Matrix4x4.Identity);
    }

    /// <summary>Sends the material's values (or the shader's defaults) and binds its textures, one texture unit each.</summary>
    public void Apply(Material material, Func<EngineTexture?, (uint Id, bool FlipRows)> resolveTexture, Func<EngineTexture?, uint> resolveArray, GlFunctions gl)
    {
        foreach (var binding in bindings)
        {
            var property = binding.Property;
            if (property.Type == ShaderPropertyType.TextureArray)
            {
                Rlgl.ActiveTextureSlot(binding.Slot);
                gl.BindTextureArray(resolveArray(material.GetTexture(property.Name)));
                var unit = binding.Slot;
                Rlgl.SetUniform(binding.Location, &unit, (int)ShaderUniformDataType.Int, 1);
            }
            else if (property.Type == ShaderPropertyType.Texture)
            {
                // Choose the unit first: finding the texture may upload it or set its wrapping, which binds on the active unit.
                Rlgl.ActiveTextureSlot(binding.Slot);
                var (texture, flip) = resolveTexture(material.GetTexture(property.Name));
                Rlgl.EnableTexture(texture);
                var unit = binding.Slot;
                Rlgl.SetUniform(binding.Location, &unit, (int)ShaderUniformDataType.Int, 1);
                var scale = material.GetTextureScale(property.Name);
                var offset = material.GetTextureOffset(property.Name);
                // Rows of uploaded pictures run from the top; turning v over makes v = 0 the bottom for the shader.
                var transform = flip ? new Vector4(scale.X, -scale.Y, offset.X, 1f - offset.Y) : new Vector4(scale, offset.X, offset.Y);
                Rlgl.SetUniform(binding.TransformLocation, &transform, (int)ShaderUniformDataType.Vec4, 1);
            }
            else
            {
                var value = material.TryGetVector(property.Name, out var set) ? set : property.DefaultValue;
                var type = property.Type == ShaderPropertyType.Float ? ShaderUniformDataType.Float : ShaderUniformDataType.Vec4;
                Rlgl.SetUniform(binding.Location, &value, (int)type, 1);
            }
        }

        Rlgl.ActiveTextureSlot(0);
    }

    public void Dispose() => Rlgl.UnloadShaderProgram(Id);

    private static void SetFloat(int location, float value)
    {
        if (location >= 0)
        {
            Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Float, 1);
        }
    }

    private static void SetVector3(int location, Vector3 value)
    {
        if (location >= 0)
        {
            Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec3, 1);
        }
    }

    private int Location(string name) => Raylib.GetShaderLocation(new Raylib_cs.Shader { Id = Id }, name);

    private readonly record struct Binding(ShaderProperty Property, int Location, int TransformLocation, int Slot);
}
