/*
 * Reads the C# sources of the lower game folders as text and fails when one of them names a screen
 * namespace. The folder theory locates the sources with GameSources and passes each file to
 * NamesNamespace, which blanks out comments and string literals and then searches the rest with a
 * regular expression. The second theory feeds the same check fixed snippets, so a pattern that
 * stops matching fails there instead of letting the folder theory pass unnoticed.
 */
using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;

namespace Accretion.Tests.Architecture;

/// <summary>
/// The economy and the stored state sit below the screens: their source files name no namespace of the panels, the
/// popups or the scenes, neither in a <c>using</c> nor written out, nor through the shared <c>Accretion.Game</c> prefix.
/// </summary>
public sealed partial class GameLayerDirectionTests
{
    [Theory]
    [InlineData("Economy", "Ui")]
    [InlineData("Economy", "Ui.Popups")]
    [InlineData("Economy", "Scenes")]
    [InlineData("State", "Ui")]
    [InlineData("State", "Ui.Popups")]
    [InlineData("State", "Scenes")]
    public void ALowerFolderNamesNoNamespaceOfTheScreens(string folder, string screens)
    {
        var files = Directory.EnumerateFiles(Path.Combine(GameSources(), folder), "*.cs", SearchOption.AllDirectories).ToList();
        // A folder without C# files would yield no offenders and pass, so an empty list has to
        // fail first.
        Assert.NotEmpty(files);

        var offenders = files.Where(file => NamesNamespace(File.ReadAllText(file), screens)).Select(Path.GetFileName).ToList();

        Assert.Empty(offenders);
    }

    [Theory]
    [InlineData("using Accretion.Game.Ui;", "Ui", true)]
    [InlineData("using Accretion.Game.Ui.WorldMap;", "Ui", true)]
    [InlineData("var p = Accretion.Game.Ui.Popups.PopupType.SETTINGS;", "Ui.Popups", true)]
    [InlineData("var k = Ui.Popups.OfflineRewardPopup.RewardFormatKey;", "Ui.Popups", true)]
    [InlineData("using Accretion.Game.Ui.Popups.Settings;", "Ui.Popups", true)]
    [InlineData("using static Accretion.Game.Scenes.GameHandler;", "Scenes", true)]
    [InlineData("using Accretion.Engine.Ui;", "Ui", false)]
    [InlineData("var c = Engine.Ui.Canvas.ActiveCanvases;", "Ui", false)]
    [InlineData("// the Scenes.GameHandler starts it", "Scenes", false)]
    [InlineData("var name = \"Ui.Menu\";", "Ui", false)]
    [InlineData("var uiScale = UiScale.Default;", "Ui", false)]
    [InlineData("using Accretion.Game.Ui.Menu;", "Ui.Popups", false)]
    public void TheCheckSeesEveryWayOfNamingANamespace(string source, string screens, bool names)
    {
        Assert.Equal(names, NamesNamespace(source, screens));
    }

    private static bool NamesNamespace(string source, string screens)
    {
        // A space replaces each comment or literal, so the code on its two sides can't join into a
        // new name.
        var code = CommentsAndTexts().Replace(source, " ");
        // The lookbehind drops names that follow a dot or word character, so Engine.Ui.Canvas is
        // not Ui, and the word boundary drops UiScale.
        return new Regex($@"(?<![\w.])(?:Accretion\.Game\.)?{Regex.Escape(screens)}\b(?=\.[A-Za-z]|\s*;)").IsMatch(code);
    }

    /// <summary>
    /// Singleline lets a block comment span lines, while [^\n] ends a line comment at its own line.
    /// </summary>
    [GeneratedRegex(@"//[^\n]*|/\*.*?\*/|@?""(?:[^""\\\n]|\\.)*""", RegexOptions.Singleline)]
    private static partial Regex CommentsAndTexts();

    private static string GameSources([CallerFilePath] string here = "")
    {
        // The compiler fills in the path of this source file, so callers pass no argument and the
        // search climbs from there.
        var folder = new DirectoryInfo(Path.GetDirectoryName(here)!);
        while (folder is not null && !Directory.Exists(Path.Combine(folder.FullName, "src", "Accretion.Game")))
        {
            folder = folder.Parent;
        }

        return Path.Combine(folder?.FullName ?? throw new DirectoryNotFoundException("The game's sources were not found above " + here), "src", "Accretion.Game");
    }
}
