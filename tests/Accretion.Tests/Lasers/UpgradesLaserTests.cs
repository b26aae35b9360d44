/*
 * Runs an upgrade's laser on a simulated test bed and checks its burst cycle, beam geometry,
 * surface sampling and cancellation. Each test builds a bed with chosen upgrade levels, makes a
 * laser owned by the bed's system, switches it on and steps frames until a state is reached. A
 * burst shows as IsFiring, with BeamPhase 1 while the beam holds and 2 while it retracts.
 * Durations are counted in whole frames, so the expected ranges carry a frame or two of tolerance.
 */
using System.Numerics;
using Accretion.Engine.Core;
using Accretion.Game.Lasers;
using Accretion.Game.Scenes;
using Accretion.Tests.GravityObjects;
using Accretion.Tests.Support;

namespace Accretion.Tests.Lasers;

public sealed class UpgradesLaserTests
{
    private const float Frame = TestEngine.FrameSeconds;

    /// <summary>A copy of the first laser look for upgrade 0, owned by the bed's system and not yet switched.</summary>
    private static UpgradesLaser Laser(GravityTestBed bed)
    {
        var laser = GameObject.Instantiate(LaserTemplates.All()[0].UpgradesLaser, bed.System.UpgradesGravityObjectsParent);
        laser.Owner = bed.System;
        laser.UpgradeIndex = 0;
        return laser;
    }

    /// <summary>Steps until the condition holds and returns the seconds it took.</summary>
    private static float SecondsUntil(GravityTestBed bed, Func<bool> condition, int maxFrames = 2000) =>
        bed.Runtime.RunUntil(condition, maxFrames) * Frame;

    /// <summary>
    /// Both ranges move linearly with the level and are one second wide. At level 15, halfway to
    /// 30, the hold starts at 2 + 8 * 15/30 = 6 seconds and the pause at 3 - 2.5 * 15/30 = 1.75
    /// seconds.
    /// </summary>
    [Theory]
    [InlineData(0, 2f, 3f, 3f, 4f)]
    [InlineData(15, 6f, 7f, 1.75f, 2.75f)]
    [InlineData(30, 10f, 11f, 0.5f, 1.5f)]
    public void ABurstExtendsInHalfASecondHoldsRetractsInAThirdAndPausesByTheLevel(int level, float holdMin, float holdMax, float pauseMin, float pauseMax)
    {
        var bed = new GravityTestBed().WithLevels((0, level));
        var laser = Laser(bed);
        laser.SetLaserEnabled(true);
        // Switching on only schedules the first burst, which starts after a delay of at most five
        // seconds.
        Assert.False(laser.IsFiring);
        Assert.InRange(SecondsUntil(bed, () => laser.IsFiring), 0f, 5f + Frame);
        Assert.True(laser.LaserLineRenderer!.Enabled);
        Assert.InRange(laser.HoldDuration, holdMin, holdMax);

        var extend = SecondsUntil(bed, () => laser.BeamPhase == 1);
        Assert.InRange(extend, 0.5f - (2f * Frame), 0.5f + (2f * Frame));
        Assert.True(laser.HitEffectParticleSystem!.IsPlaying);
        var hold = SecondsUntil(bed, () => laser.BeamPhase == 2);
        // The hold is compared with the duration this burst drew, not with the whole range for the
        // level.
        Assert.InRange(hold, laser.HoldDuration - Frame, laser.HoldDuration + (2f * Frame));
        var retract = SecondsUntil(bed, () => !laser.IsFiring);
        Assert.InRange(retract, (1f / 3f) - (2f * Frame), (1f / 3f) + (2f * Frame));
        Assert.False(laser.LaserLineRenderer.Enabled);
        Assert.False(laser.HitEffectParticleSystem.IsEmitting);

        var pause = SecondsUntil(bed, () => laser.IsFiring);
        Assert.InRange(pause, pauseMin - Frame, pauseMax + (2f * Frame));
    }

    [Fact]
    public void TheBeamRunsFromTheEmitterJustAboveTheCameraToTheSquashedRaisedSurface()
    {
        // The centre lies off the origin, so a beam computed around the world origin would miss
        // the expected points.
        var centre = new Vector3(0.5f, -0.3f, 1f);
        var bed = new GravityTestBed(centre).WithLevels();
        bed.Planet.Pulse = 0.95f;
        bed.Surface.Height = 0.1f;
        var laser = Laser(bed);
        laser.SetLaserEnabled(true);
        bed.Runtime.RunUntil(() => laser.BeamPhase == 1);
        bed.Runtime.Run(10);

        var camera = bed.System.CameraTransform!.Position;
        var emitter = laser.mTransform!.Position;
        Assert.Equal(0.1f, emitter.Y - camera.Y, 4);
        Assert.InRange(Vector2.Distance(new Vector2(emitter.X, emitter.Z), new Vector2(camera.X, camera.Z)), 0.5f, 12f);
        var hit = laser.HitEffectTransform!;
        // The pulse of 0.95, the surface height of 0.1 and a further 0.005 put the hit point 1.055
        // from the centre.
        VectorAssert.Near(0.95f + 0.1f + 0.005f, Vector3.Distance(centre, hit.Position));
        VectorAssert.Near(Vector3.Normalize(emitter - hit.Position), hit.Forward);
        var line = laser.LaserLineRenderer!;
        // The line runs from the surface to the emitter: point 0 is the hit, point 1 the emitter.
        VectorAssert.Near(hit.Position, line.GetPosition(0), 0.05f);
        VectorAssert.Near(emitter, line.GetPosition(1), 0.05f);
    }

    [Fact]
    public void TheSurfaceIsSampledEveryTenthOfARealSecondAndTheOrbitFreezesAtTimeScaleZero()
    {
        var bed = new GravityTestBed().WithLevels((0, 30));
        var laser = Laser(bed);
        laser.SetLaserEnabled(true);
        bed.Runtime.RunUntil(() => laser.BeamPhase == 1);
        var lookups = bed.Surface.Lookups;
        bed.Runtime.Run(60);
        Assert.InRange(bed.Surface.Lookups - lookups, 9, 11);

        bed.Runtime.Time.TimeScale = 0f;
        // One step passes at time scale zero before the emitter's position is recorded, so both
        // compared positions belong to frozen time.
        bed.Runtime.Step(Frame);
        var emitter = laser.mTransform!.Position;
        lookups = bed.Surface.Lookups;
        bed.Runtime.Run(60);
        Assert.Equal(emitter, laser.mTransform.Position);
        // Sampling goes on at the same rate while game time stands still, which shows that it runs
        // on real time.
        Assert.InRange(bed.Surface.Lookups - lookups, 9, 11);
        Assert.Equal(1, laser.BeamPhase);
    }

    [Fact]
    public void SwitchingOffMidBurstHidesTheBeamAtOnceAndSchedulesNothing()
    {
        var bed = new GravityTestBed().WithLevels();
        var laser = Laser(bed);
        laser.SetLaserEnabled(true);
        bed.Runtime.RunUntil(() => laser.BeamPhase == 1);

        laser.SetLaserEnabled(false);

        Assert.False(laser.IsFiring);
        Assert.False(laser.LaserLineRenderer!.Enabled);
        Assert.False(laser.HitEffectParticleSystem!.IsEmitting);
        Assert.False(laser.HasPendingStart);
        // Running on well past the longest pause shows that no later burst was left scheduled.
        bed.Runtime.Run(600);
        Assert.False(laser.IsFiring);
    }

    [Fact]
    public void SwitchingOffDuringAPauseCancelsTheNextBurst()
    {
        var bed = new GravityTestBed().WithLevels();
        var laser = Laser(bed);
        laser.SetLaserEnabled(true);
        Assert.True(laser.HasPendingStart);

        laser.SetLaserEnabled(false);

        Assert.False(laser.HasPendingStart);
        bed.Runtime.Run(600);
        Assert.False(laser.IsFiring);
    }

    [Fact]
    public void ATimerOfAnEarlierSceneSessionNeverStartsABurst()
    {
        var bed = new GravityTestBed().WithLevels();
        var laser = Laser(bed);
        laser.SetLaserEnabled(true);

        // The start is already pending under the previous session number. The laser stays switched
        // on, so only the changed number can keep the timer from starting a burst.
        GameHandler.SceneSession++;
        bed.Runtime.Run(600);

        Assert.False(laser.IsFiring);
        Assert.False(laser.LaserLineRenderer!.Enabled);
    }

    [Fact]
    public void ALevelBoughtDuringABurstKeepsItsHoldAndShortensThePauseAfterIt()
    {
        var bed = new GravityTestBed().WithLevels((0, 1));
        var laser = Laser(bed);
        laser.SetLaserEnabled(true);
        bed.Runtime.RunUntil(() => laser.IsFiring);
        var hold = laser.HoldDuration;

        // Level 1 becomes 30 in mid-burst. The pause range drops from about 2.9 to 3.9 seconds to
        // 0.5 to 1.5, and as these don't overlap, the last check proves that the pause uses the
        // new level.
        Accretion.Game.Economy.UpgradeLevels.AddUpgradeLevels(0, 29);
        bed.Runtime.RunUntil(() => !laser.IsFiring);

        Assert.Equal(hold, laser.HoldDuration);
        Assert.InRange(SecondsUntil(bed, () => laser.IsFiring), 0.5f - Frame, 1.5f + (2f * Frame));
    }
}
