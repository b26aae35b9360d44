using System.Text.RegularExpressions;
using Accretion.Engine.Core;
using Accretion.Engine.Ui;
using Accretion.Game.Platform.Store;
using Accretion.Game.Scenes;
using Accretion.Game.State;
using Accretion.Game.Ui.Menu;
using Accretion.Game.Ui.Popups;
using Accretion.Game.Ui.WorldMap;
using Accretion.Tests.Economy;
using Accretion.Tests.Support;
using Tables = Accretion.Engine.Localisation.Localisation;

namespace Accretion.Tests.Localisation;

/// <summary>
/// Every text the player can see, in every language: the game scene is started with a language stored (or switched
/// live), every panel, the world map, the popups and the test-purchase sheet are opened in turn, and every visible text
/// of the scene is read. A text that is another language's text of a key, or a raw key, is a text left behind.
/// </summary>
public sealed partial class LanguageCoverageTests
{
    public static TheoryData<AppController.Language> OtherLanguages() =>
        [.. Enum.GetValues<AppController.Language>().Where(l => l != AppController.Language.English)];

    [Theory]
    [MemberData(nameof(OtherLanguages))]
    public void AGameStartedWithALanguageStoredShowsOnlyThatLanguage(AppController.Language language)
    {
        var scene = EconomyScene.Start(() => GamePrefs.SetLanguageIndex((int)language));

        var leftBehind = WalkEverything(scene, AppController.Language.English, language);

        Assert.Equal((int)language, AppController.CurrentLanguage);
        NothingLeft(leftBehind);
    }

    [Theory]
    [MemberData(nameof(OtherLanguages))]
    public void ALiveSwitchLeavesNothingOfThePreviousLanguage(AppController.Language language)
    {
        var scene = EconomyScene.Start(() => GamePrefs.SetLanguageIndex((int)AppController.Language.English));
        NothingLeft(WalkEverything(scene, language, AppController.Language.English));

        Switch(language);
        NothingLeft(WalkEverything(scene, AppController.Language.English, language));

        Switch(AppController.Language.English);
        NothingLeft(WalkEverything(scene, language, AppController.Language.English));
    }

    private static void NothingLeft(string leftBehind)
    {
        if (leftBehind.Length > 0)
        {
            Assert.Fail("Texts left behind:\n" + leftBehind);
        }
    }

    // The settings popup's way: set, then store.
    private static void Switch(AppController.Language language)
    {
        AppController.SetLanguage((int)language);
        GamePrefs.SetLanguageIndex((int)language);
    }

    /// <summary>
    /// Opens every screen in turn and reads the scene at each: the texts of <paramref name="other"/> whose
    /// <paramref name="shown"/> text differs, and raw keys, with where they were seen.
    /// </summary>
    private static string WalkEverything(EconomyScene scene, AppController.Language other, AppController.Language shown)
    {
        var forbidden = ForbiddenTexts(other.ToString(), shown.ToString());
        var forbiddenFormats = ForbiddenFormats(other.ToString(), shown.ToString());
        var found = new List<string>();
        void Look(string screen)
        {
            scene.RunFor(1.5);
            foreach (var (value, path) in VisibleTexts())
            {
                if (forbidden.TryGetValue(value, out var what) || forbiddenFormats.FirstOrDefault(f => f.Pattern.IsMatch(value)).Key is { } format && (what = $"{other} format of {format}") is not null)
                {
                    found.Add($"{screen}: '{value}' ({what}) at {path}");
                }
            }
        }

        var references = GameReferences.Instance!;
        var menu = (GameMenu)references.TheGameMenu!;
        Look("game");
        menu.AnimatePull(true);
        foreach (var panel in new[] { MenuPanel.UPGRADES, MenuPanel.MATTER, MenuPanel.BOOSTER, MenuPanel.IAP_SHOP, MenuPanel.LEADERBOARD })
        {
            menu.OnMenuButtonPressed((int)panel);
            Look($"menu {panel}");
        }

        menu.AnimatePull(false);
        var map = (WorldMapUI)references.TheWorldMapUI!;
        map.Show();
        Look("world map");
        map.Hide();

        var popups = references.ThePopupsManager!;
        foreach (var (type, args) in new (PopupType, PopupOpenArgs?)[]
        {
            (PopupType.SETTINGS, null),
            (PopupType.QUIT_GAME, null),
            (PopupType.OFFLINE_REWARD, new OfflineRewardPopupData(new TimeSpan(48, 0, 6))),
            (PopupType.PRESTIGE, null),
        })
        {
            popups.Show(type, args);
            Look($"popup {type}");
            popups.Hide(type, keepBackground: false);
        }

        Assert.True(IAPManager.Instance!.BuyProduct(Game.Economy.IAPProducts.BLACK_HOLES_M));
        Look("test-purchase sheet");
        references.TheTestStoreSheet!.Answer(TestStoreSheet.CancelClick);
        scene.RunFor(0.5);
        return string.Join("\n", found.DistinctBy(f => f[f.IndexOf(": ", StringComparison.Ordinal)..]));
    }

    /// <summary>
    /// The texts no screen in <paramref name="shown"/> may show: the <paramref name="other"/> text of every key whose
    /// <paramref name="shown"/> text differs, and every key itself; each with its key.
    /// </summary>
    private static Dictionary<string, string> ForbiddenTexts(string other, string shown)
    {
        var tables = Tables.Current.Tables;
        var from = tables.Single(t => t.Name == other);
        var to = tables.Single(t => t.Name == shown);
        var forbidden = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var key in from.Keys)
        {
            forbidden.TryAdd(key, "a raw key");
            if (from.TryGet(key, out var text) && text.Trim().Length > 0 && (!to.TryGet(key, out var translated) || translated != text))
            {
                forbidden.TryAdd(text, $"{other} text of {key}");
            }
        }

        // A text that is also some key's text in the shown language is that language's own.
        foreach (var key in to.Keys)
        {
            if (to.TryGet(key, out var own))
            {
                forbidden.Remove(own);
            }
        }

        return forbidden;
    }

    /// <summary>
    /// The formats of <paramref name="other"/> (texts with placeholders and at least one letter of their own) whose
    /// <paramref name="shown"/> text differs, as patterns a text of them filled with amounts matches ("{0}/s" matches "12/s" and "1.5 M/s").
    /// </summary>
    private static List<(string Key, Regex Pattern)> ForbiddenFormats(string other, string shown)
    {
        var tables = Tables.Current.Tables;
        var from = tables.Single(t => t.Name == other);
        var to = tables.Single(t => t.Name == shown);
        var formats = new List<(string, Regex)>();
        foreach (var key in from.Keys)
        {
            if (!from.TryGet(key, out var text) || !Placeholder().IsMatch(text) || (to.TryGet(key, out var translated) && translated == text))
            {
                continue;
            }

            var literal = Placeholder().Replace(text, string.Empty);
            if (literal.Any(char.IsLetter))
            {
                // A filled-in placeholder is an amount: a run without spaces that holds a digit, perhaps with a short suffix ("1.5 M").
                var pattern = string.Join(@"\S*\d\S*(?: \p{L}{1,3})?", Placeholder().Replace(text, "\u0000").Split('\u0000').Select(Regex.Escape));
                formats.Add((key, new Regex($"^{pattern}$", RegexOptions.Singleline)));
            }
        }

        return formats;
    }

    [GeneratedRegex(@"\{\d+(:[^}]*)?\}")]
    private static partial Regex Placeholder();

    private static IEnumerable<(string Value, string Path)> VisibleTexts() =>
        Runtime.Scenes.ActiveScene.RootObjects
            .SelectMany(root => root.GetComponentsInChildren<Text>())
            .Where(t => t.Enabled && t.GameObject.ActiveInHierarchy && t.Value.Trim().Length > 0)
            .Select(t => (t.Value.Trim(), PathOf(t.Transform)));

    private static Accretion.Engine.EngineRuntime Runtime => Accretion.Engine.EngineRuntime.Current;

    private static string PathOf(Transform transform) =>
        transform.Parent is { } parent ? $"{PathOf(parent)}/{transform.GameObject.Name}" : transform.GameObject.Name;
}
