using Accretion.Engine.Storage;
using Accretion.Engine.Diagnostics;
using Accretion.Tests.Support;

namespace Accretion.Tests.Rendering;

/// <summary>The stored language in the window: a game started again with a language stored draws that language's texts.</summary>
[RunsInChildProcesses]
public sealed class LanguageRenderTests : IDisposable
{
    private const int English = 0;
    private const int Japanese = 8;

    // The menu is pulled out by a tap on its tab; its five labels lie in one strip under their pictograms.
    private static readonly string[] PullOut = ["300 press 270 930", "300 release 270 930"];

    private readonly string folder = Directory.CreateTempSubdirectory("accretion-language-render-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [SkippableFact]
    public void AfterARestartWithJapaneseStoredTheLoadingScreenAndTheTabLabelsAreJapanese()
    {
        Skip.IfNot(HostRunner.HasDisplay, HostRunner.NoDisplayReason);
        var english = StoreWithLanguage("english", English);
        var japanese = StoreWithLanguage("japanese", Japanese);

        // The first start of the Japanese player, then the start that is looked at: its loading screen, the first
        // screen of the game scene, and the menu when it first comes out.
        HostRunner.Run(30, japanese);
        using (var englishLoading = new Screenshot(HostRunner.Screenshot(215, english)))
        using (var japaneseLoading = new Screenshot(HostRunner.Screenshot(215, japanese)))
        {
            var lineDrawn = LightPixels(englishLoading, 620, 660);
            Assert.True(lineDrawn > 50, $"The loading line is drawn: {lineDrawn} light pixels.");
            Assert.True(DifferingPixels(englishLoading, japaneseLoading, 620, 660) > lineDrawn / 2, "The loading line is Japanese.");
        }

        var englishRun = HostRunner.Run(330, english, inputScript: PullOut);
        var japaneseRun = HostRunner.Run(330, japanese, inputScript: PullOut);
        using var englishShot = new Screenshot(englishRun.ScreenshotPath);
        using var japaneseShot = new Screenshot(japaneseRun.ScreenshotPath);
        var labelsDrawn = LightPixels(englishShot, 536, 560);
        var differing = DifferingPixels(englishShot, japaneseShot, 536, 560);

        Assert.True(labelsDrawn > 100, $"The English labels are drawn in the strip: {labelsDrawn} light pixels.");
        Assert.True(differing > labelsDrawn / 2, $"The Japanese labels differ from the English ones: {differing} of {labelsDrawn} pixels.");
        Assert.DoesNotContain("No loaded font has", japaneseRun.Output + japaneseRun.Errors, StringComparison.Ordinal);
    }

    private static int LightPixels(Screenshot shot, int y0, int y1) => shot.Count(0, shot.Width, y0, y1, (r, g, b) => r > 150 && g > 150 && b > 150);

    /// <summary>The pixels of a strip across the window that two screenshots show clearly differently.</summary>
    private static int DifferingPixels(Screenshot one, Screenshot other, int y0, int y1)
    {
        var differing = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = 0; x < one.Width; x++)
            {
                var (r1, g1, b1) = one.Pixel(x, y);
                var (r2, g2, b2) = other.Pixel(x, y);
                differing += Math.Abs(r1 - r2) + Math.Abs(g1 - g2) + Math.Abs(b1 - b2) > 120 ? 1 : 0;
            }
        }

        return differing;
    }

    private string StoreWithLanguage(string name, int language)
    {
        var data = Directory.CreateDirectory(Path.Combine(folder, name)).FullName;
        using var store = new FilePreferenceStore(Path.Combine(data, "preferences.json"), new EngineLog());
        store.SetInt("LanguageIndex", language);
        Assert.True(store.Save());
        return data;
    }
}
