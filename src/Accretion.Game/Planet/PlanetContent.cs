/*
 * Turns one JSON file per planet type into PlanetSettings in three stages: Read parses the file
 * into a PlanetSettingsData, Validate collects its faults as sentences, and Build converts the
 * data into colours, materials and decoration containers. LoadAll runs these stages type by type
 * and throws at the first file that cannot be read or has faults, so a partly filled array is
 * never returned. Build relies on Validate having passed, because it parses colours and fetches
 * decorations without checking them again. One dictionary of templates lives for the length of a
 * LoadAll call and is handed to every Build.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Accretion.Engine.Mathematics;
using Accretion.Engine.World;

namespace Accretion.Game.Planet;

/// <summary>
/// Loads the six planets' settings from their content files (one per planet type, in the output's
/// Content/Planets folder), checks them once and builds them with their decoration templates. Any fault (a file
/// missing or unreadable, a lower bound above its upper one, an empty list that a draw picks from, an unknown
/// decoration) stops the load with one error that names the file and every fault found.
/// </summary>
public static class PlanetContent
{
    /// <summary>
    /// Lenient about comments and trailing commas, strict about content: a property that matches no
    /// member raises a JsonException instead of being dropped silently, so a misspelt name cannot
    /// leave a setting at its default. Enum values must be written as names; numbers are refused.
    /// </summary>
    private static readonly JsonSerializerOptions Json = new()
    {
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        Converters = { new JsonStringEnumConverter(allowIntegerValues: false) },
    };

    /// <summary>
    /// Based on the application's own folder, not the working directory, so the files are found
    /// wherever the process is started from.
    /// </summary>
    public static string DefaultDirectory { get; } = Path.Combine(AppContext.BaseDirectory, "Content", "Planets");

    /// <summary>The content file of a planet type: its name in lower case, e.g. "forest.json".</summary>
    public static string FileName(PlanetType type) => type.ToString().ToLowerInvariant() + ".json";

    /// <summary>The settings of every planet type, at the index of its type.</summary>
    public static PlanetSettings[] LoadAll(string? directory = null)
    {
        directory ??= DefaultDirectory;
        // Created outside the loop so that it carries over from one planet to the next. Keys
        // compare ordinally, so names that differ only in case are separate entries.
        var templates = new Dictionary<string, DecorationObject>(StringComparer.Ordinal);
        // The length is the number of enum values while the index is the value itself, so
        // PlanetType has to be numbered from 0 without gaps. Values 0, 1 and 3 would give length
        // 3, and storing at index 3 would throw.
        var all = new PlanetSettings[Enum.GetValues<PlanetType>().Length];
        foreach (var type in Enum.GetValues<PlanetType>())
        {
            var path = Path.Combine(directory, FileName(type));
            var data = Read(path);
            var problems = Validate(data);
            // Build takes the type from the data, but the slot in the array comes from the loop.
            // Without this test, a file holding another type's settings would land at the wrong
            // index. The fault goes to the front of the list, ahead of those that Validate found.
            if (data.SettingsType != type)
            {
                problems.Insert(0, $"SettingsType is {data.SettingsType}, but the file is that of {type}.");
            }

            // Tested only after the whole file is validated, so the message lists all its faults
            // at once, one per line. Files of later types have not been read at this point.
            if (problems.Count > 0)
            {
                throw new InvalidDataException($"The planet settings '{path}' are not usable:{Environment.NewLine}- {string.Join(Environment.NewLine + "- ", problems)}");
            }

            all[(int)type] = Build(data, templates);
        }

        return all;
    }

    /// <summary>Reads one settings file; a missing or malformed file is an error naming it.</summary>
    public static PlanetSettingsData Read(string path)
    {
        try
        {
            // Deserialize returns null when the file holds just the JSON literal null, and that
            // case is reported here. A zero-length file is malformed JSON instead and goes through
            // the catch below. The InvalidDataException thrown here is not an IOException, so the
            // filter lets it pass without wrapping it a second time.
            return JsonSerializer.Deserialize<PlanetSettingsData>(File.ReadAllText(path), Json)
                ?? throw new InvalidDataException($"The planet settings '{path}' are empty.");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or JsonException)
        {
            // Missing files and folders arrive here too, as their exceptions derive from
            // IOException. The cause is kept as the inner exception, and callers see a single
            // exception type for unreadable and unusable files alike.
            throw new InvalidDataException($"The planet settings '{path}' cannot be read: {exception.Message}", exception);
        }
    }

    /// <summary>Every fault of the settings, in a sentence each; none for usable settings.</summary>
    public static List<string> Validate(PlanetSettingsData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var problems = new List<string>();
        // Records a fault and carries on instead of throwing, which is what lets one pass report
        // everything. The local functions below all report through it.
        void Check(bool ok, string problem)
        {
            if (!ok)
            {
                problems.Add(problem);
            }
        }

        // Equal bounds pass, which pins the value to a single number. Bounds of 3 and 2 are
        // reported as "(3) is above (2)" with their names. The invariant culture keeps a decimal
        // point in the message on every machine.
        void Range(float min, float max, string minName, string maxName) =>
            Check(min <= max, $"{minName} ({min.ToString(CultureInfo.InvariantCulture)}) is above {maxName} ({max.ToString(CultureInfo.InvariantCulture)}).");

        // Both ends count as valid: 0 and 1 pass, 1.2 and -0.1 are reported.
        void Share(float value, string name) =>
            Check(value is >= 0f and <= 1f, $"{name} ({value.ToString(CultureInfo.InvariantCulture)}) is not a share between 0 and 1.");

        void Colour(string? text, string name) => Check(IsColour(text), $"{name} '{text}' is not a colour of the form #RRGGBB or #RRGGBBAA.");

        void Decoration(string? name, string where) => Check(name is not null && DecorationTemplates.Names.Contains(name), $"{where} names the unknown decoration '{name}'.");

        Colour(data.TessaglobeWaterColor, nameof(data.TessaglobeWaterColor));
        Colour(data.TessaglobeDefaultColor, nameof(data.TessaglobeDefaultColor));
        Colour(data.TessaglobeWaterEdgeColor, nameof(data.TessaglobeWaterEdgeColor));
        Check(data.GroundColors.Length > 0, "GroundColors is empty: every tile draws one.");
        for (var i = 0; i < data.GroundColors.Length; i++)
        {
            Colour(data.GroundColors[i], $"GroundColors[{i}]");
        }

        Check(data.GroundCount >= 0, "GroundCount is negative.");
        Check(data.GroundMinSizeTileSteps >= 0, "GroundMinSizeTileSteps is negative.");
        // Together with the check above, this also keeps the maximum from being negative, so it
        // needs no check of its own.
        Range(data.GroundMinSizeTileSteps, data.GroundMaxSizeTileSteps, nameof(data.GroundMinSizeTileSteps), nameof(data.GroundMaxSizeTileSteps));
        Range(data.GroundElevationMin, data.GroundElevationMax, nameof(data.GroundElevationMin), nameof(data.GroundElevationMax));
        Share(data.IsolatedGroundsChance, nameof(data.IsolatedGroundsChance));
        Share(data.MinGroundPercentage, nameof(data.MinGroundPercentage));
        Share(data.MaxGroundPercentage, nameof(data.MaxGroundPercentage));
        // Needed besides the two share checks: 0.6 and 0.4 are both valid shares, yet as minimum
        // and maximum they are the wrong way round.
        Range(data.MinGroundPercentage, data.MaxGroundPercentage, nameof(data.MinGroundPercentage), nameof(data.MaxGroundPercentage));
        Share(data.MinGroundDecorationPercentage, nameof(data.MinGroundDecorationPercentage));
        Share(data.MaxGroundDecorationPercentage, nameof(data.MaxGroundDecorationPercentage));
        Range(data.MinGroundDecorationPercentage, data.MaxGroundDecorationPercentage, nameof(data.MinGroundDecorationPercentage), nameof(data.MaxGroundDecorationPercentage));
        Share(data.MinWaterDecorationPercentage, nameof(data.MinWaterDecorationPercentage));
        Share(data.MaxWaterDecorationPercentage, nameof(data.MaxWaterDecorationPercentage));
        Range(data.MinWaterDecorationPercentage, data.MaxWaterDecorationPercentage, nameof(data.MinWaterDecorationPercentage), nameof(data.MaxWaterDecorationPercentage));
        Share(data.WindShaderChance, nameof(data.WindShaderChance));

        // A planet whose MaxRoadsCount is 0 or less may leave its road list empty, and its
        // MinRoadsCount is not looked at.
        if (data.MaxRoadsCount >= 1)
        {
            Check(data.MinRoadsCount >= 0, "MinRoadsCount is negative.");
            Range(data.MinRoadsCount, data.MaxRoadsCount, nameof(data.MinRoadsCount), nameof(data.MaxRoadsCount));
            Check(data.RoadTilesDecorationPrefabContainers.Length > 0, "RoadTilesDecorationPrefabContainers is empty, but the planet has roads.");
        }

        // Runs even for a planet without roads, because Build makes a template for every name in
        // the list regardless of the road counts.
        foreach (var (road, i) in data.RoadTilesDecorationPrefabContainers.Select((r, i) => (r, i)))
        {
            Decoration(road.DecorationObject, $"RoadTilesDecorationPrefabContainers[{i}]");
        }

        foreach (var (list, name) in new[] { (data.PrioritizedGroundDecorationPrefabContainers, nameof(data.PrioritizedGroundDecorationPrefabContainers)), (data.PrioritizedWaterDecorationPrefabContainers, nameof(data.PrioritizedWaterDecorationPrefabContainers)) })
        {
            for (var i = 0; i < list.Length; i++)
            {
                Check(list[i].SpawnCountMin >= 0, $"{name}[{i}].SpawnCountMin is negative.");
                Range(list[i].SpawnCountMin, list[i].SpawnCountMax, $"{name}[{i}].SpawnCountMin", $"{name}[{i}].SpawnCountMax");
                Decoration(list[i].DecorationObject, $"{name}[{i}]");
            }
        }

        foreach (var (tiers, name) in new[] { (data.GroundDecorationContainers, nameof(data.GroundDecorationContainers)), (data.WaterDecorationContainers, nameof(data.WaterDecorationContainers)) })
        {
            for (var i = 0; i < tiers.Length; i++)
            {
                // The array of tiers may itself be empty, but each tier that is present has to
                // offer at least one decoration.
                Check(tiers[i].DecorationPrefabContainers.Length > 0, $"{name}[{i}] has no decorations to choose from.");
                for (var j = 0; j < tiers[i].DecorationPrefabContainers.Length; j++)
                {
                    Decoration(tiers[i].DecorationPrefabContainers[j].DecorationObject, $"{name}[{i}].DecorationPrefabContainers[{j}]");
                }
            }
        }

        for (var i = 0; i < data.WindShaderMaterialsContainers.Length; i++)
        {
            var group = data.WindShaderMaterialsContainers[i];
            // Groups and their tints are checked even when WindShaderChance is 0, since Build
            // creates a material for every tint whatever the chance is.
            Check(group.WindShaderMaterialsInstances.Length > 0, $"WindShaderMaterialsContainers[{i}] has no materials.");
            foreach (var tint in group.WindShaderMaterialsInstances)
            {
                Colour(tint, $"WindShaderMaterialsContainers[{i}] tint");
            }
        }

        // A swaying decoration draws one of its group's wind materials: its group must exist.
        if (data.WindShaderChance > 0f && data.WindShaderMaterialsContainers.Length == 0 && NamedDecorations(data).Any(DecorationTemplates.Sways))
        {
            // Reached only when all three conditions hold. A chance of 0, or a planet naming no
            // swaying decoration, may therefore leave the groups empty.
            problems.Add("WindShaderChance is above 0 and swaying decorations are used, but WindShaderMaterialsContainers is empty.");
        }

        return problems;
    }

    /// <summary>Settings from checked data; templates already made for another planet are shared.</summary>
    private static PlanetSettings Build(PlanetSettingsData data, Dictionary<string, DecorationObject> templates)
    {
        // Creates a template on the first use of a name and returns the stored one afterwards,
        // also for later planets in the same load. A change made to a template for one planet
        // therefore shows on the others that name it.
        DecorationObject Template(string name)
        {
            if (!templates.TryGetValue(name, out var template))
            {
                template = DecorationTemplates.Create(name);
                templates[name] = template;
            }

            return template;
        }

        DecorationPrefabContainer[] Chances(DecorationChanceData[] list) =>
            [.. list.Select(d => new DecorationPrefabContainer(d.SpawnChance, Template(d.DecorationObject)))];

        PrioritizedDecorationPrefabContainer[] Prioritized(PrioritizedDecorationData[] list) =>
            [.. list.Select(d => new PrioritizedDecorationPrefabContainer(d.TileStepSize, d.SpawnCountMin, d.SpawnCountMax, Template(d.DecorationObject)))];

        // The decorations inside a tier go through Chances, and so through the same template cache
        // as the prioritized and road lists.
        DecorationTierContainer[] Tiers(DecorationTierData[] list) =>
            [.. list.Select(t => new DecorationTierContainer(t.Tier, Chances(t.DecorationPrefabContainers), t.IgnoreDecorationPrefabsSpawnChance, t.SpawnChance))];

        // Prefix for material names: the first tint of group 2 on the forest planet becomes
        // "forest wind 2.0", counting tints from 0.
        var type = data.SettingsType.ToString().ToLowerInvariant();
        return new PlanetSettings
        {
            SettingsType = data.SettingsType,
            TessaglobeWaterMaterial = WaterMaterial($"{type} water", Color.FromHex(data.TessaglobeWaterColor)),
            TessaglobeDefaultColor = Color.FromHex(data.TessaglobeDefaultColor),
            TessaglobeWaterEdgeColor = Color.FromHex(data.TessaglobeWaterEdgeColor),
            WindShaderMaterialsContainers =
            [
                .. data.WindShaderMaterialsContainers.Select(group => new WindShaderMaterialContainer(
                    group.AssetGroupIndex,
                    [.. group.WindShaderMaterialsInstances.Select((tint, i) => new Material($"{type} wind {group.AssetGroupIndex}.{i}") { Color = Color.FromHex(tint) })])),
            ],
            GroundCount = data.GroundCount,
            GroundMinSizeTileSteps = data.GroundMinSizeTileSteps,
            GroundMaxSizeTileSteps = data.GroundMaxSizeTileSteps,
            GroundColors = [.. data.GroundColors.Select(Color.FromHex)],
            GroundElevationMin = data.GroundElevationMin,
            GroundElevationMax = data.GroundElevationMax,
            IsolatedGrounds = data.IsolatedGrounds,
            IsolatedGroundsChance = data.IsolatedGroundsChance,
            MinGroundPercentage = data.MinGroundPercentage,
            MaxGroundPercentage = data.MaxGroundPercentage,
            MinGroundDecorationPercentage = data.MinGroundDecorationPercentage,
            MaxGroundDecorationPercentage = data.MaxGroundDecorationPercentage,
            PrioritizedGroundDecorationPrefabContainers = Prioritized(data.PrioritizedGroundDecorationPrefabContainers),
            GroundDecorationContainers = Tiers(data.GroundDecorationContainers),
            WindShaderChance = data.WindShaderChance,
            MinWaterDecorationPercentage = data.MinWaterDecorationPercentage,
            MaxWaterDecorationPercentage = data.MaxWaterDecorationPercentage,
            PrioritizedWaterDecorationPrefabContainers = Prioritized(data.PrioritizedWaterDecorationPrefabContainers),
            WaterDecorationContainers = Tiers(data.WaterDecorationContainers),
            MinRoadsCount = data.MinRoadsCount,
            MaxRoadsCount = data.MaxRoadsCount,
            RoadTilesDecorationPrefabContainers = Chances(data.RoadTilesDecorationPrefabContainers),
        };
    }

    /// <summary>The water sphere's material: see-through when its colour is, so the sunken land shows below.</summary>
    private static Material WaterMaterial(string name, Color color) => color.A >= 1f
        ? new Material(name) { Color = color }
        : new Material(name) { Color = color, BlendMode = BlendMode.Alpha, RenderQueue = Material.TransparentQueue, DepthWrite = false };

    /// <summary>
    /// Gathers the names from all five decoration lists for the sway check in Validate; a name may
    /// occur more than once, which does not matter to Any. A further decoration list added to the
    /// settings has to be joined here too, or its swaying entries escape that check.
    /// </summary>
    private static IEnumerable<string> NamedDecorations(PlanetSettingsData data) =>
        data.PrioritizedGroundDecorationPrefabContainers.Select(d => d.DecorationObject)
            .Concat(data.PrioritizedWaterDecorationPrefabContainers.Select(d => d.DecorationObject))
            .Concat(data.GroundDecorationContainers.Concat(data.WaterDecorationContainers).SelectMany(t => t.DecorationPrefabContainers).Select(d => d.DecorationObject))
            .Concat(data.RoadTilesDecorationPrefabContainers.Select(d => d.DecorationObject));

    /// <summary>
    /// Length 7 is '#' with six digits, length 9 is '#' with eight. "#7CE8FF" passes, "#7CF" fails
    /// on length, and "7CE8FF0" has the right length but no '#'. Null and short text fail the
    /// length pattern first, so text[0] is never read on them. Digits may be in either case.
    /// </summary>
    private static bool IsColour(string? text) =>
        text is { Length: 7 or 9 } && text[0] == '#' && text.Skip(1).All(char.IsAsciiHexDigit);
}
