/*
 * Checks the fitting of the shadow box to the camera's view: how far it reaches, when none is
 * fitted, how casters extend it and how its centre snaps to map pixels. Camera() creates a fresh
 * runtime along with the camera, so it has to run before anything reads the current runtime. The
 * local Fit supplies the common light and a 2048 pixel map; tests that need receiver or caster
 * bounds call ShadowFrustum.Fit themselves. Points are placed with viewport coordinates, whose Z
 * is the distance ahead of the camera.
 */
using System.Numerics;
using Accretion.Engine;
using Accretion.Engine.Core;
using Accretion.Engine.World;
using Accretion.Tests.Support;

namespace Accretion.Tests.World;

/// <summary>The box the renderer draws the main light's shadow map over, for a camera and the shadow distance.</summary>
public sealed class ShadowFrustumTests
{
    // The planet view moves the shadow distance from 5 up to its settings' maximum as the menu moves.
    private const float PlanetViewStart = 5f;
    private const float ShadowDistanceMax = 30f;
    /// <summary>
    /// The direction in which the light travels, so subtracting it from a point moves towards the
    /// light.
    /// </summary>
    private static readonly Vector3 Light = Vector3.Normalize(new Vector3(-0.4f, -0.6f, 0.7f));

    [Fact]
    public void RaisingTheShadowDistanceWidensTheRangeTheMapCovers()
    {
        var camera = Camera();
        var settings = EngineRuntime.Current.Rendering;
        settings.ShadowDistance = PlanetViewStart;
        var near = Fit(camera, settings.ShadowDistance)!.Value;
        settings.ShadowDistance = ShadowDistanceMax;
        var far = Fit(camera, settings.ShadowDistance)!.Value;

        var ahead = (Vector3 p) => camera.ViewportToWorldPoint(p);
        Assert.True(near.Covers(ahead(new Vector3(0.5f, 0.5f, 4f))));
        Assert.False(near.Covers(ahead(new Vector3(0.5f, 0.5f, 12f))), "beyond 5 units nothing is shadowed at the start");
        Assert.True(far.Covers(ahead(new Vector3(0.5f, 0.5f, 12f))));
        // Near a corner of the view and deep inside it, so the box has to cover the width of the
        // view and not just its axis.
        Assert.True(far.Covers(ahead(new Vector3(0.9f, 0.1f, 25f))));
        Assert.False(far.Covers(ahead(new Vector3(0.5f, 0.5f, 35f))));
        Assert.True(far.Radius > 4f * near.Radius, $"radius {near.Radius} at 5, {far.Radius} at 30");
        Assert.Equal(ShadowDistanceMax, far.Distance);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.1f)]
    public void NoDistanceOrOneInsideTheNearPlaneGivesNoShadows(float distance) =>
        Assert.Null(Fit(Camera(), distance));

    [Theory]
    [InlineData(5f, 4f, true)]
    [InlineData(5f, 12f, false)]
    [InlineData(15f, 12f, true)]
    public void NoMapIsFittedWhenEveryReceiverLiesBeyondTheDistance(float distance, float receiverDepth, bool fitted)
    {
        var camera = Camera();
        // The receiver's centre lies one unit beyond the given depth. At depth 12 it is out of
        // reach for a distance of 5, giving null, but within reach for 15.
        var receiver = new Bounds(camera.ViewportToWorldPoint(new Vector3(0.5f, 0.5f, receiverDepth + 1f)), new Vector3(2f));

        var frustum = ShadowFrustum.Fit(camera, Light, distance, 2048, receiver, receiver);

        Assert.Equal(fitted, frustum is not null);
    }

    [Fact]
    public void ACasterBetweenTheLightAndTheViewStillFallsInsideTheMap()
    {
        var camera = Camera();
        // Starts from a visible point 6 units ahead and goes 40 units back towards the light,
        // outside the box fitted to the view alone. Passing its bounds has to stretch the box that
        // far, or its shadow would be lost.
        var caster = camera.ViewportToWorldPoint(new Vector3(0.5f, 0.5f, 6f)) - (Light * 40f);

        var without = Fit(camera, 10f)!.Value;
        var with = ShadowFrustum.Fit(camera, Light, 10f, 2048, new Bounds(caster, Vector3.One))!.Value;

        Assert.False(InsideBox(without, caster));
        Assert.True(InsideBox(with, caster), "the box reaches back to the caster");
    }

    [Fact]
    public void TheMapsCentreMovesInWholePixelsSoAStillObjectKeepsItsPlaceInTheMap()
    {
        var camera = Camera();
        var point = new Vector3(0.3f, -0.2f, -4f);
        var first = Fit(camera, 20f)!.Value;
        // A tiny camera move, which would shift the map by a fraction of a pixel if the centre
        // followed it exactly and make shadow edges shimmer.
        camera.Transform.Position += new Vector3(0.0004f, 0.0003f, 0f);
        var second = Fit(camera, 20f)!.Value;

        // Clip space runs from -1 to 1, so one of the 2048 pixels is 2 / 2048 wide.
        var texel = 2f / 2048f;
        var a = Vector4.Transform(new Vector4(point, 1f), first.WorldToShadowClip);
        var b = Vector4.Transform(new Vector4(point, 1f), second.WorldToShadowClip);
        var shift = new Vector2(a.X - b.X, a.Y - b.Y) / texel;
        // Zero is a whole number too, so the test also passes when the centre does not move at
        // all.
        Assert.True(MathF.Abs(shift.X - MathF.Round(shift.X)) < 1e-2f && MathF.Abs(shift.Y - MathF.Round(shift.Y)) < 1e-2f, $"shifted by {shift} texels");
    }

    private static ShadowFrustum? Fit(Camera camera, float distance) => ShadowFrustum.Fit(camera, Light, distance, 2048);

    private static bool InsideBox(ShadowFrustum frustum, Vector3 world)
    {
        // The box is a parallel projection, so W stays 1 and the coordinates are compared without
        // dividing by it.
        var clip = Vector4.Transform(new Vector4(world, 1f), frustum.WorldToShadowClip);
        return MathF.Abs(clip.X) <= 1f && MathF.Abs(clip.Y) <= 1f && MathF.Abs(clip.Z) <= 1f;
    }

    private static Camera Camera()
    {
        var runtime = TestEngine.Create();
        // A portrait screen, which makes the view taller than it is wide and so affects where
        // viewport points fall.
        runtime.Screen.Set(540, 960, 96f);
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        return camera;
    }
}
