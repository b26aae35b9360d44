/*
 * Checks the settings files of the planets: the shipped set loads and is valid, a fault is
 * reported by name, and one bad file stops the whole load. Validate returns its problems as a
 * list, while LoadAll throws InvalidDataException. The tests that alter settings work on a Copy,
 * since PlanetFixture.ContentData is shared between tests. The tests with bad files fill a
 * temporary directory with a full set, spoil one file and delete the directory at the end.
 */
using System.Text.Json;
using Accretion.Game.Planet;
using Accretion.Tests.Support;

namespace Accretion.Tests.Planet;

public class PlanetContentTests
{
    [Fact]
    public void EveryPlanetTypeHasUsableSettingsAtItsIndex()
    {
        TestEngine.Create();
        var all = PlanetContent.LoadAll(PlanetFixture.ContentDirectory);
        Assert.Equal(6, all.Length);
        for (var i = 0; i < all.Length; i++)
        {
            // The position in the array must equal the enum value, so that a planet index can be
            // used for both.
            Assert.Equal((PlanetType)i, all[i].SettingsType);
            Assert.Empty(PlanetContent.Validate(PlanetFixture.ContentData[i]));
        }
    }

    [Fact]
    public void EachPlanetTypeHasDecorationsOfItsOwn()
    {
        var names = PlanetFixture.ContentData.Select(Decorations).ToArray();
        for (var i = 0; i < names.Length; i++)
        {
            Assert.NotEmpty(names[i]);
            // Starting at i + 1 compares each pair once and never a planet with itself; six
            // planets make 15 pairs.
            for (var j = i + 1; j < names.Length; j++)
            {
                Assert.Empty(names[i].Intersect(names[j]));
            }
        }
    }

    /// <summary>
    /// Each row pairs a text that must appear in a problem with a change that breaks one rule.
    /// Limits set relative to their counterpart stay wrong if the shipped values change, but fixed
    /// ones such as 0.9 or 9 need the shipped maximum to be lower. In the row for water decorations
    /// the maximum is lowered, and the report still names the minimum.
    /// </summary>
    public static TheoryData<string, Action<PlanetSettingsData>> Faults => new()
    {
        { "GroundMinSizeTileSteps", s => s.GroundMinSizeTileSteps = s.GroundMaxSizeTileSteps + 1 },
        { "MinGroundPercentage", s => s.MinGroundPercentage = 0.9f },
        { "MinGroundDecorationPercentage", s => s.MinGroundDecorationPercentage = s.MaxGroundDecorationPercentage + 0.1f },
        { "MinWaterDecorationPercentage", s => s.MaxWaterDecorationPercentage = -0.1f },
        { "GroundElevationMin", s => s.GroundElevationMin = 1f },
        { "MinRoadsCount", s => s.MinRoadsCount = s.MaxRoadsCount + 1 },
        { "GroundColors", s => s.GroundColors = [] },
        { "GroundColors[1]", s => s.GroundColors[1] = "green" },
        { "RoadTilesDecorationPrefabContainers", s => s.RoadTilesDecorationPrefabContainers = [] },
        { "GroundDecorationContainers[1] has no decorations", s => s.GroundDecorationContainers[1].DecorationPrefabContainers = [] },
        { "'Baobab'", s => s.GroundDecorationContainers[0].DecorationPrefabContainers[0].DecorationObject = "Baobab" },
        { "SpawnCountMin", s => s.PrioritizedGroundDecorationPrefabContainers[0].SpawnCountMin = 9 },
        { "WindShaderMaterialsContainers", s => s.WindShaderMaterialsContainers = [] },
        { "TessaglobeWaterColor", s => s.TessaglobeWaterColor = "#12345" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void AFaultOfTheSettingsIsNamed(string named, Action<PlanetSettingsData> fault)
    {
        var data = Copy(PlanetFixture.ContentData[0]);
        fault(data);
        var problems = PlanetContent.Validate(data);
        // One matching problem is enough; a change may cause others too.
        Assert.Contains(problems, p => p.Contains(named, StringComparison.Ordinal));
    }

    [Fact]
    public void WithoutRoadsNoRoadKindIsNeeded()
    {
        var data = Copy(PlanetFixture.ContentData[0]);
        // A maximum of 0 switches roads off, so neither the minimum of 5 above it nor the empty
        // list of road decorations counts as a problem.
        data.MaxRoadsCount = 0;
        data.MinRoadsCount = 5;
        data.RoadTilesDecorationPrefabContainers = [];
        Assert.Empty(PlanetContent.Validate(data));
    }

    /// <summary>
    /// The three texts fail in different ways: a property that does not exist, a planet type that
    /// does not exist, and text that is not JSON. The message must name the file and the cause.
    /// </summary>
    [Theory]
    [InlineData("{ \"SettingsType\": \"FOREST\", \"GroundCont\": 3 }", "GroundCont")]
    [InlineData("{ \"SettingsType\": \"JUNGLE\" }", "SettingsType")]
    [InlineData("not json", "cannot be read")]
    public void AnUnreadableFileStopsTheLoadNamingTheFile(string text, string named)
    {
        TestEngine.Create();
        var directory = Directory.CreateTempSubdirectory("planets").FullName;
        try
        {
            // The full set is copied first, so the lava file overwritten below is the only one
            // that can stop the load.
            foreach (var type in Enum.GetValues<PlanetType>())
            {
                File.Copy(Path.Combine(PlanetFixture.ContentDirectory, PlanetContent.FileName(type)), Path.Combine(directory, PlanetContent.FileName(type)));
            }

            File.WriteAllText(Path.Combine(directory, "lava.json"), text);
            var error = Assert.Throws<InvalidDataException>(() => PlanetContent.LoadAll(directory));
            Assert.Contains("lava.json", error.Message, StringComparison.Ordinal);
            Assert.Contains(named, error.Message, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(directory, recursive: true);
        }
    }

    [Fact]
    public void AFileOfAnotherTypeIsRefused()
    {
        TestEngine.Create();
        var directory = Directory.CreateTempSubdirectory("planets").FullName;
        try
        {
            foreach (var type in Enum.GetValues<PlanetType>())
            {
                // The desert file gets the content of the space planet. It is readable and valid
                // in itself, so only the comparison of its type with its file name can refuse it.
                var source = type == PlanetType.DESERT ? PlanetType.SPACE : type;
                File.Copy(Path.Combine(PlanetFixture.ContentDirectory, PlanetContent.FileName(source)), Path.Combine(directory, PlanetContent.FileName(type)));
            }

            var error = Assert.Throws<InvalidDataException>(() => PlanetContent.LoadAll(directory));
            Assert.Contains("SettingsType is SPACE", error.Message, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(directory, recursive: true);
        }
    }

    /// <summary>
    /// Gathers the names from the prioritised, ordinary and road lists for ground and water alike.
    /// A decoration used in several lists of one planet counts once, so only sharing between
    /// planets shows up.
    /// </summary>
    private static HashSet<string> Decorations(PlanetSettingsData data) =>
    [
        .. data.PrioritizedGroundDecorationPrefabContainers.Select(d => d.DecorationObject),
        .. data.PrioritizedWaterDecorationPrefabContainers.Select(d => d.DecorationObject),
        .. data.GroundDecorationContainers.Concat(data.WaterDecorationContainers).SelectMany(t => t.DecorationPrefabContainers).Select(d => d.DecorationObject),
        .. data.RoadTilesDecorationPrefabContainers.Select(d => d.DecorationObject),
    ];

    /// <summary>
    /// Writing to JSON and reading back also duplicates the nested lists, so a fault put into a
    /// container deep inside does not reach the shared data.
    /// </summary>
    private static PlanetSettingsData Copy(PlanetSettingsData data) =>
        JsonSerializer.Deserialize<PlanetSettingsData>(JsonSerializer.Serialize(data))!;
}
