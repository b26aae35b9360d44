/*
 * Checks the system that turns owned upgrades into spawners and lasers and planet touches into
 * coins. A test stores levels and switches, hands the system its templates, calls Initialize, and
 * then buys upgrades, touches the planet or flips the shown switches. Settings meant to apply from
 * the start must be stored before Initialize, while purchases made after it reach the system
 * through UpgradeLevels. Spawners are keyed by upgrade, and lasers by upgrade or by a thousand
 * times the upgrade. Some tests give small template lists of their own in place of the shipped
 * ones.
 */
using Accretion.Game.Diagnostics;
using Accretion.Game.Economy;
using Accretion.Game.GravityObjects;
using Accretion.Game.Lasers;
using Accretion.Game.State;
using Accretion.Tests.Support;

namespace Accretion.Tests.GravityObjects;

public sealed class UpgradesGravityObjectsSystemTests
{
    /// <summary>The system with the game's own templates, its levels stored for planet 0 and loaded.</summary>
    private static GravityTestBed ShippedBed(params (int Upgrade, int Level)[] levels)
    {
        // Levels are loaded here but nothing is built yet: the caller still has to call
        // Initialize, and can change switches or templates before that.
        var bed = new GravityTestBed().WithLevels(levels);
        var material = GravityObjectTemplates.CoinMaterial();
        bed.System.GravityObjectPairs = GravityObjectTemplates.UpgradeObjects();
        bed.System.PlanetTouchDownGravityObjects = GravityObjectTemplates.TouchDownCoins(material);
        bed.System.LaserPairs = LaserTemplates.All();
        return bed;
    }

    /// <summary>
    /// Counts over the pools of all the touch-down spawners, because a touch may take its coin from
    /// any of them.
    /// </summary>
    private static int FlyingCoins(UpgradesGravityObjectsSystem system) =>
        system.TouchDownSpawners.Sum(spawner => spawner.Pool.Instances.Count(copy => copy.IsFlying));

    /// <summary>
    /// The line's start colour serves as the laser's identity, since a laser made by the system is
    /// another object than the template it came from.
    /// </summary>
    private static string LookOf(UpgradesLaser laser) => laser.LaserLineRenderer!.StartColor.ToString();

    /// <summary>
    /// Takes the look from a newly requested template list, as the bed's own list is null once
    /// Initialize has run.
    /// </summary>
    private static string LookOfKey(int key) => LookOf(LaserTemplates.All().Single(pair => pair.UpgradeIndex == key).UpgradesLaser);

    [Fact]
    public void TheShippedTemplatesCoverEveryGravityObjectUpgradeOnceAndEveryLaserKey()
    {
        var objects = GravityObjectTemplates.UpgradeObjects();
        // Forty upgrade numbers less the five laser template keys leave 35, in rising order; the
        // comparison below checks that order too.
        var expected = Enumerable.Range(0, 40).Except([0, 9, 19, 29, 39]).ToArray();

        Assert.Equal(expected, objects.Select(pair => pair.UpgradeIndex));
        Assert.All(objects, pair => Assert.Equal(pair.UpgradeIndex, pair.UpgradesGravityObject.upgradeIndex));
        Assert.All(objects, pair => Assert.False(pair.UpgradesGravityObject.IsTouchDownObject));
        Assert.True(objects[^1].UpgradesGravityObject.sizeMin > objects[0].UpgradesGravityObject.sizeMin, "later upgrades throw larger bodies");
        Assert.Equal([0, 9, 19, 29, 39], LaserTemplates.All().Select(pair => pair.UpgradeIndex));
        Assert.All(LaserTemplates.All(), pair => Assert.False(pair.UpgradesLaser.LaserLineRenderer!.Enabled));

        var material = GravityObjectTemplates.CoinMaterial();
        var coins = GravityObjectTemplates.TouchDownCoins(material);
        Assert.Equal(4, coins.Length);
        Assert.All(coins, coin => Assert.True(coin.IsTouchDownObject));
        Assert.All(coins, coin => Assert.Same(material, coin.GetComponent<Accretion.Engine.World.MeshRenderer>()!.Material));
    }

    [Fact]
    public void ShippedObjectsReachTheSurfaceInTwoToFourSecondsAndCoinsInUnderOne()
    {
        var bed = ShippedBed();
        var templates = GravityObjectTemplates.UpgradeObjects().Select(pair => pair.UpgradesGravityObject)
            .Concat(GravityObjectTemplates.TouchDownCoins(GravityObjectTemplates.CoinMaterial()));
        // The list is needed, not only handy: Select runs anew on each enumeration, so without
        // ToList the launch loop and the flight loop would work on different copies.
        var bodies = templates.Select(template => (Body: bed.Copy(template), Coin: template.IsTouchDownObject)).ToList();
        var flights = new Dictionary<UpgradesGravityObject, float>();
        foreach (var (body, _) in bodies)
        {
            body.Launch();
        }

        // Ends early once each body has landed. One still in the air after 400 frames has no entry
        // in flights, so the lookup in the final assertion throws and the test fails.
        for (var frame = 1; frame <= 400 && flights.Count < bodies.Count; frame++)
        {
            bed.Runtime.Step(TestEngine.FrameSeconds);
            foreach (var (body, _) in bodies.Where(entry => entry.Body.IsFlying))
            {
                body.Fly(TestEngine.FrameSeconds);
                if (!body.IsFlying)
                {
                    flights[body] = frame * TestEngine.FrameSeconds;
                }
            }
        }

        Assert.All(bodies, entry => Assert.InRange(flights[entry.Body], entry.Coin ? 0.3f : 2f, entry.Coin ? 1f : 4f));
    }

    /// <summary>
    /// The four levels cover the cases: upgrade 0 gets only a laser, 1 only a spawner, 3 both, and
    /// 12 nothing because its level is 0.
    /// </summary>
    [Fact]
    public void OwnedUpgradesGetTheirSpawnersAndLasersAtTheStartAndUnownedOnesNothing()
    {
        var bed = ShippedBed((1, 30), (0, 1), (3, 2), (12, 0));

        bed.System.Initialize();

        Assert.Equal([1, 3], bed.System.Spawners.Keys.Order());
        Assert.Equal(6, bed.System.Spawners[1].Pool.Instances.Count);
        Assert.Equal(1.65f, bed.System.Spawners[1].SpawnInterval, 5);
        // Upgrade 0 keeps its laser under its own number, while the one for upgrade 3 is stored
        // under 3 * 1000 = 3000 and wears look 9.
        Assert.Equal([0, 3000], bed.System.Lasers.Keys.Order());
        Assert.Equal(LookOfKey(0), LookOf(bed.System.Lasers[0]));
        Assert.Equal(LookOfKey(9), LookOf(bed.System.Lasers[3000]));
        Assert.Equal(4, bed.System.TouchDownSpawners.Length);
        Assert.All(bed.System.TouchDownSpawners, spawner => Assert.Equal(15, spawner.Pool.Instances.Count));
        // Initialize lets go of the template lists, so code that needs them has to read them
        // before that call.
        Assert.Null(bed.System.GravityObjectPairs);
        Assert.Null(bed.System.LaserPairs);
    }

    /// <summary>
    /// Power saving hides this one laser, not lasers as a whole: it is still made and stored under
    /// 24 * 1000 = 24000, and LasersShown stays true in both cases, but its own IsEnabled is false
    /// while the mode is on.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFirstPurchaseOf24MakesItsSpawnerAndAHeavyLaserOfLook9HiddenInPowerSaving(bool powerSaving)
    {
        var bed = ShippedBed();
        GamePrefs.SetPowerSavingModeEnabled(powerSaving);
        bed.System.Initialize();

        UpgradeLevels.AddUpgradeLevels(24, 1);

        Assert.True(bed.System.Spawners.ContainsKey(24));
        var laser = bed.System.Lasers[24000];
        Assert.Equal(LookOfKey(9), LookOf(laser));
        Assert.True(laser.DisabledInPowerSavingMode);
        Assert.Equal(!powerSaving, laser.IsEnabled);
        Assert.True(bed.System.LasersShown);
    }

    /// <summary>
    /// Unlike 24, upgrade 19 keeps its laser under its plain number and gets no spawner. The second
    /// purchase raises the level to 4 and must leave the same laser object in place.
    /// </summary>
    [Fact]
    public void APurchaseOf19MakesAHeavyLaserOfLook0AndAnotherAddsNothing()
    {
        var bed = ShippedBed();
        bed.System.Initialize();

        UpgradeLevels.AddUpgradeLevels(19, 1);
        var laser = bed.System.Lasers[19];
        UpgradeLevels.AddUpgradeLevels(19, 3);

        Assert.Same(laser, Assert.Single(bed.System.Lasers.Values));
        Assert.Equal(LookOfKey(0), LookOf(laser));
        Assert.True(laser.DisabledInPowerSavingMode);
        Assert.Equal(19, laser.UpgradeIndex);
        Assert.Empty(bed.System.Spawners);
    }

    /// <summary>
    /// Level 1 plus 29 makes 30, and the interval of 1.65 equals the one a spawner gets when level
    /// 30 is already stored at the start. The spawner is updated in place, not replaced, and the
    /// double-tap purchase adds neither spawner nor laser.
    /// </summary>
    [Fact]
    public void ALaterPurchaseShortensTheSpawnersIntervalAndADoubleTapPurchaseIsIgnored()
    {
        var bed = ShippedBed((5, 1));
        bed.System.Initialize();
        var spawner = bed.System.Spawners[5];

        UpgradeLevels.AddUpgradeLevels(5, 29);
        UpgradeLevels.AddDoubleTapLevels(1);

        Assert.Same(spawner, Assert.Single(bed.System.Spawners.Values));
        Assert.Equal(1.65f, spawner.SpawnInterval, 5);
        Assert.Empty(bed.System.Lasers);
    }

    /// <summary>
    /// Power saving halves the coins but not the count: six touches are counted and three coins
    /// fly. Hiding the objects ends the flights already under way, and a touch while they are
    /// hidden leaves the count at 6. The count is static and starts from zero here because the bed
    /// resets it.
    /// </summary>
    [Fact]
    public void InPowerSavingModeSixTouchesLaunchThreeCoinsAndHiddenObjectsNeitherLaunchNorCount()
    {
        var bed = ShippedBed();
        GamePrefs.SetPowerSavingModeEnabled(true);
        bed.System.Initialize();

        for (var touch = 0; touch < 6; touch++)
        {
            bed.System.OnPlanetTouchDown(null, default);
        }

        Assert.Equal(3, FlyingCoins(bed.System));
        Assert.Equal(6, UpgradesGravityObjectsSystem.TouchDownCount);

        bed.System.SetGravityObjectsShown(false);
        Assert.Equal(0, FlyingCoins(bed.System));
        bed.System.OnPlanetTouchDown(null, default);
        Assert.Equal(6, UpgradesGravityObjectsSystem.TouchDownCount);
        Assert.Equal(0, FlyingCoins(bed.System));
    }

    /// <summary>
    /// Five is odd, so launching on only half of the touches could not give the same number.
    /// </summary>
    [Fact]
    public void EveryTouchThrowsACoinOutsidePowerSaving()
    {
        var bed = ShippedBed();
        bed.System.Initialize();

        for (var touch = 0; touch < 5; touch++)
        {
            bed.System.OnPlanetTouchDown(null, default);
        }

        Assert.Equal(5, FlyingCoins(bed.System));
    }

    /// <summary>
    /// An empty template list must not break the choice of a coin; the touch is still counted even
    /// though nothing is launched.
    /// </summary>
    [Fact]
    public void WithoutTouchDownTemplatesTapsLaunchNothing()
    {
        var bed = ShippedBed();
        bed.System.PlanetTouchDownGravityObjects = [];
        bed.System.Initialize();

        bed.System.OnPlanetTouchDown(null, default);

        Assert.Empty(bed.System.TouchDownSpawners);
        Assert.Equal(1, UpgradesGravityObjectsSystem.TouchDownCount);
    }

    /// <summary>
    /// Hidden does not mean absent: the spawner and laser are built at the start and only disabled,
    /// so turning the switches on needs no templates, which are gone by then.
    /// </summary>
    [Fact]
    public void StoredSwitchesOffStartEverythingHiddenAndTurningThemOnShowsIt()
    {
        var bed = ShippedBed((2, 10), (0, 5));
        GamePrefs.SetPlanetFallingObjectsEnabled(false);
        GamePrefs.SetPlanetLasersEnabled(false);
        bed.System.Initialize();

        Assert.False(bed.System.GravityObjectsShown);
        Assert.False(bed.System.Spawners[2].IsEnabled);
        Assert.False(bed.System.Lasers[0].IsEnabled);

        bed.System.SetGravityObjectsShown(true);
        bed.System.SetLasersShown(true);

        Assert.True(bed.System.Spawners[2].IsEnabled);
        Assert.All(bed.System.TouchDownSpawners, spawner => Assert.True(spawner.IsEnabled));
        Assert.True(bed.System.Lasers[0].IsEnabled);
    }

    /// <summary>
    /// Three faults give exactly three errors: upgrade 1 has two templates and keeps the first,
    /// upgrade 2 is owned without one, and upgrade 9 finds no laser template 29. Upgrade 4 is not
    /// owned at the start, so its template waits without an error until the purchase makes its
    /// spawner.
    /// </summary>
    [Fact]
    public void AMissingOrRepeatedTemplateIsLoggedAndSkippedAndTheRestStillWorks()
    {
        var bed = new GravityTestBed().WithLevels((1, 1), (2, 1), (9, 1));
        var first = GravityTestBed.Template(1);
        bed.System.GravityObjectPairs = [new(1, first), new(1, GravityTestBed.Template(1)), new(4, GravityTestBed.Template(4))];
        bed.System.LaserPairs = [];
        bed.System.PlanetTouchDownGravityObjects = [];

        bed.System.Initialize();
        UpgradeLevels.AddUpgradeLevels(4, 1);

        Assert.Equal([1, 4], bed.System.Spawners.Keys.Order());
        Assert.Same(first, bed.System.Spawners[1].Pool.Template);
        var errors = bed.Log.Entries.Where(entry => entry.Type == LogType.Error).Select(entry => entry.Message).ToList();
        Assert.Equal(3, errors.Count);
        Assert.Contains(errors, line => line.Contains("Upgrade 1 has a second", StringComparison.Ordinal));
        Assert.Contains(errors, line => line.Contains("Upgrade 2 has no", StringComparison.Ordinal));
        Assert.Contains(errors, line => line.Contains("Upgrade 9 needs the laser template 29", StringComparison.Ordinal));
    }

    /// <summary>
    /// The first call has already dropped the templates, so a second pass that rebuilt anything
    /// would have none to build from. The purchase of 7 shows that the system still reacts to
    /// upgrades and still finds their templates afterwards.
    /// </summary>
    [Fact]
    public void ASecondInitializeChangesNothing()
    {
        var bed = ShippedBed((2, 1));
        bed.System.Initialize();
        var spawner = bed.System.Spawners[2];

        bed.System.Initialize();
        UpgradeLevels.AddUpgradeLevels(7, 1);

        Assert.Same(spawner, bed.System.Spawners[2]);
        Assert.Equal(4, bed.System.TouchDownSpawners.Length);
        Assert.True(bed.System.Spawners.ContainsKey(7));
    }

    /// <summary>
    /// Lasers and pooled copies share the one parent that the bed assigned, so they can be found in
    /// a single place in the hierarchy.
    /// </summary>
    [Fact]
    public void CopiesLieUnderTheSystemsParent()
    {
        var bed = ShippedBed((2, 1), (0, 1));
        bed.System.Initialize();

        var parent = bed.System.UpgradesGravityObjectsParent!;
        Assert.Same(parent, bed.System.Lasers[0].Transform.Parent);
        Assert.All(bed.System.Spawners[2].Pool.Instances, copy => Assert.Same(parent, copy.Transform.Parent));
    }
}
