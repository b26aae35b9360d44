/*
 * Checks that a material falls back on its shader's defaults, that a copy is independent of its
 * source, and that assigning a shader resets the render queue. Every test builds its own
 * materials, while the built-in shaders are shared instances, which is why identity can be
 * asserted on them.
 */
using System.Numerics;
using Accretion.Engine.Mathematics;
using Accretion.Engine.Rendering;
using Accretion.Engine.World;

namespace Accretion.Tests.World;

public sealed class MaterialTests
{
    [Fact]
    public void UnsetPropertiesReadTheShadersDefaultsAndUnknownOnesAreAnError()
    {
        var material = new Material(Shader.Lit);

        Assert.Equal(Color.White, material.Color);
        Assert.Equal(30f, material.GetFloat(ShaderPropertyNames.Smoothness));
        Assert.True(material.HasProperty(ShaderPropertyNames.Ambient));
        Assert.False(material.HasProperty("BaseColor"));
        // A name that is neither declared by the shader nor set on the material throws instead of
        // yielding a default.
        Assert.Throws<ArgumentException>(() => material.GetColor("BaseColor"));

        // An undeclared name can still be stored and read back, but HasProperty stays false
        // because it answers for the shader's declarations, not for stored values.
        material.SetFloat("Custom", 2f);
        Assert.Equal(2f, material.GetFloat("Custom"));
        Assert.False(material.HasProperty("Custom"));
    }

    [Fact]
    public void ACopyKeepsEverythingAndChangesApart()
    {
        var texture = new Texture2D(2, 2);
        var source = new Material(Shader.Unlit, "source")
        {
            Color = Color.Red,
            MainTexture = texture,
            MainTextureOffset = new Vector2(0.25f, 0f),
            BlendMode = BlendMode.Alpha,
            DepthWrite = false,
            CullMode = CullMode.Off,
            RenderQueue = 3001,
        };
        source.EnableKeyword("CULL");

        var copy = new Material(source) { Color = Color.Blue };
        // Set on the copy only, so the source must still read a scale of one.
        copy.MainTextureScale = new Vector2(2f, 2f);

        Assert.Equal(Color.Red, source.Color);
        Assert.Equal(Vector2.One, source.MainTextureScale);
        Assert.Same(texture, copy.MainTexture);
        Assert.Equal(new Vector2(0.25f, 0f), copy.MainTextureOffset);
        Assert.Equal((BlendMode.Alpha, false, CullMode.Off, 3001), (copy.BlendMode, copy.DepthWrite, copy.CullMode, copy.RenderQueue));
        Assert.True(copy.IsKeywordEnabled("CULL"));
    }

    [Fact]
    public void TheDefaultMaterialIsLitAndChangingTheShaderResetsTheQueue()
    {
        // The queue is set by hand first, to show that the shader assignment below replaces even
        // an explicit value.
        var material = new Material { RenderQueue = 2450 };
        Assert.True(material.Lit);
        Assert.Same(Shader.Lit, material.Shader);

        material.Shader = Shader.Highlight;
        Assert.Equal(Material.TransparentQueue, material.RenderQueue);
        Assert.Same(Shader.Wireframe, Shader.Find("Accretion/Wireframe"));
        Assert.Null(Shader.Find("Accretion/Nothing"));
    }
}
