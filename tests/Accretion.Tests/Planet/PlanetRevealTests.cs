/*
 * Checks how a generated plan is revealed, both in bulk at the start and one by one as decorations
 * are earned. Initialise generates the planet and begins the start reveal, which completes while
 * the runtime runs frames; OnDecorationsEarned then adds reveals that rise in turn. Each reveal
 * takes its entry out of SpawnList while SpawnTotal stays, so the difference is the number
 * revealed. The generator's events are static, so the tests subscribe after PlanetFixture.Create,
 * which resets the generator's statics.
 */
using System.Numerics;
using Accretion.Engine.Core;
using Accretion.Engine.World;
using Accretion.Game.Economy;
using Accretion.Game.Planet;
using Accretion.Game.Scenes;
using Accretion.Tests.Support;

namespace Accretion.Tests.Planet;

public class PlanetRevealTests
{
    /// <summary>
    /// The values follow 1 − 0.045 × pending with a floor of 0.55: five waiting reveals give 1 −
    /// 0.225 = 0.775, and the floor is reached at ten, so forty take as long as ten.
    /// </summary>
    [Theory]
    [InlineData(1, 0.955f)]
    [InlineData(5, 0.775f)]
    [InlineData(10, 0.55f)]
    [InlineData(40, 0.55f)]
    [InlineData(0, 1f)]
    public void ARevealAnimatesShorterTheMoreRevealsWait(int pending, float seconds) =>
        Assert.Equal(seconds, PlanetGenerator.RevealDuration(pending), 5);

    [Fact]
    public void TheStartRevealShowsTheEarnedDecorationsAtOnceAndCallsBackOnce()
    {
        var planet = PlanetFixture.Create();
        var calls = 0;
        var fractions = new List<float>();
        PlanetGenerator.RevealedFractionChanged += (_, f) => fractions.Add(f);
        // The first argument is the number of decorations already earned, the second the index
        // into PlanetSettings. The callback must run exactly once, which the counter proves.
        planet.Generator.Initialise(6, 0, 55, generated =>
        {
            Assert.Same(planet.Planet, generated);
            Assert.Same(planet.Planet.Transform, generated.PlanetTransform);
            calls++;
        });
        planet.Runtime.Run(3);

        var generator = planet.Generator;
        Assert.Equal(1, calls);
        Assert.Equal(6, generator.RevealedCount);
        Assert.Equal(generator.SpawnTotal - 6, generator.SpawnList.Count);
        // Single also checks that the six reveals are reported together in one event, not in six.
        Assert.Equal(6f / generator.SpawnTotal, fractions.Single(), 5);
        Assert.False(generator.IsGenerating);
        Assert.Subset(generator.GroundTiles, generator.RevealedGroundTiles);
        // Revealed land stands at a quarter of GroundElevationMin. The set holds ground tiles
        // only, so water entries among the six do not appear in it.
        Assert.All(generator.RevealedGroundTiles, tile => Assert.Equal(generator.CurrentSettings!.GroundElevationMin * 0.25f, generator.SurfaceHeightAt(tile)));
    }

    [Fact]
    public void ThreeDecorationsEarnedAtOnceRiseOneAfterAnotherWithOneFinishedEvent()
    {
        var planet = PlanetFixture.Create();
        planet.Generator.Initialise(2, 0, 9, null);
        planet.Runtime.Run(2);
        var started = 0;
        var finished = 0;
        var revealedWhenStarted = new List<int>();
        // The handler notes how many entries have left the plan when each rise starts. The first
        // note is 2, the start reveal alone, so the event comes before its own entry is taken.
        PlanetGenerator.GenerationStarted += (_, _) =>
        {
            started++;
            revealedWhenStarted.Add(planet.Generator.SpawnTotal - planet.Generator.SpawnList.Count);
        };
        PlanetGenerator.GenerationFinished += (_, _) => finished++;

        planet.Generator.OnDecorationsEarned(null, new LevelChangedArgs(0, 3));
        // The flag is set within the call itself, before another frame has run.
        Assert.True(planet.Generator.IsGenerating);
        planet.Runtime.RunUntil(() => finished > 0);
        // The extra frames give a second finished event, or a late start, time to show up before
        // the counts are checked.
        planet.Runtime.Run(120);

        Assert.Equal(3, started);
        Assert.Equal(1, finished);
        Assert.Equal([2, 3, 4], revealedWhenStarted);
        // Two from the start and three earned make five.
        Assert.Equal(5, planet.Generator.RevealedCount);
        Assert.False(planet.Generator.IsGenerating);
    }

    [Fact]
    public void AnEmptyPlanReportsEverythingRevealedAndStillCallsBack()
    {
        var planet = PlanetFixture.Create();
        // An empty plan needs every source closed: no land, no roads, a water share of zero and no
        // prioritised water decorations.
        var empty = PlanetGeneratorTests.Rebuild(planet.Generator.PlanetSettings[0], s =>
        {
            s.MinGroundPercentage = 0f;
            s.MaxGroundPercentage = 0f;
            s.MaxRoadsCount = 0;
            s.MinWaterDecorationPercentage = 0f;
            s.MaxWaterDecorationPercentage = 0f;
            s.PrioritizedWaterDecorationPrefabContainers = [];
        });
        planet.Generator.PlanetSettings = [empty];
        var fractions = new List<float>();
        PlanetGenerator.RevealedFractionChanged += (_, f) => fractions.Add(f);
        var called = false;
        planet.Generator.Initialise(0, 0, 1, _ => called = true);
        planet.Runtime.Run(2);

        Assert.Equal(0, planet.Generator.SpawnTotal);
        Assert.True(called);
        // With a total of 0 there is nothing to divide by, so the fraction is reported as 1, and
        // the callback still comes.
        Assert.Equal([1f], fractions);
        Assert.Equal(1f, PlanetGenerator.RevealedFractions[0]);
    }

    [Fact]
    public void ARevealedFractionNeverPassesOne()
    {
        var planet = PlanetFixture.Create(5);
        var fractions = new List<float>();
        PlanetGenerator.RevealedFractionChanged += (_, f) => fractions.Add(f);
        // 5 divisions give 10 × 5² + 2 = 252 tiles, and a tile is planned at most once, so 1000
        // asks for more than the plan can hold. The second request then arrives with nothing left
        // to reveal.
        planet.Generator.Initialise(1000, 0, 4, null);
        planet.Runtime.Run(3);
        planet.Generator.OnDecorationsEarned(null, new LevelChangedArgs(0, 1000));
        Assert.All(fractions, f => Assert.InRange(f, 0f, 1f));
        Assert.Equal(1f, fractions[^1]);
    }

    [Fact]
    public void APriorityIndexPastThePlansEndGivesWayToADrawnEntry()
    {
        var planet = PlanetFixture.Create();
        // The index is added ahead of generation, so it is in the list when the start reveal looks
        // for its entry. A grid of 10 divisions has 1002 tiles, so position 100,000 cannot exist.
        planet.Generator.PriorityIndices.Add(100_000);
        planet.Generator.Initialise(1, 0, 12, null);
        planet.Runtime.Run(3);
        Assert.Equal(1, planet.Generator.RevealedCount);
        Assert.Equal(planet.Generator.SpawnTotal - 1, planet.Generator.SpawnList.Count);
    }

    [Fact]
    public void PriorityEntriesComeFirstAndKeepPointingAtTheirEntriesAsThePlanShrinks()
    {
        var planet = PlanetFixture.Create();
        var generator = planet.Generator;
        generator.CurrentSettings = generator.PlanetSettings[0];
        generator.Generate(3);
        // Copied to a list now, because revealing will remove entries from SpawnList.
        var plan = generator.SpawnList.Select(e => e.TileIndex).ToList();
        // The stored indices name positions of the whole plan; taking an entry out moves the later ones down.
        var priorities = generator.PriorityIndices.ToHashSet();
        // What should be left: the plan in its old order without the priority positions.
        var remaining = plan.Where((_, position) => !priorities.Contains(position)).ToList();

        var count = generator.PriorityIndices.Count;
        // With fewer than two priorities no index would have to move, and the test would prove
        // nothing.
        Assert.True(count >= 2);
        // Emptied so that the next run starts without the positions of this one.
        generator.PriorityIndices.Clear();

        // The same planet again, now revealing as many entries as there are priorities: exactly those go.
        generator.GenerateAndReveal(count, 3);
        planet.Runtime.Run(3);
        Assert.Empty(generator.PriorityIndices);
        // Suppose the priorities are 2 and 5: once entry 2 is out, the old entry 5 sits at 4, so
        // its index has to drop to 4. Left at 5, it would take a neighbour and this sequence would
        // differ.
        Assert.Equal(remaining, generator.SpawnList.Take(plan.Count - count).Select(e => e.TileIndex));
    }

    [Fact]
    public void TheStartRevealDoesNotSwallowARevealEarnedMeanwhile()
    {
        // Without roads the plan starts with a large decoration, whose covered tiles hold the start reveal a frame;
        // land only and no third tier, so every entry taken is one land reveal.
        var planet = PlanetFixture.Create();
        var landOnly = PlanetGeneratorTests.Rebuild(planet.Generator.PlanetSettings[0], s =>
        {
            s.MaxRoadsCount = 0;
            s.GroundDecorationContainers = s.GroundDecorationContainers[..2];
            s.MinWaterDecorationPercentage = 0f;
            s.MaxWaterDecorationPercentage = 0f;
            s.PrioritizedWaterDecorationPrefabContainers = [];
        });
        planet.Generator.PlanetSettings = [landOnly];
        // Makes the start reveal take the plan's first entry, the large decoration.
        planet.Generator.PriorityIndices.Add(0);
        var started = 0;
        var finished = 0;
        PlanetGenerator.GenerationStarted += (_, _) => started++;
        PlanetGenerator.GenerationFinished += (_, _) => finished++;
        planet.Generator.Initialise(1, 0, 5, null);
        // No frame runs between the two calls, so the earned reveals arrive while the start reveal
        // is still under way.
        planet.Generator.OnDecorationsEarned(null, new LevelChangedArgs(0, 2));
        planet.Runtime.RunUntil(() => finished > 0);
        planet.Runtime.Run(120);

        var generator = planet.Generator;
        // Only the two earned reveals raise the started event; the start reveal raises none,
        // though it counts among the three entries taken.
        Assert.Equal(2, started);
        Assert.Equal(1, finished);
        Assert.Equal(3, generator.SpawnTotal - generator.SpawnList.Count);
        // Each reveal ran to its end: none was cut short by a second chain.
        Assert.Equal(3, generator.RevealedGroundTiles.Count);
        Assert.False(generator.IsGenerating);
    }

    [Fact]
    public void AnEarnedDecorationsTileIsTurnedToTheCameraBeforeItRises()
    {
        var planet = PlanetFixture.Create();
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        planet.Grid.cameraMain = camera;
        // Nothing is revealed at the start, so the single revealed tile found below must belong to
        // the earned decoration.
        planet.Generator.Initialise(0, 0, 6, null);
        planet.Runtime.Run(2);
        var finished = 0;
        PlanetGenerator.GenerationFinished += (_, _) => finished++;
        planet.Generator.OnDecorationsEarned(null, new LevelChangedArgs(0, 1));
        planet.Runtime.RunUntil(() => finished > 0);

        var entry = planet.Generator.SpawnTotal - planet.Generator.SpawnList.Count;
        Assert.Equal(1, entry);
        var revealed = Assert.Single(planet.Generator.RevealedGroundTiles);
        var facing = Vector3.Normalize(planet.Grid.GetTileCenter(revealed, worldSpace: true, includeExtrusion: false));
        // The camera is on the negative Z axis, so a tile facing it has a direction near (0, 0,
        // −1). A limit of −0.99 allows about 8 degrees of error.
        Assert.True(facing.Z < -0.99f, $"The revealed tile faces {facing}, not the camera.");
    }

    /// <summary>
    /// One index below the range and one past its end; neither may throw.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(6)]
    public void AStoredSettingsIndexOutsideTheSettingsFallsBackToTheFirst(int index)
    {
        var planet = PlanetFixture.Create(4);
        planet.Generator.Initialise(0, index, 1, null);
        Assert.Same(planet.Generator.PlanetSettings[0], planet.Generator.CurrentSettings);
    }

    [Fact]
    public void ASecondInitialisationIsAnError()
    {
        var planet = PlanetFixture.Create(4);
        planet.Generator.Initialise(0, 0, 1, null);
        // The second call throws even though its arguments are the same and no frame has run since
        // the first.
        Assert.Throws<InvalidOperationException>(() => planet.Generator.Initialise(0, 0, 1, null));
    }

    [Fact]
    public void WaterSurfaceStandsAtZero()
    {
        var planet = PlanetFixture.Create();
        planet.Generator.Initialise(0, 0, 2, null);
        var water = Enumerable.Range(0, planet.Grid.tiles.Length).First(t => !planet.Generator.GroundTiles.Contains(t));
        Assert.Equal(0f, planet.Generator.SurfaceHeightAt(water));
        Assert.False(planet.Generator.IsRevealedGroundTile(water));
        // An index that is no tile gives 0, like water, and does not throw.
        Assert.Equal(0f, planet.Generator.SurfaceHeightAt(-3));
    }
}
