/*
 * Checks a single gravity object: how it is scaled, launched, flown and ended by a strike on the
 * planet. The tests that need a body build a GravityTestBed, take a copy of a template from it and
 * launch that copy, then move it with Fly or place it by hand and call TestStrike. Results are
 * read from the body's own state, the helper transform and the effects active in the two impact
 * pools. Building a bed resets the game's static state, so IsPlanetReady and SceneSession are
 * changed only after the bed exists.
 */
using System.Numerics;
using Accretion.Engine.Core;
using Accretion.Game.Effects;
using Accretion.Game.GravityObjects;
using Accretion.Game.Scenes;
using Accretion.Tests.Support;

namespace Accretion.Tests.GravityObjects;

public sealed class UpgradesGravityObjectTests
{
    /// <summary>
    /// Off the origin on purpose of the checks: a position worked out without adding the planet's
    /// centre comes out wrong.
    /// </summary>
    private static readonly Vector3 Centre = new(1f, -2f, 3f);

    /// <summary>
    /// The two halfway points fix the curve, not just its ends. Progress 0.2 is half of the growth
    /// and gives 1 - cos 45° = 0.29289; 0.84 is halfway from 0.7 to 0.98 and gives cos 45° =
    /// 0.70711. A straight ramp would give 0.5 at both. Progress past the end, such as 1.5, stays
    /// at 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.2f, 0.29289f)]
    [InlineData(0.4f, 1f)]
    [InlineData(0.55f, 1f)]
    [InlineData(0.7f, 1f)]
    [InlineData(0.84f, 0.70711f)]
    [InlineData(0.98f, 0f)]
    [InlineData(1.5f, 0f)]
    public void AFlightGrowsToFullSizeBy04KeepsItTo07AndIsGoneAt098(float progress, float scale) =>
        VectorAssert.Near(scale, UpgradesGravityObject.ScaleAt(progress), 1e-5f);

    /// <summary>
    /// The boost falls by 0.275 / 3 for each upgrade below the highest owned: 1.275, 1.18333,
    /// 1.09167, then 1 at three below. An upgrade above the highest owned gets the full 1.275 and
    /// no more, even when the highest is negative. With 39 as the highest the boost is off, for 39
    /// itself and for 38.
    /// </summary>
    [Theory]
    [InlineData(10, 10, 1.275f)]
    [InlineData(10, 9, 1.18333f)]
    [InlineData(10, 8, 1.09167f)]
    [InlineData(10, 7, 1f)]
    [InlineData(10, 12, 1.275f)]
    [InlineData(38, 38, 1.275f)]
    [InlineData(39, 39, 1f)]
    [InlineData(39, 38, 1f)]
    [InlineData(-2, 0, 1.275f)]
    public void TheNewestUpgradesObjectsAreDrawnLarger(int highestOwned, int upgrade, float boost) =>
        VectorAssert.Near(boost, UpgradesGravityObject.SizeBoost(upgrade, highestOwned), 1e-5f);

    /// <summary>
    /// The template's smallest and largest size are both 0.4, so the random draw cannot blur the
    /// result: 0.4 * 1.275 = 0.51 for the newest upgrade's object and plain 0.4 for a touch-down
    /// object.
    /// </summary>
    [Theory]
    [InlineData(false, 1.275f)]
    [InlineData(true, 1f)]
    public void ALaunchScalesTheNewestUpgradesObjectButNeverATouchDownObject(bool touchDown, float boost)
    {
        var bed = new GravityTestBed(Centre);
        bed.System.HighestOwnedUpgradeIndex = () => 10;
        var body = bed.Copy(GravityTestBed.Template(upgrade: 10, touchDown: touchDown, size: 0.4f));

        body.Launch();

        VectorAssert.Near(Vector3.One * (0.4f * boost), body.TargetScale, 1e-5f);
    }

    [Fact]
    public void ALaunchStartsFourUnitsOutsideThePlanetWithNothingShownAndAimsTheHelperAtTheCentre()
    {
        var bed = new GravityTestBed(Centre);
        var body = bed.Copy(GravityTestBed.Template());

        body.Launch();

        Assert.True(body.IsFlying);
        Assert.True(body.GameObject.ActiveSelf);
        // The fake planet's diameter is 2, so its radius of 1 plus the four units gives 5.
        VectorAssert.Near(5f, Vector3.Distance(Centre, body.Transform.Position));
        Assert.Equal(Vector3.Zero, body.Transform.LocalScale);
        var helper = bed.System.FinalPositionHelperTransform!;
        VectorAssert.Near(body.Transform.Position, helper.Position);
        VectorAssert.Near(Vector3.Normalize(Centre - helper.Position), helper.Forward);
    }

    /// <summary>
    /// A silent extra random draw is caught by comparing generators: after one launch in a second
    /// bed, the next value must equal the one drawn after launch, flight and relaunch in the first.
    /// The first bed is finished before the second is built, because building a bed resets static
    /// state that both use.
    /// </summary>
    [Fact]
    public void ALaunchOfAFlyingObjectDrawsNothingAndChangesNothing()
    {
        var relaunched = new GravityTestBed(Centre);
        var body = relaunched.Copy(GravityTestBed.Template());
        body.Launch();
        var start = body.Transform.Position;
        body.Fly(0.1f);
        var progress = body.FlightProgress;
        body.Launch();
        var nextDraw = relaunched.Runtime.Random.Value;
        Assert.Equal(progress, body.FlightProgress);

        var once = new GravityTestBed(Centre);
        var other = once.Copy(GravityTestBed.Template());
        other.Launch();
        Assert.Equal(start, other.Transform.Position);
        Assert.Equal(nextDraw, once.Runtime.Random.Value);
    }

    [Fact]
    public void AFlightEndsInThePlanetCentreAndStaysThereOnceItsProgressPassesOne()
    {
        var bed = new GravityTestBed(Centre);
        // Holds strikes back, so the body can fly on through the surface to the centre. It has to
        // follow the bed's constructor, which sets the flag to true.
        GameHandler.IsPlanetReady = false;
        var body = bed.Copy(GravityTestBed.Template(speed: 0.5f));
        body.Launch();

        for (var frame = 0; frame < 150; frame++)
        {
            bed.Runtime.Step(TestEngine.FrameSeconds);
            body.Fly(TestEngine.FrameSeconds);
        }

        Assert.True(body.FlightProgress > 1f);
        VectorAssert.Near(Centre, body.Transform.Position);
        Assert.Equal(Vector3.Zero, body.Transform.LocalScale);
        Assert.True(body.IsFlying, "strikes wait until the planet is ready");
    }

    /// <summary>
    /// Squared, the distances are 1.0404 and 1.0609, so the limit on the squared distance lies
    /// between them, a little outside the planet's radius of 1.
    /// </summary>
    [Theory]
    [InlineData(1.02f, true)]
    [InlineData(1.03f, false)]
    public void AtDiameterTwoAnObjectStrikesInsideTheSquaredRadius(float distance, bool strikes)
    {
        var bed = new GravityTestBed(Centre);
        var body = bed.Copy(GravityTestBed.Template());
        body.Launch();
        body.Transform.Position = Centre + new Vector3(0f, 0f, -distance);

        body.TestStrike();

        Assert.Equal(!strikes, body.IsFlying);
        Assert.Equal(!strikes, body.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheSurfaceIsTestedOnlyOnFramesWhoseCountIsAMultipleOfFive()
    {
        var bed = new GravityTestBed(Centre);
        var body = bed.Copy(GravityTestBed.Template(speed: 0f));
        body.Launch();
        // A flight that stands still stays at its start; the planet moves under it to 1.02 away.
        bed.Planet.Centre = body.Transform.Position + new Vector3(1.02f, 0f, 0f);
        // Stops on a multiple of five, so the next four frames are the ones without a surface test
        // and the fifth is the first that may end the flight.
        bed.Runtime.RunUntil(() => bed.Runtime.Time.FrameCount % 5 == 0);

        for (var frame = 1; frame <= 4; frame++)
        {
            bed.Runtime.Step(TestEngine.FrameSeconds);
            body.Fly(TestEngine.FrameSeconds);
            Assert.True(body.IsFlying, $"frame {bed.Runtime.Time.FrameCount} tested the surface");
        }

        bed.Runtime.Step(TestEngine.FrameSeconds);
        body.Fly(TestEngine.FrameSeconds);
        Assert.False(body.IsFlying);
        Assert.Equal(0, bed.Runtime.Time.FrameCount % 5);
    }

    /// <summary>
    /// The effect belongs at height plus pulse from the centre, not where the body was, which is
    /// 0.9 out. Land at pulse 0.95 and height 0.1 gives 1.05; water at 0.93 and 0.04 gives 0.97.
    /// </summary>
    [Theory]
    [InlineData(true, 1f, 0f)]
    [InlineData(false, 1f, 0f)]
    [InlineData(true, 0.95f, 0.1f)]
    [InlineData(false, 0.93f, 0.04f)]
    public void AStrikePlaysTheTilesEffectOnTheSquashedSurfaceFacingOutFromTheCentre(bool land, float pulse, float height)
    {
        var bed = new GravityTestBed(Centre);
        bed.Surface.IsLand = land;
        bed.Surface.Height = height;
        bed.Planet.Pulse = pulse;
        var body = bed.Copy(GravityTestBed.Template());
        body.Launch();
        var outward = Vector3.Normalize(new Vector3(1f, 2f, -2f));
        body.Transform.Position = Centre + (outward * 0.9f);

        body.TestStrike();

        var played = Assert.Single(ActiveEffects(land ? bed.System.GroundImpacts! : bed.System.WaterImpacts!));
        Assert.Empty(ActiveEffects(land ? bed.System.WaterImpacts! : bed.System.GroundImpacts!));
        VectorAssert.Near(Centre + (outward * (height + pulse)), played.Transform.Position);
        VectorAssert.Near(outward, played.Transform.Forward);
        Assert.False(body.IsFlying);
    }

    [Fact]
    public void AStrikeWithNoFreeEffectStillEndsTheFlight()
    {
        var bed = new GravityTestBed(Centre);
        var holder = new GameObject("Empty Pool");
        // The holder stays inactive until the template is set, so the pool has its template by the
        // time it becomes active.
        holder.SetActive(false);
        var empty = holder.AddComponent<ImpactEffectPool>();
        empty.Template = ImpactEffects.WaterImpact();
        holder.SetActive(true);
        bed.System.WaterImpacts = empty;
        var body = bed.Copy(GravityTestBed.Template());
        body.Launch();
        body.Transform.Position = Centre;

        body.TestStrike();

        Assert.False(body.IsFlying);
        Assert.False(body.GameObject.ActiveSelf);
    }

    [Fact]
    public void AnObjectOfAnEarlierSceneSessionNeverStrikes()
    {
        var bed = new GravityTestBed(Centre);
        var body = bed.Copy(GravityTestBed.Template());
        // The copy was made under the previous session number. Placed at the very centre it would
        // otherwise strike, so only the session mismatch keeps it flying.
        GameHandler.SceneSession++;
        body.Launch();
        body.Transform.Position = Centre;

        body.TestStrike();

        Assert.True(body.IsFlying);
        Assert.Empty(ActiveEffects(bed.System.WaterImpacts!));
    }

    /// <summary>
    /// An effect counts as playing while its object under the pool is active.
    /// </summary>
    private static IEnumerable<SimpleParticleSystemWrapper> ActiveEffects(ImpactEffectPool pool) =>
        pool.Transform.Children.Where(child => child.GameObject.ActiveSelf).Select(child => child.GetComponent<SimpleParticleSystemWrapper>()!);
}
