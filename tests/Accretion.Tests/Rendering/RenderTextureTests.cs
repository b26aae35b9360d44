/*
 * Checks two rules of render targets without a graphics device: which format replaces one the
 * device lacks, and when a texture's properties may change. Support is set by hand on the
 * capabilities, and the texture is taken through create, release and change in that order.
 */
using Accretion.Engine.Rendering;

namespace Accretion.Tests.Rendering;

public sealed class RenderTextureTests
{
    /// <summary>
    /// A 16-bit UNorm request goes to the 16-bit float format and not down to 8 bits. With nothing
    /// supported the 8-bit request comes back as it was, although it is reported as unsupported.
    /// </summary>
    [Theory]
    [InlineData(new[] { GraphicsFormat.R8G8B8A8_UNorm, GraphicsFormat.R16G16B16A16_UNorm, GraphicsFormat.R16G16B16A16_SFloat, GraphicsFormat.R32G32B32A32_SFloat }, GraphicsFormat.R16G16B16A16_SFloat, GraphicsFormat.R16G16B16A16_SFloat)]
    [InlineData(new[] { GraphicsFormat.R8G8B8A8_UNorm }, GraphicsFormat.R32G32B32A32_SFloat, GraphicsFormat.R8G8B8A8_UNorm)]
    [InlineData(new[] { GraphicsFormat.R8G8B8A8_UNorm, GraphicsFormat.R16G16B16A16_SFloat }, GraphicsFormat.R16G16B16A16_UNorm, GraphicsFormat.R16G16B16A16_SFloat)]
    [InlineData(new[] { GraphicsFormat.R16G16B16A16_SFloat }, GraphicsFormat.R8G8B8A8_UNorm, GraphicsFormat.R16G16B16A16_SFloat)]
    [InlineData(new GraphicsFormat[0], GraphicsFormat.R8G8B8A8_UNorm, GraphicsFormat.R8G8B8A8_UNorm)]
    public void AnUnsupportedFormatFallsBackToTheNearestSupportedOne(GraphicsFormat[] supported, GraphicsFormat requested, GraphicsFormat expected)
    {
        var capabilities = new GraphicsCapabilities();
        // Each format is set, to false as well as true, so no default support can decide a case.
        foreach (var format in Enum.GetValues<GraphicsFormat>())
        {
            capabilities.SetRenderTargetSupport(format, supported.Contains(format));
        }

        Assert.Equal(expected, capabilities.GetCompatibleFormat(requested));
        Assert.Equal(supported.Contains(requested), capabilities.IsRenderTargetSupported(requested));
    }

    [Fact]
    public void TheDescriptorRoundTripsAndACreatedTextureKeepsItsFormatUntilReleased()
    {
        var descriptor = new RenderTextureDescriptor(320, 200, GraphicsFormat.R16G16B16A16_SFloat, 16)
        {
            AntiAliasing = 4,
            UseMipMap = true,
            UseDynamicScale = true,
            FilterMode = FilterMode.Point,
            WrapMode = WrapMode.Repeat,
        };
        var texture = new RenderTexture(descriptor, "beam");
        Assert.Equal(descriptor, texture.Descriptor);

        texture.Create();
        // Read after Create, so the later increase must come from the release or the format
        // change.
        var version = texture.Version;
        Assert.Throws<InvalidOperationException>(() => texture.GraphicsFormat = GraphicsFormat.R8G8B8A8_UNorm);
        texture.Release();
        texture.GraphicsFormat = GraphicsFormat.R8G8B8A8_UNorm;

        Assert.False(texture.IsCreated);
        Assert.True(texture.Version > version);
        // The texture is released by now, so a depth of 8 is refused for its value and not for the
        // texture's state.
        Assert.Throws<ArgumentOutOfRangeException>(() => texture.DepthBufferBits = 8);
        Assert.Throws<ArgumentOutOfRangeException>(() => new RenderTexture(0, 10));
    }
}
