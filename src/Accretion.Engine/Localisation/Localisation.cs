using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text;

namespace Accretion.Engine.Localisation;

/// <summary>
/// Texts by key in the current language. A key the current language lacks is looked up in English, and a key no
/// table has comes back as itself, so nothing shown is ever empty by accident. Each runtime has its own, read from
/// the game's tables on first use and starting in the system's language when the game has it (else English).
/// </summary>
public sealed class Localisation
{
    /// <summary>The language whose texts stand in for missing ones.</summary>
    public const string FallbackLanguage = "English";

    private static readonly ConditionalWeakTable<EngineRuntime, Localisation> ByRuntime = [];

    private readonly List<LanguageTable> tables;
    private LanguageTable current;
    private readonly LanguageTable? fallback;

    // The texts of every language are few and fixed: their parsed formats are kept for the life of the localisation.
    private readonly Dictionary<string, CompositeFormat> parsedFormats = new(StringComparer.Ordinal);
    private readonly BuilderArgument builderArgument = new();

    public Localisation(IReadOnlyList<LanguageTable> tables, string? initialLanguage = null)
    {
        ArgumentNullException.ThrowIfNull(tables);
        if (tables.Count == 0)
        {
            throw new ArgumentException("At least one language is needed.", nameof(tables));
        }

        this.tables = [.. tables];
        fallback = this.tables.Find(t => t.Name == FallbackLanguage);
        current = initialLanguage is null ? fallback ?? this.tables[0] : Find(initialLanguage);
    }

    /// <summary>The localisation of the running engine.</summary>
    public static Localisation Current => For(EngineRuntime.Current);

    /// <summary>The names of the languages, in the order of the tables.</summary>
    public IEnumerable<string> Languages => tables.Select(t => t.Name);

    public IReadOnlyList<LanguageTable> Tables => tables;

    public string CurrentLanguage => current.Name;

    /// <summary>The current language's culture, for numbers and dates.</summary>
    public CultureInfo CurrentCulture => current.Culture;

    /// <summary>Raised after the current language changed.</summary>
    public event Action? LanguageChanged;

    public static Localisation For(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return ByRuntime.GetValue(runtime, CreateDefault);
    }

    /// <summary>Gives a runtime its localisation (tests, tools); replaces any it had.</summary>
    public static void Use(EngineRuntime runtime, Localisation localisation)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(localisation);
        ByRuntime.AddOrUpdate(runtime, localisation);
    }

    /// <summary>The game's language for a system culture: the first table whose culture shares its language (and script for Chinese).</summary>
    public string LanguageForCulture(CultureInfo culture)
    {
        ArgumentNullException.ThrowIfNull(culture);
        var chinese = culture.TwoLetterISOLanguageName == "zh";
        var traditional = chinese && IsTraditional(culture);
        foreach (var table in tables)
        {
            if (table.Culture.TwoLetterISOLanguageName != culture.TwoLetterISOLanguageName)
            {
                continue;
            }

            if (!chinese || IsTraditional(table.Culture) == traditional)
            {
                return table.Name;
            }
        }

        return (fallback ?? tables[0]).Name;
    }

    public bool HasLanguage(string name) => tables.Exists(t => t.Name == name);

    public CultureInfo CultureOf(string language) => Find(language).Culture;

    /// <summary>Makes <paramref name="language"/> current and raises <see cref="LanguageChanged"/> when that changed it.</summary>
    public void SetLanguage(string language)
    {
        var table = Find(language);
        if (table == current)
        {
            return;
        }

        current = table;
        LanguageChanged?.Invoke();
    }

    /// <summary>The text of <paramref name="key"/>: in the current language, else in English, else the key itself.</summary>
    public string Translate(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return TryTranslate(key, out var text) ? text : key;
    }

    /// <summary>The text of <paramref name="key"/> in the current language or English; false when neither has it.</summary>
    public bool TryTranslate(string key, out string text)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (current.TryGet(key, out text) || (fallback is not null && fallback.TryGet(key, out text)))
        {
            return true;
        }

        text = key;
        return false;
    }

    /// <summary>The text of <paramref name="key"/> with its placeholders filled in the current language's culture.</summary>
    public string Format(string key, params object?[] arguments) => string.Format(current.Culture, Translate(key), arguments);

    /// <summary>
    /// Appends the text of <paramref name="key"/> to <paramref name="target"/> with its placeholder {0} filled by the
    /// characters of <paramref name="argument"/>, in the current language's culture, as <see cref="Format"/> would. Each
    /// text's parsed form is kept, so a label formatted anew every step makes no string.
    /// </summary>
    /// <exception cref="FormatException">The text of the key is no valid format with one placeholder.</exception>
    public void AppendFormat(StringBuilder target, string key, StringBuilder argument)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(argument);
        var text = Translate(key);
        if (!parsedFormats.TryGetValue(text, out var format))
        {
            format = CompositeFormat.Parse(text);
            parsedFormats[text] = format;
        }

        builderArgument.Characters = argument;
        target.AppendFormat(current.Culture, format, builderArgument);
    }

    private static bool IsTraditional(CultureInfo culture) =>
        culture.Name.Contains("Hant", StringComparison.Ordinal) || culture.Name is "zh-TW" or "zh-HK" or "zh-MO";

    private static Localisation CreateDefault(EngineRuntime runtime)
    {
        List<LanguageTable> tables;
        try
        {
            var (loaded, problems) = LocalisationFiles.Load(LocalisationFiles.DefaultDirectory);
            foreach (var problem in problems)
            {
                runtime.Log.Error(problem);
            }

            tables = loaded.Count > 0 ? loaded : [EmptyEnglish()];
        }
        catch (Exception e) when (e is IOException or InvalidDataException or System.Text.Json.JsonException or UnauthorizedAccessException)
        {
            runtime.Log.Error($"The language tables could not be read, texts show their keys: {e.Message}");
            tables = [EmptyEnglish()];
        }

        var localisation = new Localisation(tables);
        localisation.current = localisation.Find(localisation.LanguageForCulture(CultureInfo.CurrentUICulture));
        return localisation;
    }

    private static LanguageTable EmptyEnglish() => new(FallbackLanguage, CultureInfo.GetCultureInfo("en-US"), new Dictionary<string, string>());

    private LanguageTable Find(string language)
    {
        ArgumentNullException.ThrowIfNull(language);
        return tables.Find(t => t.Name == language)
            ?? throw new ArgumentException($"There is no language named '{language}'; known are {string.Join(", ", Languages)}.", nameof(language));
    }
}
