/*
 * Checks that a text bound to a key, a key with arguments or a composing function is rewritten
 * when the language changes, and that an unbound text is left alone. Create puts a Text and its
 * LocalisedText into a new engine that uses this test's two small tables. The tests then switch
 * the language on those tables and read the text straight away, without running a frame.
 */
using System.Globalization;
using Accretion.Engine.Core;
using Accretion.Engine.Localisation;
using Accretion.Engine.Ui;
using Accretion.Tests.Support;
using Tables = Accretion.Engine.Localisation.Localisation;

namespace Accretion.Tests.Ui;

public sealed class LocalisedTextTests
{
    private readonly Tables tables = new(
    [
        new LanguageTable("English", CultureInfo.GetCultureInfo("en-US"), new Dictionary<string, string> { ["title"] = "Settings", ["score"] = "{0:N1} matter", ["braces"] = "id {x}" }),
        new LanguageTable("German", CultureInfo.GetCultureInfo("de-DE"), new Dictionary<string, string> { ["title"] = "Einstellungen", ["score"] = "{0:N1} Materie" }),
    ]);

    private (Text Text, LocalisedText Localised) Create(string key)
    {
        var runtime = TestEngine.Create();
        // The tables are registered before the component is added, so setting the key below can
        // already translate it.
        Tables.Use(runtime, tables);
        var text = GameObject.Create<RectTransform>("Label").AddComponent<Text>();
        var localised = text.GameObject.AddComponent<LocalisedText>();
        localised.Key = key;
        return (text, localised);
    }

    [Fact]
    public void TheTextFollowsEveryChangeOfTheLanguageWhileActive()
    {
        var (text, _) = Create("title");
        Assert.Equal("Settings", text.Value);

        tables.SetLanguage("German");
        Assert.Equal("Einstellungen", text.Value);

        // While inactive the text misses the change to English and keeps the German word.
        text.GameObject.SetActive(false);
        tables.SetLanguage("English");
        Assert.Equal("Einstellungen", text.Value);

        // Becoming active again shows the language of that moment.
        text.GameObject.SetActive(true);
        Assert.Equal("Settings", text.Value);
    }

    [Fact]
    public void ArgumentsAreFilledInTheCultureOfTheLanguageAndKeptAcrossChanges()
    {
        var (text, localised) = Create("score");
        // The N1 format groups thousands and keeps one decimal; the separators come from the
        // table's culture, and the argument outlives the switch to German.
        localised.SetArguments(1234.5);
        Assert.Equal("1,234.5 matter", text.Value);

        tables.SetLanguage("German");

        Assert.Equal("1.234,5 Materie", text.Value);
    }

    [Fact]
    public void WithoutArgumentsATextIsShownAsItStandsBracesAndAll()
    {
        // string.Format would throw on {x}, so a key without arguments must not pass through it.
        var (text, _) = Create("braces");

        Assert.Equal("id {x}", text.Value);
    }

    [Fact]
    public void AComposedTextIsComposedAgainInTheNewLanguageAndAKeyShownLaterReplacesIt()
    {
        var (text, _) = Create("title");
        // The function is kept and run again for the new language, so both the words and the
        // decimal sign change.
        text.ShowComposed(t => t.Translate("title") + " / " + t.Format("score", 2.5));
        Assert.Equal("Settings / 2.5 matter", text.Value);

        tables.SetLanguage("German");
        Assert.Equal("Einstellungen / 2,5 Materie", text.Value);

        // If the composition were still bound, the change to English would bring back "Settings /
        // 2.5 matter".
        text.ShowKey("score", 3d);
        tables.SetLanguage("English");
        Assert.Equal("3.0 matter", text.Value);
    }

    [Fact]
    public void AnUnboundTextKeepsWhatWasWrittenAcrossChanges()
    {
        var (text, _) = Create("title");

        text.ShowUnbound("$0.99");
        tables.SetLanguage("German");

        Assert.Equal("$0.99", text.Value);
        // Unbinding neither removes the existing LocalisedText nor adds a second one.
        var bindings = new List<LocalisedText>();
        text.GameObject.GetComponents(bindings);
        Assert.Single(bindings);
    }
}
