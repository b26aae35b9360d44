using Accretion.Engine.Localisation;
using Accretion.Engine.Ui.Fonts;

namespace Accretion.Game.Diagnostics;

/// <summary>
/// Tells the log, once per language and run, of every character of that language's texts that no loaded font can
/// draw (it would show as an empty box), naming the character, the key of a text that holds it and the language.
/// </summary>
public static class MissingGlyphReport
{
    private static readonly HashSet<string> CheckedLanguages = new(StringComparer.Ordinal);

    /// <summary>Checks the current language of <paramref name="localisation"/> against the default font, unless done already.</summary>
    public static void CheckCurrentLanguage(Localisation localisation)
    {
        ArgumentNullException.ThrowIfNull(localisation);
        var language = localisation.CurrentLanguage;
        if (!CheckedLanguages.Add(language) || localisation.Tables.FirstOrDefault(t => t.Name == language) is not { } table)
        {
            return;
        }

        foreach (var (key, character) in GlyphCoverage.MissingCharacters(table, FontLibrary.Default))
        {
            LogSink.Log(LogType.Warning, $"No loaded font has the character U+{character.Value:X4} '{character}' of the text '{key}' in {language}; it shows as an empty box.");
        }
    }

    /// <summary>Forgets which languages were checked (tests).</summary>
    internal static void ResetForTests() => CheckedLanguages.Clear();
}
