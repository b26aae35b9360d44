using System.Globalization;
using System.Text.Json;

namespace Accretion.Engine.Localisation;

/// <summary>
/// Reads the language tables from a folder: <c>languages.json</c> lists the languages in order, each with its name,
/// culture and own name (<c>[{"name": "German", "culture": "de-DE", "nativeName": "Deutsch"}]</c>), and
/// <c>NAME.json</c> holds one language's texts as a flat object of key → text.
/// </summary>
public static class LocalisationFiles
{
    public const string ManifestFileName = "languages.json";

    /// <summary>The folder the game ships its tables in.</summary>
    public static string DefaultDirectory { get; } = Path.Combine(AppContext.BaseDirectory, "Content", "Localisation");

    /// <summary>
    /// Every language of the manifest. A language whose texts cannot be read gets an empty table and a problem line,
    /// so one broken file costs its texts but not the others; a missing or broken manifest is an error.
    /// </summary>
    public static (List<LanguageTable> Tables, List<string> Problems) Load(string directory)
    {
        ArgumentNullException.ThrowIfNull(directory);
        var manifestPath = Path.Combine(directory, ManifestFileName);
        if (!File.Exists(manifestPath))
        {
            throw new FileNotFoundException($"The language list '{manifestPath}' does not exist.", manifestPath);
        }

        var tables = new List<LanguageTable>();
        var problems = new List<string>();
        foreach (var (name, culture, nativeName) in ReadManifest(manifestPath))
        {
            var textsPath = Path.Combine(directory, name + ".json");
            Dictionary<string, string> texts;
            try
            {
                texts = ReadTexts(textsPath);
            }
            catch (Exception e) when (e is IOException or JsonException or InvalidDataException or UnauthorizedAccessException)
            {
                problems.Add($"The texts of {name} ('{textsPath}') could not be read: {e.Message}");
                texts = [];
            }

            tables.Add(new LanguageTable(name, culture, texts, nativeName));
        }

        return (tables, problems);
    }

    private static List<(string Name, CultureInfo Culture, string NativeName)> ReadManifest(string path)
    {
        using var document = JsonDocument.Parse(File.ReadAllText(path));
        if (document.RootElement.ValueKind != JsonValueKind.Array)
        {
            throw new InvalidDataException($"'{path}' must hold a list of languages.");
        }

        var languages = new List<(string, CultureInfo, string)>();
        foreach (var entry in document.RootElement.EnumerateArray())
        {
            var name = Read(entry, "name", path);
            var cultureName = Read(entry, "culture", path);
            CultureInfo culture;
            try
            {
                culture = CultureInfo.GetCultureInfo(cultureName);
            }
            catch (CultureNotFoundException e)
            {
                throw new InvalidDataException($"'{path}': {name} names the unknown culture '{cultureName}'.", e);
            }

            var nativeName = entry.TryGetProperty("nativeName", out var native) && native.ValueKind == JsonValueKind.String ? native.GetString()! : name;
            languages.Add((name, culture, nativeName));
        }

        return languages;
    }

    private static Dictionary<string, string> ReadTexts(string path)
    {
        using var document = JsonDocument.Parse(File.ReadAllText(path));
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException("the file must hold one object of key → text.");
        }

        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var property in document.RootElement.EnumerateObject())
        {
            if (property.Value.ValueKind != JsonValueKind.String)
            {
                throw new InvalidDataException($"the text of '{property.Name}' is not a string.");
            }

            texts[property.Name] = property.Value.GetString()!;
        }

        return texts;
    }

    private static string Read(JsonElement entry, string field, string path) =>
        entry.ValueKind == JsonValueKind.Object && entry.TryGetProperty(field, out var value) && value.ValueKind == JsonValueKind.String && value.GetString() is { Length: > 0 } text
            ? text
            : throw new InvalidDataException($"'{path}': every language needs a '{field}'.");
}
