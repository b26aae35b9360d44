/*
 * Checks how background layers scroll by shifting the texture offset of their material, either at
 * a set speed or by following a camera. The helpers build a controller and append quad layers to
 * it before the first frame, then the tests run frames and read the offsets back. Layers whose
 * divisors would give no finite offset, or that have no renderer, must be refused with an error
 * while the controller carries on.
 */
using System.Numerics;
using Accretion.Engine;
using Accretion.Engine.Core;
using Accretion.Engine.Diagnostics;
using Accretion.Engine.World;
using Accretion.Game.Visuals.Scrolling;
using Accretion.Tests.Support;

namespace Accretion.Tests.Visuals;

public sealed class BackgroundMovingControllerTests
{
    private readonly EngineRuntime runtime = TestEngine.Create();

    [Fact]
    public void AStaticLayerScrollsBySpeedOverScaleOverParallaxPerSecond()
    {
        var controller = Controller(CameraMode.isStatic);
        controller.scrollingSpeed = new Vector2(0.1f, 0f);
        var layer = Layer(controller, new Vector3(2f, 2f, 1f), parallax: 1f);

        // Sixty default frames make one second, so the expected shift is 0.1 / 2 (scale) / 1
        // (parallax) = 0.05.
        runtime.Run(60);

        var offset = layer.Material.MainTextureOffset;
        VectorAssert.Near(0.05f, offset.X, 1e-5f);
        Assert.Equal(0f, offset.Y);
    }

    [Fact]
    public void AMovingControllerFollowsItsCameraAndAChildLayerTakesItsPositionOverScaleOverParallax()
    {
        var camera = new GameObject("Camera");
        var controller = Controller(CameraMode.isMoving);
        controller.Transform.Position = new Vector3(0f, 0f, 8f);
        controller.usedCamera = camera.Transform;
        var layer = Layer(controller, Vector3.One, parallax: 2f);
        // The first frame sets the controller up and gives a baseline, so the later comparison
        // measures the camera's move alone.
        runtime.Run(1);
        var before = layer.Material.MainTextureOffset;

        camera.Transform.Position += new Vector3(10f, 0f, -3f);
        runtime.Run(1);

        // X and Y come from the camera, but Z stays at the controller's own 8 although the camera
        // moved by −3.
        Assert.Equal(new Vector3(10f, 0f, 8f), controller.Transform.Position);
        // The layer is a child and moves 10 along with the controller: 10 / 1 (scale) / 2
        // (parallax) = 5.
        VectorAssert.Near(before.X + 5f, layer.Material.MainTextureOffset.X, 1e-5f);
        Assert.Equal(before.Y, layer.Material.MainTextureOffset.Y);
    }

    [Fact]
    public void EveryLayerScrollsItsOwnCopyOfASharedMaterial()
    {
        var controller = Controller(CameraMode.isStatic);
        controller.scrollingSpeed = new Vector2(0f, 1f);
        var shared = new Material(Shader.Unlit);
        var near = Layer(controller, Vector3.One, parallax: 1f, shared);
        var far = Layer(controller, Vector3.One, parallax: 4f, shared);

        runtime.Run(30);

        Assert.NotSame(near.Material, far.Material);
        // The shared material must stay untouched, or the two layers would add their shifts into
        // one offset.
        Assert.Equal(Vector2.Zero, shared.MainTextureOffset);
        VectorAssert.Near(0.5f, near.Material.MainTextureOffset.Y, 1e-4f);
        // Half a second at speed 1 gives 0.5, and a parallax of 4 divides that to 0.125.
        VectorAssert.Near(0.125f, far.Material.MainTextureOffset.Y, 1e-4f);
        Assert.Same(near.Material, controller.materials[0]);
    }

    [Theory]
    [InlineData(0f, 1f, 1f)]
    [InlineData(1f, 0f, 1f)]
    [InlineData(1f, 1f, 0f)]
    [InlineData(float.NaN, 1f, 1f)]
    public void ALayerThatWouldScrollByInfinityIsRefusedWithOneErrorAndLeftStillWhileTheOthersScroll(float parallax, float scaleX, float scaleY)
    {
        var errors = new List<string>();
        runtime.Log.MessageLogged += entry =>
        {
            if (entry.Level == LogLevel.Error)
            {
                errors.Add(entry.Message);
            }
        };
        var controller = Controller(CameraMode.isStatic);
        controller.scrollingSpeed = new Vector2(1f, 1f);
        var broken = Layer(controller, new Vector3(scaleX, scaleY, 1f), parallax, name: "Broken");
        var sound = Layer(controller, Vector3.One, 1f);
        // Taken before the run, to show later that a refused layer keeps the very material it had
        // instead of getting a copy.
        var brokenMaterial = broken.Material;

        runtime.Run(30);

        // One error after 30 frames means the refusal is reported once, not in each frame.
        var error = Assert.Single(errors);
        Assert.Contains("Broken", error, StringComparison.Ordinal);
        Assert.Same(brokenMaterial, broken.Material);
        Assert.Equal(Vector2.Zero, broken.Material.MainTextureOffset);
        Assert.True(float.IsFinite(sound.Material.MainTextureOffset.X) && sound.Material.MainTextureOffset.X > 0.4f);
    }

    [Fact]
    public void ALayerWithoutARendererIsRefusedAndTheControllerGoesOn()
    {
        var controller = Controller(CameraMode.isMoving);
        // Two ways to lack a renderer: an object without the component, and no object at all.
        controller.backgroundLayers = [new BackgroundLayer { name = "Empty", layerObject = new GameObject("Empty") }, new BackgroundLayer { name = "None" }];

        runtime.Run(3);

        // A refused layer still holds its slot as null, so the indices of materials keep matching
        // those of backgroundLayers.
        Assert.Equal([null, null], controller.materials);
        Assert.Equal(2, runtime.Log.Recent.Count(e => e.Level == LogLevel.Error));
    }

    private static BackgroundMovingController Controller(CameraMode mode)
    {
        var controller = new GameObject("Background").AddComponent<BackgroundMovingController>();
        controller.cameraMode = mode;
        return controller;
    }

    /// <summary>
    /// Parents the layer to the controller, which is what carries it along in the moving mode.
    /// Without a material given, the renderer keeps the one it came with. The array is rebuilt with
    /// the new layer at its end, so layer order is call order.
    /// </summary>
    private static MeshRenderer Layer(BackgroundMovingController controller, Vector3 scale, float parallax, Material? material = null, string name = "Layer")
    {
        var renderer = new GameObject(name, controller.Transform).AddComponent<MeshRenderer>();
        renderer.Mesh = MeshShapes.Quad(new Accretion.Engine.Mathematics.Color32(255, 255, 255));
        if (material is not null)
        {
            renderer.Material = material;
        }

        renderer.Transform.LocalScale = scale;
        controller.backgroundLayers = [.. controller.backgroundLayers, new BackgroundLayer { name = name, layerObject = renderer.GameObject, parallaxScale = parallax }];
        return renderer;
    }
}
