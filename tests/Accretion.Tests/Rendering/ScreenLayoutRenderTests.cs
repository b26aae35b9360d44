using Accretion.Engine.Mathematics;
using Accretion.Engine.Platform;
using Accretion.Tests.Support;

namespace Accretion.Tests.Rendering;

/// <summary>
/// The window at a landscape and the reference portrait shape with the menu pulled out: the sky fills the window
/// beside the game's column, and the menu's tab row stays wholly below the score; the score's band fades out beside
/// a landscape column.
/// </summary>
[RunsInChildProcesses]
public sealed class ScreenLayoutRenderTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("accretion-layout-render-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [SkippableTheory]
    [InlineData(1280, 720)]
    [InlineData(540, 960)]
    public void TheSkyFillsTheWindowBesideTheColumnAndTheTabRowLiesBelowTheScore(int width, int height)
    {
        Skip.IfNot(HostRunner.HasDisplay, HostRunner.NoDisplayReason);
        var column = WindowShape.Column(width, height);
        var pullBar = PullBar(column, height);
        var run = HostRunner.Run(340, folder, $"--size {width}x{height}", [$"300 press {pullBar}", $"300 release {pullBar}"]);
        using var shot = new Screenshot(run.ScreenshotPath);

        AssertLaidOut(shot, column);
    }

    [SkippableFact]
    public void AWindowResizedDuringPlayIsLaidOutForItsNewShapeAndItsPullBarOpensTheMenu()
    {
        Skip.IfNot(HostRunner.HasDisplay, HostRunner.NoDisplayReason);
        var column = WindowShape.Column(1280, 720);
        var pullBar = PullBar(column, 720);
        var run = HostRunner.Run(360, folder, "--size 540x960", ["280 resize 1280 720", $"300 press {pullBar}", $"300 release {pullBar}"]);
        using var shot = new Screenshot(run.ScreenshotPath);

        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        AssertLaidOut(shot, column);
    }

    [SkippableFact]
    public void BesideALandscapeColumnTheScoreBandFadesIntoTheSkyWithoutAnEdge()
    {
        Skip.IfNot(HostRunner.HasDisplay, HostRunner.NoDisplayReason);
        var column = WindowShape.Column(1280, 720);
        var run = HostRunner.Run(300, folder, "--size 1280x720");
        using var shot = new Screenshot(run.ScreenshotPath);

        // The band's rows above the buttons: the median brightness of each pixel column, so a star does not count.
        var left = (int)column.X;
        var right = (int)column.XMax - 1;
        double Band(int x) => Median(Enumerable.Range(4, 12).Select(y => shot.Pixel(x, y)).Select(p => (double)(p.R + p.G + p.B)));
        foreach (var (inside, outside, far) in new[] { (left + 2, left - 3, left - 240), (right - 2, right + 3, right + 240) })
        {
            var (within, beside, sky) = (Band(inside), Band(outside), Band(far));
            Assert.True(Math.Abs(within - beside) < 12, $"the band's brightness steps from {within} inside the column to {beside} beside it");
            Assert.True(sky > beside + 12, $"far from the column the sky ({sky}) is brighter than the band's fading end beside it ({beside})");
        }
    }

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }

    /// <summary>The pull bar's tab at the bottom centre of the column, in window pixels from the top left.</summary>
    private static string PullBar(Rect column, int height) =>
        FormattableString.Invariant($"{(int)column.Center.X} {height - (int)(column.Y + (column.Height * 0.025f))}");

    private static void AssertLaidOut(Screenshot shot, Rect column)
    {
        var left = (int)column.X;
        var right = (int)column.XMax;
        if (left > 0)
        {
            // Beside the column: the nebula's colours and stars, not the black of an empty window.
            foreach (var (x0, x1) in new[] { (0, left - 1), (right + 1, shot.Width - 1) })
            {
                var lit = shot.Count(x0, x1, 0, shot.Height - 1, static (r, g, b) => r + g + b > 36);
                var bright = shot.Count(x0, x1, 0, shot.Height - 1, static (r, g, b) => r + g + b > 300);
                var all = (x1 - x0 + 1) * shot.Height;
                Assert.True(lit > all / 3 && bright > 50, $"{lit} of the {all} pixels at x {x0} to {x1} show the sky's colour, {bright} its stars");
            }
        }

        // The lowest gold of the score and the highest light blue of the selected tab, rows from the top.
        var scoreBottom = -1;
        var tabTop = shot.Height;
        for (var y = 0; y < shot.Height; y++)
        {
            for (var x = left; x < right; x++)
            {
                var (r, g, b) = shot.Pixel(x, y);
                if (Near(r, g, b, 0xFF, 0xD6, 0x6B) && y < shot.Height / 2)
                {
                    scoreBottom = Math.Max(scoreBottom, y);
                }

                if (Near(r, g, b, 0x3A, 0x4F, 0xA0))
                {
                    tabTop = Math.Min(tabTop, y);
                }
            }
        }

        Assert.True(scoreBottom >= 0, "the score is drawn");
        Assert.True(tabTop < shot.Height, "the selected tab is drawn: the menu is out");
        Assert.True(scoreBottom < tabTop, $"the score ends at row {scoreBottom}, the tab row starts at row {tabTop}");
    }

    private static bool Near(int r, int g, int b, int R, int G, int B) =>
        Math.Abs(r - R) < 14 && Math.Abs(g - G) < 14 && Math.Abs(b - B) < 14;
}
