using System.Globalization;
using Accretion.Engine.Localisation;
using Accretion.Tests.Support;
using Tables = Accretion.Engine.Localisation.Localisation;

namespace Accretion.Tests.Localisation;

public sealed class LocalisationTests
{
    private static readonly string[] GameLanguages =
    [
        "English", "German", "Spanish", "French", "Russian", "Italian", "Turkish", "Polish", "Japanese",
        "SimplifiedChinese", "TraditionalChinese", "Vietnamese", "Korean", "Portuguese_BR",
    ];

    private static LanguageTable Table(string name, string culture, params (string Key, string Text)[] texts) =>
        new(name, CultureInfo.GetCultureInfo(culture), texts.ToDictionary(t => t.Key, t => t.Text));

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
        var tables = Sample();
        tables.SetLanguage(language);

        Assert.Equal(expected, tables.Translate(key));
    }

    [Fact]
    public void ChangingTheLanguageRaisesTheEventOnceAndOnlyOnAChange()
    {
        var tables = Sample();
        var raised = 0;
        tables.LanguageChanged += () => raised++;

        tables.SetLanguage("German");
        tables.SetLanguage("German");

        Assert.Equal(1, raised);
        Assert.Equal("German", tables.CurrentLanguage);
        Assert.Equal("de-DE", tables.CurrentCulture.Name);
    }

    [Fact]
    public void AnUnknownLanguageIsAnErrorThatNamesIt()
    {
        var error = Assert.Throws<ArgumentException>(() => Sample().SetLanguage("Klingon"));

        Assert.Contains("Klingon", error.Message);
    }

    [Fact]
    public void FormattedTextsUseTheCurrentLanguagesCulture()
    {
        var tables = new Tables([Table("English", "en-US", ("score", "{0:N1}")), Table("German", "de-DE", ("score", "{0:N1}"))]);

        Assert.Equal("1,234.5", tables.Format("score", 1234.5));
        tables.SetLanguage("German");
        Assert.Equal("1.234,5", tables.Format("score", 1234.5));
    }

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
            File.WriteAllText(Path.Combine(folder, "French.json"), """{"ok": 5""");

            var (tables, problems) = LocalisationFiles.Load(folder);
            var localisation = new Tables(tables);
            localisation.SetLanguage("French");

            Assert.Single(problems);
            Assert.Contains("French", problems[0]);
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
        Tables.For(first).SetLanguage("Russian");
        var second = TestEngine.Create();

        Assert.Equal("Russian", Tables.For(first).CurrentLanguage);
        Assert.NotSame(Tables.For(first), Tables.For(second));
        Assert.Equal("Улучшения", Tables.For(first).Translate("menu.upgrades"));
    }
}
