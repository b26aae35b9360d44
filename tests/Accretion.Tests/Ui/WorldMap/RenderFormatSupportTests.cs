/*
 * Checks how RenderFormatSupport chooses a render-target format for a device and clones a texture
 * in that format. Each test builds its own capabilities with Device and passes them in, so the
 * tests need no running engine and share no state.
 */
using Accretion.Engine.Rendering;
using Accretion.Game.Visuals;

namespace Accretion.Tests.Ui.WorldMap;

public sealed class RenderFormatSupportTests
{
    /// <summary>
    /// Gives each enum value an explicit yes or no, so a test doesn't rest on what a new
    /// GraphicsCapabilities reports by default. Called with no arguments, it makes a device that
    /// supports nothing.
    /// </summary>
    private static GraphicsCapabilities Device(params GraphicsFormat[] supported)
    {
        var device = new GraphicsCapabilities();
        foreach (var format in Enum.GetValues<GraphicsFormat>())
        {
            device.SetRenderTargetSupport(format, supported.Contains(format));
        }

        return device;
    }

    [Fact]
    public void WithEveryFormatTheFirstPreferredIsChosen()
    {
        var device = Device(Enum.GetValues<GraphicsFormat>());
        // The fallback passed in differs from the expected format, so the result can only come
        // from the preference order.
        Assert.Equal(GraphicsFormat.R8G8B8A8_UNorm, RenderFormatSupport.FirstSupportedFormat(device, GraphicsFormat.R32G32B32A32_SFloat));
    }

    [Fact]
    public void WithOnlyHalfFloatItIsChosenAndCountsAsOtherOnlyForTheRest()
    {
        var device = Device(GraphicsFormat.R16G16B16A16_SFloat);

        Assert.Equal(GraphicsFormat.R16G16B16A16_SFloat, RenderFormatSupport.FirstSupportedFormat(device, GraphicsFormat.R8G8B8A8_UNorm));
        // The format passed in is left out of the search: half float has no other beside it, while
        // R8G8B8A8_UNorm, itself unsupported, does.
        Assert.False(RenderFormatSupport.HasOtherSupported(device, GraphicsFormat.R16G16B16A16_SFloat));
        Assert.True(RenderFormatSupport.HasOtherSupported(device, GraphicsFormat.R8G8B8A8_UNorm));
        Assert.False(RenderFormatSupport.IsSupported(device, GraphicsFormat.R8G8B8A8_UNorm));
    }

    [Fact]
    public void WithNoFormatTheFallbackIsKept()
    {
        var device = Device();
        Assert.Equal(GraphicsFormat.R16G16B16A16_UNorm, RenderFormatSupport.FirstSupportedFormat(device, GraphicsFormat.R16G16B16A16_UNorm));
    }

    [Fact]
    public void ACopyKeepsEverySettingAndTakesTheNameAndTheSupportedFormat()
    {
        var source = new RenderTexture(new RenderTextureDescriptor(256, 128, GraphicsFormat.R8G8B8A8_UNorm, 16)
        {
            AntiAliasing = 4,
            UseMipMap = true,
            UseDynamicScale = true,
            EnableRandomWrite = true,
            FilterMode = FilterMode.Point,
            WrapMode = WrapMode.Repeat,
        });

        // The device supports only a format the source doesn't use, so the clone is forced to
        // change it.
        var copy = RenderFormatSupport.CloneWithSupportedFormat(Device(GraphicsFormat.R32G32B32A32_SFloat), source, "copy 3");

        Assert.Equal("copy 3", copy.Name);
        Assert.Equal(GraphicsFormat.R32G32B32A32_SFloat, copy.GraphicsFormat);
        // Compares the whole descriptor, so a setting lost in the copy fails here even if it has
        // no assertion of its own.
        Assert.Equal(source.Descriptor with { GraphicsFormat = GraphicsFormat.R32G32B32A32_SFloat }, copy.Descriptor);
        Assert.True(copy.IsCreated);
    }

    [Fact]
    public void NoSourceIsRefused()
    {
        // The device supports nothing either, yet the missing source is what gets reported.
        Assert.Throws<ArgumentNullException>(() => RenderFormatSupport.CloneWithSupportedFormat(Device(), null!, "x"));
    }
}
