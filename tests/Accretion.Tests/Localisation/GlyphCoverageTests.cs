/*
 * Checks that the loaded fonts cover the characters of the shipped language tables, and that a
 * character without a glyph is reported in the log. The first test runs once per language table
 * against the default font library. The second feeds a made-up language to the report and reads
 * the log through a recording writer.
 */
using System.Globalization;
using Accretion.Engine.Localisation;
using Accretion.Engine.Ui.Fonts;
using Accretion.Game.Diagnostics;
using Accretion.Tests.Diagnostics;
using Tables = Accretion.Engine.Localisation.Localisation;

namespace Accretion.Tests.Localisation;

/// <summary>Every character of every language's texts is drawn by a font the game loads, and one that is not is told.</summary>
public sealed class GlyphCoverageTests : IDisposable
{
    private static readonly string[] SystemFontLanguages = ["Japanese", "SimplifiedChinese", "TraditionalChinese", "Korean"];

    /// <summary>
    /// Only the names are handed over as test data; the test loads the tables again and picks its
    /// own by name.
    /// </summary>
    public static TheoryData<string> Languages() => [.. LocalisationFiles.Load(LocalisationFiles.DefaultDirectory).Tables.Select(t => t.Name)];

    /// <summary>
    /// The log writer and the report's memory are static, so they are reset to keep one test from
    /// affecting the next.
    /// </summary>
    public void Dispose()
    {
        LogSink.Reset();
        MissingGlyphReport.ResetForTests();
    }

    [SkippableTheory]
    [MemberData(nameof(Languages))]
    public void EveryCharacterOfTheLanguagesTextsHasAGlyphInALoadedFont(string language)
    {
        Skip.If(SystemFontLanguages.Contains(language) && FontLibrary.InstalledFallbackPath() is null,
            "The Chinese, Japanese and Korean characters come from the system font fonts-droid-fallback, which is not installed here.");
        var table = LocalisationFiles.Load(LocalisationFiles.DefaultDirectory).Tables.Single(t => t.Name == language);

        var missing = GlyphCoverage.MissingCharacters(table, FontLibrary.Default);

        Assert.True(missing.Count == 0, string.Join(", ", missing.Select(m => $"U+{m.Character.Value:X4} in {m.Key}")));
    }

    [Fact]
    public void ACharacterNoFontHasIsLoggedOnceWithItsKeyAndLanguage()
    {
        var log = new RecordingLogWriter();
        LogSink.SetWriter(log);
        // The report remembers what it has told, so an earlier report of the same character would
        // suppress the expected entry.
        MissingGlyphReport.ResetForTests();
        const string unknown = "\U0010FFFD";
        var tables = new Tables(
        [
            new LanguageTable("English", CultureInfo.GetCultureInfo("en-US"), new Dictionary<string, string> { ["title"] = "Title" }),
            new LanguageTable("Klingon", CultureInfo.GetCultureInfo("en-US"), new Dictionary<string, string> { ["a.title"] = "Q" + unknown, ["b.body"] = unknown + unknown }),
        ]);
        tables.SetLanguage("Klingon");

        MissingGlyphReport.CheckCurrentLanguage(tables);
        MissingGlyphReport.CheckCurrentLanguage(tables);

        // The character occurs three times in two texts and the check runs twice, yet one entry
        // results, naming the first key.
        var entry = Assert.Single(log.Entries);
        Assert.Equal(LogType.Warning, entry.Type);
        Assert.Contains("U+10FFFD", entry.Message, StringComparison.Ordinal);
        Assert.Contains("'a.title'", entry.Message, StringComparison.Ordinal);
        Assert.Contains("Klingon", entry.Message, StringComparison.Ordinal);
    }
}
