/*
 * Checks how the levels of the matter beams drive their particle systems, line widths and
 * visibility. Manager builds the whole setup by hand: it stores the slot levels, initializes the
 * economy, creates five beams with their cameras and then initializes the manager. The tests open
 * and close the world map by calling its handler directly, and read the results from the
 * components. Levels run up to 30 here, and float values are compared to four decimals.
 */
using Accretion.Engine.Core;
using Accretion.Engine.World;
using Accretion.Engine.World.Particles;
using Accretion.Game.Beams;
using Accretion.Game.Economy;
using Accretion.Game.Scenes;
using Accretion.Game.State;
using Accretion.Tests.Economy;
using Accretion.Tests.Support;

namespace Accretion.Tests.Beams;

public sealed class MatterBeamsManagerTests
{
    [Fact]
    public void BeamZeroAtLevelFifteenLiesHalfWayAlongItsTable()
    {
        // Level 15 of 30 is the midpoint, so each driven value should lie half way between its two
        // table ends.
        var manager = Manager(lastUnlocked: 1, slotLevels: [15]);
        var p0 = manager.MatterParticleSystems[0].ParticleSystems[0];
        var p2 = manager.MatterParticleSystems[0].ParticleSystems[2];

        Assert.Equal(1.875f, p0.Emission.RateOverTime.Constant, 4);
        Assert.Equal(0.25f, p0.Main.StartSize.ConstantMin, 4);
        Assert.Equal(0.45f, p0.Main.StartSize.ConstantMax, 4);
        Assert.Equal(-9.5f, p0.VelocityOverLifetime.OrbitalY.Constant, 4);
        Assert.Equal(0.625f, p2.Main.StartSize.ConstantMin, 4);
        // Only the lower end of this range is driven; 9 is the upper end that Manager put there.
        Assert.Equal(9f, p2.Main.StartSize.ConstantMax, 4);
    }

    [Fact]
    public void OnlyBeamsWithALevelComeOnWithTheirCamerasWhileTheMapIsOpen()
    {
        // Slot 1 is off for its level of 0. Slot 2 has level 5 but stays off as well, since planet
        // 2 is the last one unlocked.
        var manager = Manager(lastUnlocked: 2, slotLevels: [3, 0, 5]);

        manager.OnWorldMapOpenStateChanged(null, true);
        Assert.Equal([true, false, false, false, false], manager.MatterParticleSystems.Select(c => c.ParentObject!.ActiveSelf));
        Assert.Equal([true, false, false, false, false], manager.MatterBeamsCameras.Select(c => c.GameObject.ActiveSelf));

        // Closing turns off the cameras together with the beams.
        manager.OnWorldMapOpenStateChanged(null, false);
        Assert.All(manager.MatterParticleSystems, c => Assert.False(c.ParentObject!.ActiveSelf));
        Assert.All(manager.MatterBeamsCameras, c => Assert.False(c.GameObject.ActiveSelf));
    }

    [Fact]
    public void AFirstLevelRiseShowsTheBeamFromTheNextOpening()
    {
        var manager = Manager(lastUnlocked: 2, slotLevels: [0, 0]);
        manager.OnWorldMapOpenStateChanged(null, true);

        // The purchase is made from planet 2, for the matter of the planet before it, which is
        // slot 1.
        GameHandler.CurrentPlanetIndex = 2;
        Assert.True(MatterLevels.BuyPreviousPlanetsMatter(1, 1));
        // The map is still open, yet the bought beam stays hidden: a purchase restyles the beam at
        // once, but visibility changes only with the map event.
        Assert.False(manager.MatterParticleSystems[1].ParentObject!.ActiveSelf);
        // Level 1 is one thirtieth of the way from 0.22 to 0.60, about 0.2327.
        Assert.Equal(0.22f + (0.38f / 30f), manager.MatterParticleSystems[1].LineRenderers[0].StartWidth, 4);

        manager.OnWorldMapOpenStateChanged(null, true);
        Assert.True(manager.MatterParticleSystems[1].ParentObject!.ActiveSelf);
    }

    [Fact]
    public void BeamFourAtTheTopLevelTakesItsLevelThirtyValues()
    {
        var manager = Manager(lastUnlocked: 5, slotLevels: [0, 0, 0, 0, 30]);
        var p0 = manager.MatterParticleSystems[4].ParticleSystems[0];

        // The end called minimum is the larger one here, so the two ends must be written as the
        // table gives them and not sorted.
        Assert.Equal(3f, p0.Noise.Strength.ConstantMin, 4);
        Assert.Equal(-3f, p0.Noise.Strength.ConstantMax, 4);
        Assert.Equal(0.4f, p0.Noise.Frequency, 4);
        Assert.Equal(0.7f, manager.MatterParticleSystems[4].LineRenderers[0].StartWidth, 4);
    }

    /// <summary>Every setting a beam's level drives lands on its own value, and writing one end of a range keeps the other.</summary>
    [Theory]
    [InlineData(0, 0, "RandomPositionAmount", 0.175f)]
    [InlineData(0, 0, "OrbitalOffsetY", 12f)]
    [InlineData(0, 0, "Radial", -0.1f)]
    [InlineData(0, 1, "OrbitalY", -12f)]
    [InlineData(0, 3, "TrailLifetimeMin", 0.5f)]
    [InlineData(0, 3, "TrailLifetimeMax", 1f)]
    [InlineData(0, 3, "TrailWidthMin", 0.175f)]
    [InlineData(0, 3, "TrailWidthMax", 0.25f)]
    [InlineData(0, 2, "StartSizeMin", 0.75f)]
    [InlineData(0, 2, "StartSizeMax", 9f)]
    [InlineData(4, 0, "OrbitalZ", 1f)]
    [InlineData(4, 0, "NoiseFrequency", 0.4f)]
    [InlineData(4, 2, "OrbitalZ", 3f)]
    [InlineData(4, 2, "Radial", -0.2f)]
    [InlineData(4, 2, "EmissionRate", 10f)]
    public void AtTheTopLevelEachSettingTakesItsTableValue(int beam, int element, string setting, float expected)
    {
        // All five slots are at the top level and unlocked, so one setup serves every row,
        // whichever beam it names.
        var manager = Manager(lastUnlocked: 5, slotLevels: [30, 30, 30, 30, 30]);
        var system = manager.MatterParticleSystems[beam].ParticleSystems[element];

        // A misspelt setting name in a row throws here instead of reading some other value.
        var actual = setting switch
        {
            "RandomPositionAmount" => system.Shape.RandomPositionAmount,
            "OrbitalOffsetY" => system.VelocityOverLifetime.OrbitalOffsetY.Constant,
            "Radial" => system.VelocityOverLifetime.Radial.Constant,
            "OrbitalY" => system.VelocityOverLifetime.OrbitalY.Constant,
            "OrbitalZ" => system.VelocityOverLifetime.OrbitalZ.Constant,
            "TrailLifetimeMin" => system.Trails.Lifetime.ConstantMin,
            "TrailLifetimeMax" => system.Trails.Lifetime.ConstantMax,
            "TrailWidthMin" => system.Trails.WidthOverTrail.ConstantMin,
            "TrailWidthMax" => system.Trails.WidthOverTrail.ConstantMax,
            "StartSizeMin" => system.Main.StartSize.ConstantMin,
            "StartSizeMax" => system.Main.StartSize.ConstantMax,
            "NoiseFrequency" => system.Noise.Frequency,
            "EmissionRate" => system.Emission.RateOverTime.Constant,
            _ => throw new ArgumentOutOfRangeException(nameof(setting), setting, "Not a setting of this test."),
        };

        Assert.Equal(expected, actual, 4);
    }

    /// <summary>
    /// Returns an initialized manager with its map still closed. The array gives the level of each
    /// slot from 0 up; slots beyond its end are not written.
    /// </summary>
    private static MatterBeamsManager Manager(int lastUnlocked, int[] slotLevels)
    {
        var runtime = GameTestEngine.Create();
        for (var slot = 0; slot < slotLevels.Length; slot++)
        {
            // Stored before the initializers below, so that they already find these levels.
            GamePrefs.SetPreviousPlanetsMatterLevel(slot, slotLevels[slot]);
        }

        GameHandler.SetLastUnlockedPlanetIndex(lastUnlocked);
        GameBalance.Initialize(Balance.NewPlayerGroup, EconomyLevelStores.Instance, new FakeRandomRange());
        MatterLevels.Initialize();
        var manager = new GameObject("Beams").AddComponent<MatterBeamsManager>();
        // No scene is loaded to wire these up, so the arrays are filled by hand and must be
        // complete before Initialize runs.
        manager.MatterParticleSystems = new MatterParticleSystemsContainer[5];
        manager.MatterBeamsCameras = new Camera[5];
        for (var i = 0; i < 5; i++)
        {
            var beam = new GameObject($"Beam {i}");
            var systems = new ParticleSystem[4];
            for (var p = 0; p < 4; p++)
            {
                // Parented to the beam object, so switching that one object off hides its particle
                // systems and lines too.
                systems[p] = new GameObject($"P{p}", beam.Transform).AddComponent<ParticleSystem>();
                // A recognizable range of 8 to 9: an end that no level drives must still hold its
                // value afterwards.
                systems[p].Main.StartSize = new MinMaxCurve(8f, 9f);
            }

            manager.MatterParticleSystems[i] = new MatterParticleSystemsContainer
            {
                MatterParticleSystemIndex = i,
                ParentObject = beam,
                LineRenderers = [new GameObject("L0", beam.Transform).AddComponent<LineRenderer>(), new GameObject("L1", beam.Transform).AddComponent<LineRenderer>()],
                ParticleSystems = systems,
            };
            manager.MatterBeamsCameras[i] = new GameObject($"Camera {i}").AddComponent<Camera>();
        }

        manager.Initialize();
        // One frame passes before a test looks at the components.
        runtime.Run(1);
        return manager;
    }
}
