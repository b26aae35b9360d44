using Accretion.Engine.Storage;
using Accretion.Engine.Diagnostics;
using Accretion.Tests.Support;

namespace Accretion.Tests.Rendering;

/// <summary>The stored language in the window: a game started again with a language stored draws that language's texts.</summary>
public sealed class LanguageRenderTests : IDisposable
{
    private const int English = 0;
    private const int Japanese = 8;

    // The menu is pulled out by a tap on its tab; its five labels lie in one strip under their pictograms.
    private static readonly string[] PullOut = ["300 press 270 930", "300 release 270 930"];

    private readonly string folder = Directory.CreateTempSubdirectory("accretion-language-render-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [SkippableFact]
    public void AfterARestartWithJapaneseStoredTheTabLabelsAreJapaneseWhenTheMenuFirstComesOut()
    {
        Skip.IfNot(HostRunner.HasDisplay, HostRunner.NoDisplayReason);
        var english = StoreWithLanguage("english", English);
        var japanese = StoreWithLanguage("japanese", Japanese);

        // The first start of the Japanese player, then the start that is looked at.
        HostRunner.Run(30, japanese);
        var englishRun = HostRunner.Run(330, english, inputScript: PullOut);
        var japaneseRun = HostRunner.Run(330, japanese, inputScript: PullOut);

        using var englishShot = new Screenshot(englishRun.ScreenshotPath);
        using var japaneseShot = new Screenshot(japaneseRun.ScreenshotPath);
        var labelsDrawn = englishShot.Count(0, 540, 536, 560, (r, g, b) => r > 150 && g > 150 && b > 150);
        var differing = 0;
        for (var y = 536; y < 560; y++)
        {
            for (var x = 0; x < 540; x++)
            {
                var (r1, g1, b1) = englishShot.Pixel(x, y);
                var (r2, g2, b2) = japaneseShot.Pixel(x, y);
                differing += Math.Abs(r1 - r2) + Math.Abs(g1 - g2) + Math.Abs(b1 - b2) > 120 ? 1 : 0;
            }
        }

        Assert.True(labelsDrawn > 100, $"The English labels are drawn in the strip: {labelsDrawn} light pixels.");
        Assert.True(differing > labelsDrawn / 2, $"The Japanese labels differ from the English ones: {differing} of {labelsDrawn} pixels.");
        Assert.DoesNotContain("No loaded font has", japaneseRun.Output + japaneseRun.Errors);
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
