/*
 * Checks the debug switch that doubles the shadow map size, from the bare option up to the key
 * that triggers it. The two theories call DebugOptions directly on a RenderSettings object and
 * cover the wrap back to 256. The two facts load the game scene in a test runtime, with and
 * without the debug options, and send F3 through the input. Overlays finds the on-screen label
 * there, and PressF3 plays one full key press over two frames.
 */
using Accretion.Engine;
using Accretion.Engine.Input;
using Accretion.Engine.Rendering;
using Accretion.Engine.Ui;
using Accretion.Game.Diagnostics;
using Accretion.Game.Scenes;
using Accretion.Tests.Support;

namespace Accretion.Tests.Diagnostics;

public sealed class DebugOptionsTests
{
    [Theory]
    [InlineData(256, 512)]
    [InlineData(2048, 4096)]
    [InlineData(4096, 8192)]
    [InlineData(8192, 256)]
    public void DoublingTheShadowResolutionWrapsPastTheLargestToTheSmallest(int before, int after)
    {
        var settings = new RenderSettings { ShadowMapSize = before };
        var options = new DebugOptions(settings);

        options.DoubleShadowResolution();

        // The option's own property and the render settings must agree, so a change held in just
        // one of them fails.
        Assert.Equal((after, after), (options.MainLightShadowResolution, settings.ShadowMapSize));
    }

    [Theory]
    [InlineData(2048, 2048, 256)]
    [InlineData(4096, 2048, 4096)]
    [InlineData(16384, 8192, 256)]
    public void OnADeviceWithSmallerTexturesTheDoublingWrapsAtItsLargestShadowMap(int maxTexture, int before, int after)
    {
        var settings = new RenderSettings();
        // The wrap point is the smaller of the device limit and 8192: with a limit of 2048 the
        // size 2048 goes to 256, with 4096 it may still double to 4096, and with 16384 the size
        // 8192 wraps all the same.
        settings.Capabilities.MaxTextureSize = maxTexture;
        settings.ShadowMapSize = before;
        var options = new DebugOptions(settings);

        options.DoubleShadowResolution();

        Assert.Equal(after, options.MainLightShadowResolution);
    }

    [Fact]
    public void WithTheDebugOptionsTheOverlayShowsTheResolutionAndF3DoublesIt()
    {
        var runtime = GameTestEngine.Create(debugOptions: true);
        runtime.Scenes.LoadSceneNow(GameScenes.GameSceneIndex);
        runtime.Step(TestEngine.FrameSeconds);
        var overlay = Overlays(runtime).Single();
        Assert.Equal(DebugOptionsOverlay.Label(2048), overlay.ValueText!.Value);

        PressF3(runtime);

        Assert.Equal(4096, runtime.Rendering.ShadowMapSize);
        Assert.Equal(DebugOptionsOverlay.Label(4096), overlay.ValueText.Value);
        var canvas = overlay.GetComponent<Canvas>()!;
        // The overlay needs a higher sort order than the main canvas, or the game's interface
        // would be drawn over it.
        Assert.True(canvas.SortOrder > GameReferences.Instance!.TheMainCanvas!.SortOrder);
    }

    [Fact]
    public void WithoutTheDebugOptionsThereIsNoOverlayAndF3DoesNothing()
    {
        var runtime = GameTestEngine.Create();
        runtime.Scenes.LoadSceneNow(GameScenes.GameSceneIndex);
        runtime.Step(TestEngine.FrameSeconds);

        PressF3(runtime);

        Assert.Empty(Overlays(runtime));
        Assert.Equal(2048, runtime.Rendering.ShadowMapSize);
    }

    private static List<DebugOptionsOverlay> Overlays(EngineRuntime runtime) =>
        runtime.Scenes.FindComponents<DebugOptionsOverlay>();

    private static void PressF3(EngineRuntime runtime)
    {
        var input = new InputSnapshot();
        input.KeysHeld.Add(Key.F3);
        // One frame sees the key held and the next sees it released, so a test gets one complete
        // press and no key stays down.
        runtime.Step(TestEngine.FrameSeconds, input);
        input.KeysHeld.Clear();
        runtime.Step(TestEngine.FrameSeconds, input);
    }
}
