/*
 * Checks the timer that launches pooled objects at an interval set by the upgrade's level. Tests
 * of the timer rule create the spawner disabled and call OnFrameUpdate by hand, so no engine frame
 * adds to the timer; tests of switching on and off let the runtime drive it. Spawners made with
 * ForTouchDown have no launches of their own: SpawnOne starts a flight and the frames only carry
 * it on.
 */
using Accretion.Game.GravityObjects;
using Accretion.Game.State;
using Accretion.Tests.Support;

namespace Accretion.Tests.GravityObjects;

public sealed class GravityObjectSpawnerTests
{
    /// <summary>
    /// Counts the copies in the air now, not the launches so far; a flight that has ended drops
    /// out.
    /// </summary>
    private static int Flying(GravityObjectSpawner spawner) => spawner.Pool.Instances.Count(copy => copy.IsFlying);

    [Fact]
    public void AFreshSpawnerLaunchesOnTheFrameThatTakesItsTimerAboveTheInterval()
    {
        var bed = new GravityTestBed().WithLevels();
        var spawner = new GravityObjectSpawner(GravityTestBed.Template(), 5, enabled: false, bed.System);
        Assert.Equal(3f, spawner.SpawnInterval);
        // A new timer may start anywhere within the interval, so the test sets its own value
        // before it counts.
        Assert.InRange(spawner.SpawnTimer, 0f, 3f);
        spawner.SpawnTimer = 2.9f;

        // 2.9 + 0.05 = 2.95 stays below 3; the next 0.1 takes it to 3.05, which launches and sets
        // the timer to 0, not to the 0.05 left over.
        spawner.OnFrameUpdate(null, 0.05f);
        Assert.Equal(0, Flying(spawner));
        spawner.OnFrameUpdate(null, 0.1f);
        Assert.Equal(1, Flying(spawner));
        Assert.Equal(0f, spawner.SpawnTimer);
    }

    [Fact]
    public void ATimerExactlyAtTheIntervalWaitsForTheNextFrame()
    {
        var bed = new GravityTestBed().WithLevels();
        var spawner = new GravityObjectSpawner(GravityTestBed.Template(), 5, enabled: false, bed.System);
        // 2.5, 0.5 and 3 are exact as floats, so the sum equals the interval and shows that the
        // comparison is a strict "above".
        spawner.SpawnTimer = 2.5f;

        spawner.OnFrameUpdate(null, 0.5f);
        Assert.Equal(0, Flying(spawner));
        spawner.OnFrameUpdate(null, 0.001f);
        Assert.Equal(1, Flying(spawner));
    }

    [Fact]
    public void ALongFrameLaunchesOnceAndDropsTheOvershoot()
    {
        var bed = new GravityTestBed().WithLevels();
        // Speed 0 keeps the launched copy from finishing its flight within the 10 s frame, so it
        // can still be counted.
        var spawner = new GravityObjectSpawner(GravityTestBed.Template(speed: 0f), 5, enabled: false, bed.System);

        // Ten seconds hold three intervals of 3 s, yet there is one launch and the rest of the
        // time is dropped.
        spawner.OnFrameUpdate(null, 10f);

        Assert.Equal(1, Flying(spawner));
        Assert.Equal(0f, spawner.SpawnTimer);
    }

    [Theory]
    [InlineData(false, 1.65f)]
    [InlineData(true, 2.1f)]
    public void AnUpgradeAtLevel30MakesSixCopiesAndLaunchesFasterOutsidePowerSaving(bool powerSaving, float interval)
    {
        var bed = new GravityTestBed().WithLevels((12, 30));
        // Set before the spawner is made, because the constructor already works out the interval.
        GamePrefs.SetPowerSavingModeEnabled(powerSaving);

        var spawner = new GravityObjectSpawner(GravityTestBed.Template(12), 12, enabled: true, bed.System);

        Assert.Equal(6, spawner.Pool.Instances.Count);
        // From the base of 3 s, level 30 takes off 1.35 s normally and 0.9 s in power saving.
        Assert.Equal(interval, spawner.SpawnInterval, 5);
    }

    [Fact]
    public void ALevelRiseShortensTheIntervalAndKeepsTheTimerAndThePool()
    {
        var bed = new GravityTestBed().WithLevels((12, 1));
        var spawner = new GravityObjectSpawner(GravityTestBed.Template(12), 12, enabled: false, bed.System);
        // One level takes 0.045 s off the base of 3 s; thirty levels take off 1.35 s, which gives
        // the 1.65 below.
        Assert.Equal(2.955f, spawner.SpawnInterval, 5);
        spawner.SpawnTimer = 1.25f;
        var copies = spawner.Pool.Instances.Count;

        Accretion.Game.Economy.UpgradeLevels.AddUpgradeLevels(12, 29);
        // This spawner is disabled and on its own, so the test asks for the new interval itself
        // after raising the level from 1 to 30.
        spawner.RefreshSpawnInterval();

        Assert.Equal(1.65f, spawner.SpawnInterval, 5);
        Assert.Equal(1.25f, spawner.SpawnTimer);
        Assert.Equal(copies, spawner.Pool.Instances.Count);
    }

    /// <summary>
    /// The 60 copies are divided by the number of templates and rounded down: 60 / 7 gives 8.
    /// </summary>
    [Theory]
    [InlineData(1, 60)]
    [InlineData(4, 15)]
    [InlineData(7, 8)]
    public void TouchDownSpawnersShareSixtyCopies(int templates, int copies)
    {
        var bed = new GravityTestBed();

        var spawner = GravityObjectSpawner.ForTouchDown(GravityTestBed.Template(touchDown: true), templates, enabled: true, bed.System);

        Assert.Equal(copies, spawner.Pool.Instances.Count);
    }

    [Fact]
    public void ATouchDownSpawnerWithoutTemplatesIsRefused()
    {
        var bed = new GravityTestBed();

        Assert.Throws<ArgumentOutOfRangeException>(() => GravityObjectSpawner.ForTouchDown(GravityTestBed.Template(touchDown: true), 0, enabled: true, bed.System));
    }

    [Fact]
    public void ATouchDownSpawnerNeverLaunchesByItselfButFliesWhatATapLaunched()
    {
        var bed = new GravityTestBed();
        var spawner = GravityObjectSpawner.ForTouchDown(GravityTestBed.Template(touchDown: true, speed: 0.1f), 4, enabled: true, bed.System);

        // Ten seconds would be enough for several launches at the normal interval of 3 s.
        bed.Runtime.Run(600);
        Assert.Equal(0, Flying(spawner));

        spawner.SpawnOne();
        bed.Runtime.Run(60);
        Assert.Equal(1, Flying(spawner));
        // One second at speed 0.1 shows that the spawner still ticks the flights it did not start.
        Assert.Equal(0.1f, spawner.Pool.Instances[0].FlightProgress, 2);
    }

    [Fact]
    public void AnEnabledSpawnerTicksOnceAFrameEvenWhenEnabledTwice()
    {
        var bed = new GravityTestBed().WithLevels();
        var spawner = new GravityObjectSpawner(GravityTestBed.Template(speed: 0.1f), 5, enabled: true, bed.System);
        spawner.SetEnabled(true);
        spawner.SpawnOne();

        bed.Runtime.Run(60);

        // A second subscription would tick twice a frame and reach 0.2. The timer may launch
        // another copy meanwhile, so only the first copy is read.
        Assert.Equal(0.1f, spawner.Pool.Instances[0].FlightProgress, 2);
    }

    [Fact]
    public void SwitchingOffHidesEveryFlightAtOnceAndSwitchingOnResumesTheTimer()
    {
        var bed = new GravityTestBed().WithLevels();
        var spawner = new GravityObjectSpawner(GravityTestBed.Template(speed: 0.1f), 5, enabled: true, bed.System);
        spawner.SpawnOne();
        spawner.SpawnOne();
        spawner.SpawnTimer = 1f;

        spawner.SetEnabled(false);
        Assert.All(spawner.Pool.Instances, copy => Assert.False(copy.IsFlying || copy.GameObject.ActiveSelf));
        // Five seconds exceed the 3 s interval, so a timer still running would have moved on from
        // 1 or launched.
        bed.Runtime.Run(300);
        Assert.Equal(1f, spawner.SpawnTimer);
        Assert.Equal(0, Flying(spawner));

        spawner.SetEnabled(true);
        bed.Runtime.Run(30);
        // Thirty frames add 0.5 s to the kept 1 s; switching on does not draw a new start value.
        Assert.Equal(1.5f, spawner.SpawnTimer, 2);
    }
}
