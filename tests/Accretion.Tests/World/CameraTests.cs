/*
 * Checks the camera's conversions between world, screen and viewport, along with picking rays,
 * render targets, the choice of the main camera and the refusal of impossible settings. Screen
 * points hold pixels counted from the bottom left in X and Y and the depth ahead of the camera in
 * Z. The screen is mostly set to 400 × 800, an aspect of 0.5, so that mixing up width and height
 * shows in the numbers.
 */
using System.Numerics;
using Accretion.Engine;
using Accretion.Engine.Core;
using Accretion.Engine.Mathematics;
using Accretion.Engine.Physics;
using Accretion.Engine.Rendering;
using Accretion.Engine.World;
using Accretion.Tests.Support;
using static Accretion.Tests.Support.VectorAssert;

namespace Accretion.Tests.World;

public sealed class CameraTests
{
    /// <summary>
    /// Sets the screen size and places the camera off the origin, turned about all three axes, so
    /// an error in position or rotation cannot cancel out as it might for a camera looking straight
    /// along Z.
    /// </summary>
    private static Camera MakeCamera(EngineRuntime runtime, bool orthographic = false)
    {
        runtime.Screen.Set(400, 800, 96f);
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.Orthographic = orthographic;
        camera.Transform.Position = new Vector3(1f, 2f, -10f);
        camera.Transform.LocalEulerAngles = new Vector3(10f, 20f, 5f);
        return camera;
    }

    [Theory]
    [InlineData(false, 200f, 400f, 5f)]
    [InlineData(false, 13f, 777f, 0.5f)]
    [InlineData(false, 399f, 1f, 250f)]
    [InlineData(true, 200f, 400f, 5f)]
    [InlineData(true, 10f, 700f, 42f)]
    public void ScreenPointsGoToTheWorldAndBackAndLieOnTheRayThroughThem(bool orthographic, float x, float y, float depth)
    {
        var camera = MakeCamera(TestEngine.Create(), orthographic);

        var world = camera.ScreenToWorldPoint(new Vector3(x, y, depth));
        Near(new Vector3(x, y, depth), camera.WorldToScreenPoint(world), 1e-2f);

        var ray = camera.ScreenPointToRay(new Vector2(x, y));
        // The distance along the ray to the point nearest to the world point; if that lies on the
        // ray, GetPoint gives the same point back.
        var along = Vector3.Dot(world - ray.Origin, ray.Direction);
        Near(world, ray.GetPoint(along), 1e-2f);
        Assert.True(along > 0f, "the point lies ahead on the ray");
        // The ray starts on the near plane, not at the camera's position.
        Near(new Vector3(x, y, camera.NearClip), camera.WorldToScreenPoint(ray.Origin), 1e-2f);
    }

    [Fact]
    public void PerspectiveProjectionPutsTheAxisInTheCentreAndTheHalfAngleAtTheEdges()
    {
        var runtime = TestEngine.Create();
        runtime.Screen.Set(400, 800, 96f);
        var camera = new GameObject("camera").AddComponent<Camera>();
        // The angle is the vertical one: half of it is 45°, so the visible half height equals the
        // depth.
        camera.FieldOfView = 90f;

        Near(new Vector3(200f, 400f, 7f), camera.WorldToScreenPoint(new Vector3(0f, 0f, 7f)));
        // 45° up reaches the top edge; with an aspect of 0.5 the side edge is at half that slope.
        Near(new Vector3(200f, 800f, 4f), camera.WorldToScreenPoint(new Vector3(0f, 4f, 4f)));
        // At depth 4 the half width is 4 × 0.5 = 2, so x = 2 falls on the right edge at 400.
        Near(new Vector3(400f, 400f, 4f), camera.WorldToScreenPoint(new Vector3(2f, 0f, 4f)));
        Near(new Vector3(0f, 0f, 4f), camera.WorldToScreenPoint(new Vector3(-2f, -4f, 4f)));
        Assert.True(camera.WorldToScreenPoint(new Vector3(0f, 0f, -3f)).Z < 0f, "a point behind the camera has a negative depth");
    }

    [Fact]
    public void OrthographicProjectionMapsTheSizeToTheScreenWhateverTheDepth()
    {
        var runtime = TestEngine.Create();
        runtime.Screen.Set(400, 800, 96f);
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 2f;

        // The size is half the visible height, so y = 2 is the top edge at 800. The half width is
        // 2 × 0.5 = 1, which puts x = 1 at 400 even at depth 90.
        Near(new Vector3(200f, 800f, 3f), camera.WorldToScreenPoint(new Vector3(0f, 2f, 3f)));
        Near(new Vector3(400f, 0f, 90f), camera.WorldToScreenPoint(new Vector3(1f, -2f, 90f)));
        // Rays of an orthographic camera are parallel, so a pixel far from the centre still gives
        // the forward direction.
        Near(camera.Transform.Forward, camera.ScreenPointToRay(new Vector2(10f, 20f)).Direction);
    }

    [Fact]
    public void TheRayThroughTheCentreHitsASphereInFrontAtItsNearSurface()
    {
        var runtime = TestEngine.Create();
        var camera = MakeCamera(runtime);
        var sphere = new GameObject("planet").AddComponent<SphereCollider>();
        sphere.Radius = 1.5f;
        sphere.Transform.Position = camera.Transform.Position + (camera.Transform.Forward * 12f);

        var ray = camera.ScreenPointToRay(new Vector2(200f, 400f));

        Assert.True(runtime.Physics.Raycast(ray, out var hit));
        Assert.Same(sphere, hit.Collider);
        // The centre lies 12 ahead of the camera; the radius comes off for the surface, and the
        // near distance because the ray starts on that plane.
        Near(12f - 1.5f - camera.NearClip, hit.Distance);
        Near(-camera.Transform.Forward, hit.Normal);
    }

    [Fact]
    public void ACameraWithATargetTextureMeasuresItsPixelsThereAndInItsViewportRectangle()
    {
        var runtime = TestEngine.Create();
        var camera = MakeCamera(runtime);
        camera.TargetTexture = new RenderTexture(256, 128);
        camera.ViewportRect = new Rect(0.5f, 0f, 0.5f, 1f);

        // The pixels come from the 256 × 128 texture and not from the screen: its right half
        // starts at 128 and is 128 wide, which makes the aspect 1.
        Assert.Equal(new Rect(128f, 0f, 128f, 128f), camera.PixelRect);
        Assert.Equal(1f, camera.Aspect);
        var world = camera.ViewportToWorldPoint(new Vector3(0.5f, 0.5f, 3f));
        // The middle of the viewport is 128 + 64 = 192 across and 64 up, so the rectangle's offset
        // is part of a screen point.
        Near(new Vector3(192f, 64f, 3f), camera.WorldToScreenPoint(world));
    }

    [Fact]
    public void TheMainCameraIsTheFirstEnabledOneMarkedMain()
    {
        TestEngine.Create();
        var other = new GameObject("other").AddComponent<Camera>();
        // Made first but not marked, so it must be passed over. The other two are never marked
        // here, which shows that a new camera counts as main by default.
        other.IsMain = false;
        var first = new GameObject("first").AddComponent<Camera>();
        var second = new GameObject("second").AddComponent<Camera>();

        Assert.Same(first, Camera.Main);
        first.Enabled = false;
        Assert.Same(second, Camera.Main);
        // Deactivating the object rules its camera out just as disabling the component does. The
        // unmarked camera is still enabled, but does not step in, hence null.
        second.GameObject.SetActive(false);
        Assert.Null(Camera.Main);
    }

    [Fact]
    public void ClipPlanesAndFieldOfViewRefuseImpossibleValues()
    {
        TestEngine.Create();
        var camera = new GameObject("camera").AddComponent<Camera>();

        // Each value is the first one out of range or past it: half of 180° has no finite tangent,
        // a near plane at 0 breaks the perspective division, and a viewport of no width has no
        // usable aspect. The setter itself throws, before any frame is drawn.
        Assert.Throws<ArgumentOutOfRangeException>(() => camera.FieldOfView = 180f);
        Assert.Throws<ArgumentOutOfRangeException>(() => camera.NearClip = 0f);
        Assert.Throws<ArgumentOutOfRangeException>(() => camera.OrthographicSize = -1f);
        Assert.Throws<ArgumentOutOfRangeException>(() => camera.ViewportRect = new Rect(0f, 0f, 0f, 1f));
    }
}
