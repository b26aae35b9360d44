/*
 * Pins down planet generation: the random draws, land and colours, and the plan of decorations
 * held in SpawnList. Apart from the two tests of the random numbers, a test creates a
 * PlanetFixture, generates from a fixed seed and reads the grid and generator afterwards. Snapshot
 * turns that state into text so two planets can be compared whole, and StableHash shrinks the text
 * to one number for the golden test. Rebuild supplies settings with a few values changed, and the
 * reveal tests use it as well.
 */
using Accretion.Engine.Mathematics;
using Accretion.Game.Economy;
using Accretion.Game.Planet;

namespace Accretion.Tests.Planet;

public class PlanetGeneratorTests
{
    [Fact]
    public void TheGeneratorsDrawsFollowKnuthsSubtractiveSequence()
    {
        // The first three draws of seed 0 are pinned as literals, so a change in seeding or in the
        // subtraction step shows up here and not only as a different planet.
        var zero = new SubtractiveRandom(0);
        Assert.Equal([1559595546, 1755192844, 1649316166], new[] { zero.Next(), zero.Next(), zero.Next() });

        // The sign of a seed makes no difference. Knuth's method keeps 55 values, so 200 draws go
        // through them more than three times.
        var positive = new SubtractiveRandom(987654);
        var negative = new SubtractiveRandom(-987654);
        for (var i = 0; i < 200; i++)
        {
            Assert.Equal(positive.Next(), negative.Next());
        }
    }

    [Fact]
    public void AFloatInRangeIsComputedFromOneDrawInDoublePrecision()
    {
        // Two generators with the same seed run side by side, one giving the raw draw and the
        // other used up by the method. The range is subtracted in float, the product and sum are
        // double, and the cast to float comes last; another order could change the last bits. A
        // draw of 0.5 would give 0.5 × 0.07 + 0.05 = 0.085.
        var draws = new SubtractiveRandom(0);
        var value = PlanetGenerator.NextFloatInRange(new SubtractiveRandom(0), 0.05f, 0.12f);
        Assert.Equal((float)((draws.NextDouble() * (double)(0.12f - 0.05f)) + 0.05f), value);
    }

    [Theory]
    [InlineData(PlanetType.FOREST)]
    [InlineData(PlanetType.ARCTIC)]
    [InlineData(PlanetType.CEMETERY)]
    [InlineData(PlanetType.DESERT)]
    [InlineData(PlanetType.LAVA)]
    [InlineData(PlanetType.SPACE)]
    public void TheSameSeedGivesTheSamePlanet(PlanetType type)
    {
        // The first planet becomes text before the second fixture is created, because creating one
        // resets the game's statics.
        var first = Snapshot(PlanetFixture.Create().Generate(4242, type));
        var second = Snapshot(PlanetFixture.Create().Generate(4242, type));
        Assert.Equal(first, second);
    }

    [Fact]
    public void AnotherSeedGivesAnotherPlanet()
    {
        var first = PlanetFixture.Create().Generate(1);
        var second = PlanetFixture.Create().Generate(2);
        // Sorting leaves only the membership of the land to be compared, not the order in which
        // the tiles were added.
        Assert.NotEqual(first.Generator.GroundTiles.Order(), second.Generator.GroundTiles.Order());
        Assert.NotEqual(Snapshot(first), Snapshot(second));
    }

    [Fact]
    public void TheForestPlanetOfSeedSevenStaysAsItWas()
    {
        // A golden snapshot: any change to the order of draws changes the planet players already have.
        var planet = PlanetFixture.Create(6).Generate(7);
        var generator = planet.Generator;
        var snapshot = Snapshot(planet);
        // A geodesic sphere of 6 divisions has 10 × 6² + 2 = 362 tiles. The counts and priorities
        // are checked before the hash, because a failing hash only tells that something changed,
        // not what.
        Assert.Equal(362, planet.Grid.tiles.Length);
        Assert.Equal(GoldenLandCount, generator.GroundTiles.Count);
        Assert.Equal(GoldenPlanCount, generator.SpawnTotal);
        Assert.Equal(GoldenPriorities, generator.PriorityIndices);
        Assert.Equal(GoldenHash, StableHash(snapshot));
    }

    [Fact]
    public void LandFallsBetweenTheSettingsSharesAndIsFlatAfterGeneration()
    {
        var planet = PlanetFixture.Create().Generate(99, PlanetType.DESERT);
        var settings = planet.Generator.CurrentSettings!;
        var tiles = planet.Grid.tiles.Length;
        // The shore pass takes land back, so only the upper bound holds strictly.
        Assert.InRange(planet.Generator.GroundTiles.Count, 1, (int)(settings.MaxGroundPercentage * tiles));
        // Generate alone leaves each corner at height 0, land included; land gets its height when
        // it is revealed.
        Assert.All(planet.Grid.tiles, tile => Assert.All(tile.vertexPoints, corner => Assert.Equal(0f, corner.elevation)));
    }

    [Fact]
    public void LandTilesWearGroundColoursAndWaterTilesTheWaterColour()
    {
        var planet = PlanetFixture.Create().Generate(5);
        var settings = planet.Generator.CurrentSettings!;
        foreach (var tile in planet.Grid.tiles)
        {
            var colour = planet.Grid.GetTileColor(tile.index);
            if (planet.Generator.GroundTiles.Contains(tile.index))
            {
                // Land draws its colour from a list, so membership is all that can be asked; water
                // has a single exact colour.
                Assert.Contains(colour, settings.GroundColors);
            }
            else
            {
                Assert.Equal(settings.TessaglobeWaterEdgeColor, colour);
            }
        }
    }

    [Fact]
    public void RoadsComeFirstInThePlanAndStandHiddenOnTheirTiles()
    {
        var planet = PlanetFixture.Create().Generate(11);
        // TakeWhile stops at the first entry that is not placed. Only together with the last
        // assertion, which finds no placed entry in the rest, does this prove that the roads form
        // one block at the front.
        var roads = planet.Generator.SpawnList.TakeWhile(e => e.IsPlaced).ToList();
        Assert.NotEmpty(roads);
        Assert.All(roads, entry =>
        {
            // A placed entry already holds its own object under the grid, switched off, whereas an
            // entry still to be placed holds the template.
            Assert.NotNull(entry.Decoration);
            Assert.False(entry.Decoration!.GameObject.ActiveSelf);
            Assert.Same(planet.Grid.Transform, entry.Decoration.Transform.Parent);
        });
        Assert.DoesNotContain(planet.Generator.SpawnList.Skip(roads.Count), e => e.IsPlaced);
    }

    [Fact]
    public void WithoutRoadsThePlanStartsWithTheLargeLandDecorations()
    {
        var planet = PlanetFixture.Create();
        var noRoads = Rebuild(planet.Generator.PlanetSettings[0], s => s.MaxRoadsCount = 0);
        planet.Generate(11, settings: noRoads);
        var first = planet.Generator.SpawnList[0];
        Assert.False(first.IsPlaced);
        // Same compares references: the unplaced entry points at the settings' own template, not
        // at an instance of it.
        Assert.Same(noRoads.PrioritizedGroundDecorationPrefabContainers[0].DecorationObject, first.Decoration);
        Assert.NotNull(first.CoveredTiles);
    }

    [Fact]
    public void WithoutLowestElevationThereIsNoShoreAndNoBareLand()
    {
        var planet = PlanetFixture.Create();
        var flat = Rebuild(planet.Generator.PlanetSettings[0], s => s.GroundElevationMin = 0f);
        planet.Generate(21, settings: flat);
        Assert.DoesNotContain(planet.Generator.SpawnList, e => e.IsBareTile);
        // Land that touches water keeps its drawn ground colour.
        foreach (var tile in planet.Generator.GroundTiles)
        {
            Assert.Contains(planet.Grid.GetTileColor(tile), flat.GroundColors);
        }
    }

    [Fact]
    public void WithWindChanceZeroTheWindMaterialsKeepTheirValues()
    {
        var planet = PlanetFixture.Create();
        var calm = Rebuild(planet.Generator.PlanetSettings[0], s => s.WindShaderChance = 0f);
        planet.Generate(3, settings: calm);
        var material = calm.WindShaderMaterialsContainers[0].WindShaderMaterialsInstances[0];
        Assert.False(material.TryGetVector("WindSpeed", out _));

        // The same seed with the content's own wind chance: here WindSpeed is written, between 0.5
        // and 2.
        var windy = PlanetFixture.Create().Generate(3);
        Assert.InRange(windy.Generator.CurrentSettings!.WindShaderMaterialsContainers[0].WindShaderMaterialsInstances[0].GetFloat("WindSpeed"), 0.5f, 2f);
    }

    [Fact]
    public void ACoveredAreaNeverSharesATileWithARoadOrAnotherDecoration()
    {
        var planet = PlanetFixture.Create().Generate(8);
        // One set takes both the entries' own tiles and the covered ones, and Add returns false on
        // a repeat. That catches two entries on one tile, overlapping areas, and an entry listing
        // its own tile among those it covers.
        var used = new HashSet<int>();
        foreach (var entry in planet.Generator.SpawnList)
        {
            Assert.True(used.Add(entry.TileIndex), $"tile {entry.TileIndex} is planned twice");
            foreach (var covered in entry.CoveredTiles ?? [])
            {
                Assert.True(used.Add(covered), $"covered tile {covered} is planned twice");
            }
        }
    }

    [Fact]
    public void ThePlanOnlyPlacesLandDecorationsOnLandAndWaterDecorationsOnWater()
    {
        var planet = PlanetFixture.Create().Generate(31, PlanetType.ARCTIC);
        foreach (var entry in planet.Generator.SpawnList)
        {
            // Comparing the two booleans checks both directions at once: land entries must be on
            // land and water entries must not.
            Assert.Equal(!entry.IsWater, planet.Generator.GroundTiles.Contains(entry.TileIndex));
        }
    }

    [Fact]
    public void TinyLandLeavesNoFreeTileForRoadsAndDecorationsWithoutFailing()
    {
        // One land tile, a road and a large budget: drawing from the emptied free list must be skipped.
        var planet = PlanetFixture.Create(3);
        // With 3 divisions there are 10 × 3² + 2 = 92 tiles, and 0.012 × 92 = 1.104 is cut to a
        // cap of one land tile. Equal minimum and maximum fix the roads at three, and a decoration
        // share of 1 asks for all the land, so demand exceeds supply.
        var sparse = Rebuild(planet.Generator.PlanetSettings[0], s =>
        {
            s.GroundCount = 1;
            s.GroundMinSizeTileSteps = 0;
            s.GroundMaxSizeTileSteps = 0;
            s.MinGroundPercentage = 0f;
            s.MaxGroundPercentage = 0.012f;
            s.MinRoadsCount = 3;
            s.MaxRoadsCount = 3;
            s.MinGroundDecorationPercentage = 1f;
            s.MaxGroundDecorationPercentage = 1f;
            s.GroundElevationMin = 0f;
        });
        planet.Generate(17, settings: sparse);
        Assert.Single(planet.Generator.GroundTiles);
        Assert.Single(planet.Generator.SpawnList, e => !e.IsWater);
    }

    /// <summary>
    /// Returns freshly loaded settings of the same type with the change applied. Only SettingsType
    /// is read from the argument; changes made earlier to that object are not carried over.
    /// </summary>
    internal static PlanetSettings Rebuild(PlanetSettings settings, Action<PlanetSettingsData> change)
    {
        var data = PlanetFixture.ContentData[(int)settings.SettingsType];
        // The round trip through JSON makes a deep copy. ContentData is cached for all tests, so
        // changing it directly would leak into the others.
        var copy = System.Text.Json.JsonSerializer.Deserialize<PlanetSettingsData>(System.Text.Json.JsonSerializer.Serialize(data))!;
        change(copy);
        var directory = Directory.CreateTempSubdirectory("planets").FullName;
        try
        {
            // LoadAll reads a whole directory and its result is indexed by type, so the unchanged
            // types are written too.
            foreach (var type in Enum.GetValues<PlanetType>())
            {
                var source = type == settings.SettingsType ? copy : PlanetFixture.ContentData[(int)type];
                File.WriteAllText(Path.Combine(directory, PlanetContent.FileName(type)), System.Text.Json.JsonSerializer.Serialize(source, ContentJson));
            }

            return PlanetContent.LoadAll(directory)[(int)settings.SettingsType];
        }
        finally
        {
            // Runs once LoadAll has returned, and also when something above throws.
            Directory.Delete(directory, recursive: true);
        }
    }

    /// <summary>
    /// Writes enums by name in the files for LoadAll. The in-memory copy in Rebuild needs no
    /// converter, since both of its sides use the same defaults.
    /// </summary>
    private static readonly System.Text.Json.JsonSerializerOptions ContentJson = new()
    {
        Converters = { new System.Text.Json.Serialization.JsonStringEnumConverter() },
    };

    /// <summary>
    /// These four values belong together: they describe seed 7 on 6 divisions with the default
    /// forest settings, and have to be renewed as a set.
    /// </summary>
    private const int GoldenLandCount = 149;
    private const int GoldenPlanCount = 159;
    private static readonly int[] GoldenPriorities = [6, 9, 12, 13, 15, 16, 23, 25, 28, 29];
    private const ulong GoldenHash = 16950059365062426981;

    /// <summary>Land, every tile's colour, the plan (tiles, covered tiles, template names, flags) and the priorities as text.</summary>
    internal static string Snapshot(PlanetFixture planet)
    {
        var generator = planet.Generator;
        var text = new System.Text.StringBuilder();
        // Land is sorted because its order carries no meaning. The plan and priorities below keep
        // theirs, so a mere reordering changes the text.
        text.Append("land:").AppendJoin(',', generator.GroundTiles.Order()).AppendLine();
        text.Append("colours:").AppendJoin(',', planet.Grid.tiles.Select(t => Hex(planet.Grid.GetTileColor(t.index)))).AppendLine();
        foreach (var entry in generator.SpawnList)
        {
            // An entry on tile 12 covering 13 and 14 starts with "12[13,14] "; one that covers
            // nothing starts with "12[] ", and a missing decoration is written as "-".
            text.Append(entry.TileIndex).Append('[').AppendJoin(',', entry.CoveredTiles ?? []).Append("] ")
                .Append(entry.Decoration?.Name ?? "-").Append(entry.IsWater ? " water" : "").Append(entry.IsBareTile ? " bare" : "")
                .Append(entry.IsPlaced ? " placed" : "").AppendLine();
        }

        text.Append("priorities:").AppendJoin(',', generator.PriorityIndices).AppendLine();
        return text.ToString();
    }

    internal static ulong StableHash(string text)
    {
        // FNV-1a: the same on every run, unlike string.GetHashCode.
        var hash = 14695981039346656037UL;
        foreach (var c in text)
        {
            // The exclusive or comes before the multiplication, and the product is meant to wrap
            // at 64 bits. Each char goes in whole, not split into bytes.
            hash = (hash ^ c) * 1099511628211UL;
        }

        return hash;
    }

    private static string Hex(Color colour)
    {
        // Two digits per channel keep the width fixed: 255, 128, 0, 255 becomes FF8000FF.
        var (r, g, b, a) = colour.ToBytes();
        return $"{r:X2}{g:X2}{b:X2}{a:X2}";
    }
}
