/*
 * Runs the gravity objects and lasers inside the whole game scene instead of a test bed. StartGame
 * saves the owned levels, loads the scene and steps until the game runs; the tests then follow the
 * system it returns through purchases, taps and a reload. Timed events have no fixed frame, so
 * those tests step up to a limit and note whether the event was seen.
 */
using Accretion.Game.Economy;
using Accretion.Game.Effects;
using Accretion.Game.GravityObjects;
using Accretion.Game.Scenes;
using Accretion.Game.State;
using Accretion.Tests.PlanetInput;
using Accretion.Tests.Support;

namespace Accretion.Tests.GravityObjects;

public sealed class GravityObjectsSceneTests
{
    private static UpgradesGravityObjectsSystem StartGame(Accretion.Engine.EngineRuntime runtime, params (int Upgrade, int Level)[] levels)
    {
        // The levels have to be saved before the scene loads, since the system makes its spawners
        // and lasers from them while the game starts.
        foreach (var (upgrade, level) in levels)
        {
            GamePrefs.SetUpgradeLevel(0, upgrade, level);
        }

        runtime.Scenes.LoadSceneNow(GameScenes.GameSceneIndex);
        runtime.RunUntil(() => GameHandler.IsGameRunning);
        return GameReferences.Instance!.TheUpgradesGravityObjectsSystem!;
    }

    /// <summary>
    /// Sums over all touch-down spawners, because a tap may launch from any one of them.
    /// </summary>
    private static int FlyingCoins(UpgradesGravityObjectsSystem system) =>
        system.TouchDownSpawners.Sum(spawner => spawner.Pool.Instances.Count(coin => coin.IsFlying));

    private static bool AnyPlaying(ImpactEffectPool? pool) => pool!.Transform.Children.Any(child => child.GameObject.ActiveSelf);

    [Fact]
    public void TheGameSceneStartsTheOwnedUpgradesObjectsAndLasersOnceThePlanetIsReadyAndTheyStrikeIt()
    {
        var runtime = GameTestEngine.Create();
        var system = StartGame(runtime, (1, 30), (0, 1), (24, 1));

        Assert.True(GameHandler.IsPlanetReady);
        // A level decides what exists: the three owned upgrades give spawners 1 and 24 and lasers
        // 0 and 24000, and nothing else.
        Assert.Equal([1, 24], system.Spawners.Keys.Order());
        Assert.Equal([0, 24000], system.Lasers.Keys.Order());
        Assert.All(system.Spawners.Values, spawner => Assert.True(spawner.IsEnabled));

        var struck = false;
        var fired = false;
        for (var frame = 0; frame < 480 && !(struck && fired); frame++)
        {
            runtime.Step(TestEngine.FrameSeconds);
            // The flags keep what they have seen, since an impact or a burst may be over again
            // before the other event comes. Land or water counts alike, depending on where the
            // object comes down.
            struck |= AnyPlaying(system.GroundImpacts) || AnyPlaying(system.WaterImpacts);
            fired |= system.Lasers.Values.Any(laser => laser.IsFiring);
        }

        Assert.True(struck, "an object struck the planet within 8 s");
        Assert.True(fired, "a laser fired within 8 s");
    }

    [Fact]
    public void ALaserBoughtWhileTheGameRunsFiresAtOnceAndOneMadeAtTheStartWaitsUpToFiveSeconds()
    {
        var runtime = GameTestEngine.Create();
        var system = StartGame(runtime, (9, 1));
        var atStart = system.Lasers[9];
        Assert.False(atStart.IsFiring);
        Assert.True(atStart.HasPendingStart);

        // Bought with the game already running; the next line finds it firing before any frame is
        // stepped, unlike the laser from the start, which is still waiting.
        UpgradeLevels.AddUpgradeLevels(29, 1);

        Assert.True(system.Lasers[29].IsFiring);
        var fired = false;
        // Five seconds are 300 frames; the two extra steps allow for rounding in the summed frame
        // times.
        for (var frame = 0; frame <= 301 && !fired; frame++)
        {
            runtime.Step(TestEngine.FrameSeconds);
            fired = atStart.IsFiring;
        }

        Assert.True(fired, "the first burst came within five seconds");
    }

    [Fact]
    public void AClickOnThePlanetThrowsACoinAndAClickOnTheSkyNone()
    {
        var scene = TapScene.Fresh();
        var system = GameReferences.Instance!.TheUpgradesGravityObjectsSystem!;

        // The tap on the sky comes first, so the later count of 1 shows that it neither threw a
        // coin nor counted as a touch.
        scene.Tap(TapScene.Sky);
        Assert.Equal(0, FlyingCoins(system));
        scene.Tap(scene.PlanetCentre);
        Assert.Equal(1, FlyingCoins(system));
        Assert.Equal(1, UpgradesGravityObjectsSystem.TouchDownCount);
    }

    [Fact]
    public void ATouchThrowsACoinAndTheTouchCountCarriesOnIntoTheNextScene()
    {
        var runtime = GameTestEngine.Create();
        var system = StartGame(runtime);

        system.OnPlanetTouchDown(null, default);
        Assert.Equal(1, FlyingCoins(system));

        // The reload brings a new system object, but the count is static and keeps its 1, so the
        // touch on the new system makes it 2.
        GameReferences.Instance!.TheGameHandler!.ReloadGameScene();
        runtime.RunUntil(() => GameHandler.IsGameRunning);
        var next = GameReferences.Instance!.TheUpgradesGravityObjectsSystem!;
        Assert.NotSame(system, next);
        next.OnPlanetTouchDown(null, default);
        Assert.Equal(2, UpgradesGravityObjectsSystem.TouchDownCount);
    }
}
