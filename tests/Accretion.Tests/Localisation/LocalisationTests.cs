/*
 * Checks how texts are looked up, formatted and loaded for each language. Small tables built in
 * memory by Table and Sample cover the fallback, the change event and formatting, while the tests
 * that call LocalisationFiles.Load read either the default directory or a temporary folder they
 * fill themselves. A test that formats before calling SetLanguage relies on English being the
 * language at the start. The last test goes through Tables.For instead, which ties one set of
 * tables to one runtime.
 */
using System.Globalization;
using Accretion.Engine.Localisation;
using Accretion.Tests.Support;
using Tables = Accretion.Engine.Localisation.Localisation;

namespace Accretion.Tests.Localisation;

public sealed class LocalisationTests
{
    /// <summary>
    /// The order counts: the loaded tables are compared with this list as a sequence, and the same
    /// test takes the table at index 0 as the English one.
    /// </summary>
    private static readonly string[] GameLanguages =
    [
        "English", "German", "Spanish", "French", "Russian", "Italian", "Turkish", "Polish", "Japanese",
        "SimplifiedChinese", "TraditionalChinese", "Vietnamese", "Korean", "Portuguese_BR",
    ];

    /// <summary>
    /// ToDictionary throws on a key given twice, so each key may occur once per table.
    /// </summary>
    private static LanguageTable Table(string name, string culture, params (string Key, string Text)[] texts) =>
        new(name, CultureInfo.GetCultureInfo(culture), texts.ToDictionary(t => t.Key, t => t.Text));

    /// <summary>
    /// German has no farewell, so looking it up in German has to reach the English table.
    /// </summary>
    private static Tables Sample() => new(
    [
        Table("English", "en-US", ("greeting", "Hello"), ("farewell", "Goodbye")),
        Table("German", "de-DE", ("greeting", "Hallo")),
    ]);

    [Theory]
    [InlineData("English", "greeting", "Hello")]
    [InlineData("German", "greeting", "Hallo")]
    [InlineData("German", "farewell", "Goodbye")]
    [InlineData("German", "missing.key", "missing.key")]
    [InlineData("English", "missing.key", "missing.key")]
    public void AMissingTextFallsBackToEnglishAndThenToTheKey(string language, string key, string expected)
    {
        // The lookup goes from the current table to English to the key. In German, "greeting"
        // gives "Hallo", "farewell" is found only in English as "Goodbye", and "missing.key" is in
        // neither table and comes back unchanged.
        var tables = Sample();
        tables.SetLanguage(language);

        Assert.Equal(expected, tables.Translate(key));
    }

    [Fact]
    public void ChangingTheLanguageRaisesTheEventOnceAndOnlyOnAChange()
    {
        var tables = Sample();
        var raised = 0;
        // The handler is added after construction, so only the two calls below can be counted. The
        // first goes from English to German and makes it 1; the second sets the language already
        // in use and must leave it at 1.
        tables.LanguageChanged += () => raised++;

        tables.SetLanguage("German");
        tables.SetLanguage("German");

        Assert.Equal(1, raised);
        Assert.Equal("German", tables.CurrentLanguage);
        Assert.Equal("de-DE", tables.CurrentCulture.Name);
    }

    /// <summary>
    /// The patterns cover the corners of composite formatting: an empty argument leaves just the
    /// "+", doubled braces become literal ones so that 7 gives "{7} left", and a width of 6 puts
    /// four spaces before 42.
    /// </summary>
    [Theory]
    [InlineData("English", "{0}/s", "12.5 M", "12.5 M/s")]
    [InlineData("English", "+{0}", "", "+")]
    [InlineData("English", "{{{0}}} left", "7", "{7} left")]
    [InlineData("English", "{0,6}|", "42", "    42|")]
    [InlineData("German", "{0}/s", "1,5 Mio.", "1,5 Mio./s")]
    public void AppendFormatFillsThePlaceholderFromTheBuilderAsFormatWould(string language, string pattern, string argument, string expected)
    {
        var tables = new Tables(
        [
            Table("English", "en-US", ("rate", pattern)),
            Table("German", "de-DE", ("rate", pattern)),
        ]);
        tables.SetLanguage(language);
        // The text already in the builder must survive, which shows that AppendFormat adds to the
        // end. With "{0}/s" and "12.5 M" the two calls leave "> 12.5 M/s12.5 M/s".
        var target = new System.Text.StringBuilder("> ");

        tables.AppendFormat(target, "rate", new System.Text.StringBuilder(argument));
        // The parsed text is kept: a second use writes the same.
        tables.AppendFormat(target, "rate", new System.Text.StringBuilder(argument));

        Assert.Equal("> " + expected + expected, target.ToString());
        Assert.Equal(expected, tables.Format("rate", argument));
    }

    [Fact]
    public void AppendFormatFollowsALanguageChange()
    {
        var tables = new Tables(
        [
            Table("English", "en-US", ("rate", "{0}/s")),
            Table("Vietnamese", "vi-VN", ("rate", "{0}/giây")),
        ]);
        var target = new System.Text.StringBuilder();
        tables.AppendFormat(target, "rate", new System.Text.StringBuilder("3"));
        // The key and the instance stay the same across the change, so a parsed pattern still kept
        // from English would write "3/s" a second time.
        tables.SetLanguage("Vietnamese");
        target.Append(' ');
        tables.AppendFormat(target, "rate", new System.Text.StringBuilder("3"));

        Assert.Equal("3/s 3/giây", target.ToString());
    }

    [Fact]
    public void AppendFormatOfATextThatWantsTwoValuesIsAFormatError()
    {
        // AppendFormat takes a single value, so {1} has nothing to stand for. The error must come
        // out as a FormatException and not as a half-filled text.
        var tables = new Tables([Table("English", "en-US", ("pair", "{0} and {1}"))]);

        Assert.Throws<FormatException>(() => tables.AppendFormat(new System.Text.StringBuilder(), "pair", new System.Text.StringBuilder("a")));
    }

    [Fact]
    public void AnUnknownLanguageIsAnErrorThatNamesIt()
    {
        var error = Assert.Throws<ArgumentException>(() => Sample().SetLanguage("Klingon"));

        Assert.Contains("Klingon", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void FormattedTextsUseTheCurrentLanguagesCulture()
    {
        // Both tables hold the same pattern, so only the culture can make the results differ: N1
        // groups thousands and keeps one decimal, with the two separators swapped between en-US
        // and de-DE.
        var tables = new Tables([Table("English", "en-US", ("score", "{0:N1}")), Table("German", "de-DE", ("score", "{0:N1}"))]);

        Assert.Equal("1,234.5", tables.Format("score", 1234.5));
        tables.SetLanguage("German");
        Assert.Equal("1.234,5", tables.Format("score", 1234.5));
    }

    /// <summary>
    /// An exact culture is not needed: de-AT gets German, and pt-PT gets the Brazilian table, the
    /// one Portuguese entry in the list. zh-HK names no script yet must give the traditional
    /// characters, and nl-NL, which has no table, ends at English.
    /// </summary>
    [Theory]
    [InlineData("de-AT", "German")]
    [InlineData("pt-PT", "Portuguese_BR")]
    [InlineData("zh-CN", "SimplifiedChinese")]
    [InlineData("zh-Hant-TW", "TraditionalChinese")]
    [InlineData("zh-HK", "TraditionalChinese")]
    [InlineData("nl-NL", "English")]
    public void TheSystemCultureChoosesTheGamesLanguage(string culture, string expected)
    {
        var (tables, _) = LocalisationFiles.Load(LocalisationFiles.DefaultDirectory);

        Assert.Equal(expected, new Tables(tables).LanguageForCulture(CultureInfo.GetCultureInfo(culture)));
    }

    [Fact]
    public void TheShippedTablesHoldTheFourteenLanguagesInOrderWithEveryEnglishKey()
    {
        var (tables, problems) = LocalisationFiles.Load(LocalisationFiles.DefaultDirectory);

        Assert.Empty(problems);
        Assert.Equal(GameLanguages, tables.Select(t => t.Name));
        var english = tables[0];
        Assert.NotEmpty(english.Keys);
        // The loop includes English itself, so an empty English text fails too. Keys that another
        // language has beyond the English ones are not looked at.
        foreach (var table in tables)
        {
            Assert.All(english.Keys, key => Assert.True(table.TryGet(key, out var text) && text.Length > 0, $"{table.Name} lacks '{key}'."));
        }
    }

    [Fact]
    public void ABrokenTextFileCostsOnlyItsOwnLanguage()
    {
        var folder = Directory.CreateTempSubdirectory("accretion-l10n-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(folder, LocalisationFiles.ManifestFileName), """[{"name": "English", "culture": "en-US"}, {"name": "French", "culture": "fr-FR"}]""");
            File.WriteAllText(Path.Combine(folder, "English.json"), """{"ok": "OK"}""");
            // The object is never closed, so parsing this file fails. French can still be selected
            // afterwards, but holds no text of its own, and "ok" comes from English.
            File.WriteAllText(Path.Combine(folder, "French.json"), """{"ok": 5""");

            var (tables, problems) = LocalisationFiles.Load(folder);
            var localisation = new Tables(tables);
            localisation.SetLanguage("French");

            Assert.Single(problems);
            Assert.Contains("French", problems[0], StringComparison.Ordinal);
            Assert.Equal("OK", localisation.Translate("ok"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void EachRuntimeHasItsOwnLocalisation()
    {
        var first = TestEngine.Create();
        // The language is set before the second runtime exists, so the checks below also show that
        // creating another runtime leaves the first one's choice alone.
        Tables.For(first).SetLanguage("Russian");
        var second = TestEngine.Create();

        Assert.Equal("Russian", Tables.For(first).CurrentLanguage);
        Assert.NotSame(Tables.For(first), Tables.For(second));
        Assert.Equal("Улучшения", Tables.For(first).Translate("menu.upgrades"));
    }
}
