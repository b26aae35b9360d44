using System.Globalization;
using System.Numerics;
using Accretion.Engine.Diagnostics;
using Accretion.Engine.Storage;
using Accretion.Game.State;
using Accretion.Game.Ui.Popups.Settings;
using Accretion.Tests.Support;

namespace Accretion.Tests.Rendering;

[RunsInChildProcesses]
public sealed class SettingsRenderTests : IDisposable
{
    // The window is 540 × 960: half the canvas's reference size.
    private const float Scale = 0.5f;

    // The loading screen has gone by then; the popup has grown and the dimming faded in by the screenshot.
    private const int ClickFrame = 330;
    private const int Frames = 380;

    private readonly string folder = Directory.CreateTempSubdirectory("accretion-settings-render-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>A data folder whose store holds the language <paramref name="language"/>.</summary>
    private string DataWithLanguage(string name, int language)
    {
        var data = Directory.CreateDirectory(Path.Combine(folder, name)).FullName;
        StoredPreferences.Write(data, () => GamePrefs.SetLanguageIndex(language));
        return data;
    }

    private static string[] ClickSettings()
    {
        var (centre, _) = SettingsPopupBuilder.Button;
        var at = string.Create(CultureInfo.InvariantCulture, $"{(int)(centre.X * Scale)} {(int)(-centre.Y * Scale)}");
        return [$"{ClickFrame} press {at}", $"{ClickFrame} release {at}"];
    }

    private static (double R, double G, double B) At(Screenshot shot, Vector2 canvasPoint) =>
        shot.Mean((int)(canvasPoint.X * Scale), (int)((1920f - canvasPoint.Y) * Scale), 3);

    /// <summary>The summed difference of two screenshots over a canvas rectangle.</summary>
    private static double Difference(Screenshot a, Screenshot b, Vector2 centre, Vector2 size)
    {
        var total = 0.0;
        for (var y = (int)((1920f - centre.Y - (size.Y / 2f)) * Scale); y < (int)((1920f - centre.Y + (size.Y / 2f)) * Scale); y++)
        {
            for (var x = (int)((centre.X - (size.X / 2f)) * Scale); x < (int)((centre.X + (size.X / 2f)) * Scale); x++)
            {
                var (r1, g1, b1) = a.Pixel(x, y);
                var (r2, g2, b2) = b.Pixel(x, y);
                total += Math.Abs(r1 - r2) + Math.Abs(g1 - g2) + Math.Abs(b1 - b2);
            }
        }

        return total;
    }

    [SkippableFact]
    public void TheSettingsButtonOpensThePanelOverTheDimmedGameWithItsLabelsInTheStoredLanguage()
    {
        Skip.IfNot(HostRunner.HasDisplay, HostRunner.NoDisplayReason);

        var russian = HostRunner.Run(Frames, DataWithLanguage("russian", 4), inputScript: ClickSettings());
        var english = HostRunner.Run(Frames, DataWithLanguage("english", 0), inputScript: ClickSettings());
        var closed = HostRunner.Run(Frames, DataWithLanguage("closed", 4));
        using var russianShot = new Screenshot(russian.ScreenshotPath);
        using var englishShot = new Screenshot(english.ScreenshotPath);
        using var closedShot = new Screenshot(closed.ScreenshotPath);

        // Below the panel the game shows through the dimming, much darker than without the popup.
        var strip = new Vector2(540f, 60f);
        var (dimmed, open) = (At(russianShot, strip), At(closedShot, strip));
        Assert.True(dimmed.R + dimmed.G + dimmed.B < ((open.R + open.G + open.B) * 0.6) + 10, $"The dimmed game is {dimmed}, undimmed {open}.");

        // The panel's own colour where it holds nothing.
        var panel = At(russianShot, new Vector2(540f, 960f - 840f + 40f));
        Assert.True(panel.B is > 45 and < 100 && panel.R < 50, $"The panel is {panel}.");

        // The title and the row labels are written differently in Russian than in English; the panel around them is alike.
        var half = SettingsPopupBuilder.PanelSize / 2f;
        var title = new Vector2(540f, 960f + half.Y - 90f);
        Assert.True(Difference(russianShot, englishShot, title, new Vector2(600f, 90f)) > 20_000, "The Russian title looks like the English one.");
        Assert.True(Difference(russianShot, englishShot, new Vector2(340f, 960f + 250f), new Vector2(560f, 70f)) > 20_000, "The Russian row label looks like the English one.");
        Assert.True(Difference(russianShot, englishShot, new Vector2(540f, 960f - 840f + 40f), new Vector2(600f, 20f)) < 5_000, "The panels' empty bottoms differ.");
    }
}
