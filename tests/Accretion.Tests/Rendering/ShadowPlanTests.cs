using System.Numerics;
using Accretion.Desktop.Rendering;
using Accretion.Engine.Core;
using Accretion.Engine.Mathematics;
using Accretion.Engine.World;
using Accretion.Tests.Support;

namespace Accretion.Tests.Rendering;

/// <summary>
/// Whether the window's renderer draws a shadow map for the game camera, decided for the running game scene built
/// headless: not at rest, where nothing casts and the planet lies beyond the shadow distance, nor for casting
/// receivers beyond it, but as soon as one comes within it.
/// </summary>
public sealed class ShadowPlanTests : IDisposable
{
    private readonly PlayedScene scene = PlayedScene.Start();
    private readonly List<MeshRenderer> casters = [];

    public void Dispose() => scene.Dispose();

    [Fact]
    public void TheRestingGameDrawsNoShadowMapAndAReceiverWithinTheDistanceBringsItBack()
    {
        var camera = Camera.Main!;
        var distance = scene.Runtime.Rendering.ShadowDistance;
        Assert.Null(Plan());

        // Two quads that cast and receive, beyond the distance on either side of the camera: their joint box holds
        // the camera, yet neither can be shadowed.
        var forward = camera.Transform.Forward;
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward));
        var left = Receiver(camera.Transform.Position - (right * (distance + 3f)));
        var farRight = Receiver(camera.Transform.Position + (right * (distance + 3f)));
        Assert.Null(Plan());

        var near = Receiver(camera.Transform.Position + (forward * (distance / 2f)));
        Assert.NotNull(Plan());

        near.Enabled = false;
        Assert.Null(Plan());
        GC.KeepAlive((left, farRight));
    }

    private ShadowFrustum? Plan() =>
        ShadowPass.Plan(Camera.Main!, scene.Runtime.Scenes.FindComponents<MeshRenderer>(), Light.Main, scene.Runtime.Rendering, casters);

    private static MeshRenderer Receiver(Vector3 position)
    {
        var renderer = new GameObject("receiver").AddComponent<MeshRenderer>();
        renderer.Mesh = MeshShapes.Quad(new Color32(200, 200, 200));
        renderer.Material = new Material("receiver");
        renderer.Transform.Position = position;
        return renderer;
    }
}
