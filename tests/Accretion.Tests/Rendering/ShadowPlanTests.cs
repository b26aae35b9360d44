using System.Numerics;
using Accretion.Desktop.Rendering;
using Accretion.Engine.Core;
using Accretion.Engine.Mathematics;
using Accretion.Engine.Rendering;
using Accretion.Engine.World;
using Accretion.Tests.Support;

namespace Accretion.Tests.Rendering;

/// <summary>
/// Whether the window's renderer draws a shadow map for the game camera, decided for the running game scene built
/// headless: not at rest, where nothing casts and the planet lies beyond the shadow distance, nor for casting
/// receivers beyond it, but as soon as one comes within it; and whether a frame that would draw the map drawn last
/// again samples that one instead.
/// </summary>
public sealed class ShadowPlanTests : IDisposable
{
    private readonly PlayedScene scene = PlayedScene.Start();
    private readonly List<MeshRenderer> casters = [];
    private readonly ShadowMapSignature signature = new();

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

    public static TheoryData<string> Changes =>
    [
        "caster moved", "caster turned", "caster added", "caster removed", "caster's mesh rewound", "caster's culling",
        "light turned", "camera moved", "receiver moved within the distance", "shadow distance", "shadow-map size", "picture resized",
        "map lost",
    ];

    [Theory]
    [MemberData(nameof(Changes))]
    public void AnUnchangedFrameReusesTheLastMapAndAnyChangeToWhatItDependsOnDrawsAgain(string change)
    {
        var camera = Camera.Main!;
        var (forward, right) = (camera.Transform.Forward, camera.Transform.Right);
        var eye = camera.Transform.Position;
        var caster = Receiver(eye + (forward * 2.5f));
        var second = Receiver(eye + (forward * 3f) + (right * 0.5f));
        var receiver = Receiver(eye + (forward * 3f) - (right * 0.5f));
        receiver.CastShadows = false;
        var size = (Width: 540, Height: 960);
        bool? Frame() => Plan() is { } frustum && signature.Reuses(camera, frustum, MapSize(), size.Width, size.Height, casters);

        Assert.False(Frame());
        Assert.True(Frame());
        Assert.True(Frame());
        var planned = Plan();
        switch (change)
        {
            case "caster moved":
                caster.Transform.Position += right * 0.1f;
                break;
            case "caster turned":
                caster.Transform.Rotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.2f);
                break;
            case "caster added":
                Receiver(eye + (forward * 2f)).ReceiveShadows = false;
                break;
            case "caster removed":
                second.GameObject.SetActive(false);
                break;
            case "caster's mesh rewound":
                // The same corners (and so the same box and frustum), facing the other way.
                caster.Mesh!.Triangles = [.. caster.Mesh.Triangles.Reverse()];
                Assert.Equal(planned, Plan());
                break;
            case "caster's culling":
                caster.Material.CullMode = CullMode.Off;
                Assert.Equal(planned, Plan());
                break;
            case "light turned":
                Light.Main!.Transform.Rotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.05f);
                break;
            case "camera moved":
                camera.Transform.Position += forward * 0.1f;
                break;
            case "receiver moved within the distance":
                receiver.Transform.Position -= right * 0.3f;
                break;
            case "shadow distance":
                scene.Runtime.Rendering.ShadowDistance += 1f;
                break;
            case "shadow-map size":
                scene.Runtime.Rendering.ShadowMapSize = MapSize() / 2;
                break;
            case "picture resized":
                size = (540, 900);
                break;
            default:
                signature.Forget();
                break;
        }

        Assert.False(Frame());
        Assert.True(Frame());
    }

    private int MapSize() => RenderSettings.AllowedShadowMapSize(scene.Runtime.Rendering.ShadowMapSize, scene.Runtime.Rendering.Capabilities.MaxTextureSize);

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
