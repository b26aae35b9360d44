/*
 * Tests how touches and earned decorations turn the planet, by feeding presses and releases to a
 * complete scene and reading the PlanetRotationController's velocities. Angular velocity is in
 * degrees per frame: a drag sets it directly, and after release it eases towards
 * TargetAngularVelocity. Most tests begin with Ready, because the controller refuses touches in
 * its first frame and for a short time after a touch. An ActiveFingerId of −1 means that no touch
 * is held.
 */
using System.Numerics;
using Accretion.Engine.Mathematics;
using Accretion.Game.Economy;
using Accretion.Game.Planet;
using Accretion.Game.PlanetInput;
using Accretion.Game.Scenes;
using Accretion.Game.Utilities;
using Accretion.Tests.PlanetInput;
using Accretion.Tests.Support;

namespace Accretion.Tests.Planet;

public sealed class PlanetRotationControllerTests
{
    /// <summary>
    /// xUnit creates the class anew for each test, so each one gets its own scene, built before the
    /// test body runs.
    /// </summary>
    private readonly TapScene scene = TapScene.Fresh();

    /// <summary>
    /// Looked up through the game's global references, so it works only once the scene has been
    /// built.
    /// </summary>
    private static PlanetRotationController Rotation => ((Game.Planet.Planet)GameReferences.Instance!.TheGameHandler!.ThePlanet!).mPlanetRotation!;

    [Fact]
    public void ATouchInTheControllersFirstFrameIsRefused()
    {
        scene.Press(scene.PlanetCentre);

        Assert.Equal(-1, Rotation.ActiveFingerId);
        Assert.False(Rotation.IsDragging);
    }

    /// <summary>
    /// The 200 pixels of the drag give 200 × 0.1 = 20 degrees on a phone and 200 × 0.125 = 25 on a
    /// tablet.
    /// </summary>
    [Theory]
    [InlineData(DeviceType.Phone, 20f)]
    [InlineData(DeviceType.Tablet, 25f)]
    public void AVerticalDragTurnsThePlanetAboutTheWorldXAxisByATenthOfADegreePerPixel(DeviceType device, float degrees)
    {
        var rotation = Ready(device);
        var centre = scene.PlanetCentre;
        var before = rotation.Transform.Rotation;

        scene.Press(centre);
        scene.Press(centre);
        scene.Press(centre + new Vector2(0f, 200f));

        VectorAssert.Near(new Vector3(degrees, 0f, 0f), rotation.AngularVelocity, 1e-4f);
        // Multiplying by the inverse of the old rotation leaves just the turn made by the drag.
        // Its angle gives the size; the axis is checked through the velocity above.
        var turn = rotation.Transform.Rotation * Quaternion.Inverse(before);
        Assert.Equal(degrees, MathUtil.Angle(Quaternion.Identity, turn), 2);
        Assert.True(rotation.IsDragging);
    }

    [Fact]
    public void AFlingIsCutToFifteenDegreesPerFrameAndCoastsTowardsTheSlowSpin()
    {
        var rotation = Ready(DeviceType.Phone);
        var centre = scene.PlanetCentre;

        // Read right at the release, before the frame's coasting step eases it.
        var atRelease = Vector3.Zero;
        PlanetTapInput.PlanetTouchEnded += (_, _) => atRelease = rotation.AngularVelocity;
        Drag(centre, centre + new Vector2(0f, 200f));
        // While the finger is down the full 20 degrees stand; the cut to 15 comes only with the
        // release.
        VectorAssert.Near(new Vector3(20f, 0f, 0f), rotation.AngularVelocity, 1e-4f);
        scene.Release();

        VectorAssert.Near(new Vector3(15f, 0f, 0f), atRelease, 1e-4f);
        VectorAssert.Near(new Vector3(0.2f, 0f, 0f), rotation.TargetAngularVelocity, 1e-5f);
        Assert.Equal(-1, rotation.ActiveFingerId);
        scene.FrameSeconds = 0.1f;
        // 200 frames of 0.1 seconds are 20 seconds, enough for the coasting to settle at 0.2.
        scene.Frame(200);
        VectorAssert.Near(new Vector3(0.2f, 0f, 0f), rotation.AngularVelocity, 1e-3f);
    }

    [Fact]
    public void AReleaseWithinFiftyPixelsOfTheStartIsATapThatSetsTheSlowSpinAtOnce()
    {
        var rotation = Ready(DeviceType.Phone);
        var centre = scene.PlanetCentre;

        var atRelease = Vector3.Zero;
        PlanetTapInput.PlanetTouchEnded += (_, _) => atRelease = rotation.AngularVelocity;
        Drag(centre, centre + new Vector2(0f, 200f));
        // What counts is the distance between start and release, not the path: the finger was 200
        // pixels away but ends 30 from the start. The last move goes from 200 back to 30, which is
        // why the spin is negative.
        scene.Press(centre + new Vector2(0f, 30f));
        scene.Release();

        VectorAssert.Near(new Vector3(-0.2f, 0f, 0f), atRelease, 1e-5f);
        Assert.Equal(atRelease, rotation.TargetAngularVelocity);
    }

    [Fact]
    public void ASecondTouchWithinFifteenHundredthsOfASecondIsRefusedAndBlocksDragsThatLong()
    {
        var rotation = Ready(DeviceType.Phone);
        var centre = scene.PlanetCentre;
        scene.Tap(centre);

        scene.Press(centre);
        Assert.Equal(-1, rotation.ActiveFingerId);
        scene.Release();

        // These frames let the block set by the refused touch run out.
        scene.Frame(9);
        scene.Press(centre);
        Assert.Equal(0, rotation.ActiveFingerId);
    }

    [Fact]
    public void ARotationSpeedOfZeroStopsTheCoastingButNotTheDrag()
    {
        var rotation = Ready(DeviceType.Phone);
        rotation.RotationSpeedMultiplier = 0f;
        // Read after the multiplier is set, since the planet was still coasting during Ready.
        var still = rotation.Transform.Rotation;

        scene.Frame(20);
        Assert.Equal(still, rotation.Transform.Rotation);

        var centre = scene.PlanetCentre;
        Drag(centre, centre + new Vector2(100f, 0f));
        Assert.NotEqual(still, rotation.Transform.Rotation);
    }

    [Fact]
    public void TheStoredRotationSpeedIsTheMultiplierInPercent()
    {
        // Stored before Ready runs the controller's first frames; 150 percent becomes 1.5.
        GameStatePrefs(150);
        var rotation = Ready(DeviceType.Phone);

        Assert.Equal(1.5f, rotation.RotationSpeedMultiplier, 5);
    }

    [Fact]
    public void FastTappingSpinsTheCoastingPlanetUpAndItCalmsOnceTheTapsAreOld()
    {
        var rotation = Ready(DeviceType.Phone);
        scene.FrameSeconds = 0.01f;
        for (var i = 0; i < 40; i++)
        {
            scene.Tap(scene.PlanetCentre);
        }

        // 30 frames of 0.01 seconds are 0.3 seconds, so the latest taps still count as taps of the
        // last second. The 30 seconds further down let them all expire.
        scene.Frame(30);
        Assert.True(rotation.TapSpeedFactor > 1.2f, $"tap speed factor {rotation.TapSpeedFactor}");
        Assert.NotEmpty(PlanetTapInput.TapsLastSecond);

        scene.FrameSeconds = 0.1f;
        scene.Frame(300);
        Assert.Equal(1f, rotation.TapSpeedFactor, 2);
    }

    [Fact]
    public void AnEarnedDecorationStopsTheSpinRefusesTouchesWhileItRisesAndThenSpinsUpToSpeedOne()
    {
        var rotation = Ready(DeviceType.Phone);
        var generator = GameReferences.Instance!.ThePlanetGenerator!;

        // Goes through the upgrade levels instead of calling the generator, so the link between
        // the two is tested as well.
        UpgradeLevels.AddUpgradeLevels(0, 1);
        scene.Frame();
        Assert.True(generator.IsGenerating);
        Assert.Equal(Vector3.Zero, rotation.AngularVelocity);
        Assert.Equal(Vector3.Zero, rotation.TargetAngularVelocity);
        scene.Press(scene.PlanetCentre);
        Assert.Equal(-1, rotation.ActiveFingerId);
        scene.Release();

        scene.Runtime.RunUntil(() => !generator.IsGenerating, maxFrames: 600);
        scene.Frame();
        // Only the length is compared, as the direction is not fixed here. It is the target that
        // reaches 1, five times the slow spin of 0.2 after a drag.
        Assert.Equal(1f, rotation.TargetAngularVelocity.Length(), 4);
    }

    private static void GameStatePrefs(int percent) => Game.State.GamePrefs.SetPlanetRotationSpeed(percent);

    /// <summary>The controller past its first frame and the touch cooldown, dragging as <paramref name="device"/>.</summary>
    private PlanetRotationController Ready(DeviceType device)
    {
        var rotation = Rotation;
        rotation.Device = device;
        scene.Frame(20);
        return rotation;
    }

    private void Drag(Vector2 from, Vector2 to)
    {
        // The second press on the same spot adds a frame without movement, so the whole distance
        // falls into the third. The finger stays down; a caller that wants a release must do it
        // itself.
        scene.Press(from);
        scene.Press(from);
        scene.Press(to);
    }
}
