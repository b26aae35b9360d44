/*
 * Starts the game in child processes through HostRunner and judges each run by what it leaves
 * behind: the stored preferences, the screenshot and the printed lines. One test compares two runs
 * on empty data folders byte for byte and pixel for pixel. The other two script the pointer over a
 * showcase button and check the reported events, and for a held button also its tint. Without a
 * display the tests are skipped.
 */
using Accretion.Desktop.Showcase;
using Accretion.Tests.Showcase;
using Accretion.Tests.Support;

namespace Accretion.Tests.Rendering;

[RunsInChildProcesses]
public sealed class RepeatableRunRenderTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so no two tests share this folder, and Dispose
    /// removes it with all the runs' data.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("accretion-repeat-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private static readonly string AtBuyButton = UiShowcaseTests.At;

    /// <summary>
    /// An existing folder is returned with its contents, so runs within one test need different
    /// names to start without stored data.
    /// </summary>
    private string Fresh(string name) => Directory.CreateDirectory(Path.Combine(folder, name)).FullName;

    [SkippableFact]
    public void TwoRunsOfTheGameOnFreshDataWriteTheSameStoreAndTheSamePicture()
    {
        Skip.IfNot(HostRunner.HasDisplay, HostRunner.NoDisplayReason);

        var runs = new[] { "first", "second" }.Select(name =>
        {
            var data = Fresh(name);
            var run = HostRunner.Run(600, data);
            return (Store: File.ReadAllBytes(Path.Combine(data, "preferences.json")), run.ScreenshotPath);
        }).ToArray();

        Assert.Equal(runs[0].Store, runs[1].Store);
        // Equal stores prove little about the identifier unless it was written, so its key must be
        // present.
        Assert.Contains("UniqueIdPublic", System.Text.Encoding.UTF8.GetString(runs[0].Store), StringComparison.Ordinal);
        using var first = new Screenshot(runs[0].ScreenshotPath);
        using var second = new Screenshot(runs[1].ScreenshotPath);
        var colours = new HashSet<(int, int, int)>();
        var differing = 0;
        for (var y = 0; y < first.Height; y++)
        {
            for (var x = 0; x < first.Width; x++)
            {
                var pixel = first.Pixel(x, y);
                colours.Add(pixel);
                differing += pixel == second.Pixel(x, y) ? 0 : 1;
            }
        }

        Assert.Equal(0, differing);
        // The same picture twice, and a picture at all: the planet, the stars and the title, not an empty screen.
        Assert.True(colours.Count > 200, $"The picture has only {colours.Count} colours.");
    }

    [SkippableFact]
    public void APressAndAReleaseInOneFrameOfAScriptAreOneClickOnTheShowcaseButton()
    {
        Skip.IfNot(HostRunner.HasDisplay, HostRunner.NoDisplayReason);

        var run = HostRunner.Run(20, Fresh("click"), "--showcase ui", [$"10 press {AtBuyButton}", $"10 release {AtBuyButton}"]);

        // Both inputs are scripted for frame 10, yet the click and the letting go are reported at
        // frame 11, after the hold.
        Assert.Equal(["Buy Button: held at frame 10", "Buy Button: click 1 at frame 11", "Buy Button: let go at frame 11"], Lines(run.Output));
    }

    [SkippableFact]
    public void APressWithoutAReleaseHoldsTheShowcaseButtonAndShowsItPressed()
    {
        Skip.IfNot(HostRunner.HasDisplay, HostRunner.NoDisplayReason);

        var held = HostRunner.Run(20, Fresh("held"), "--showcase ui", ["# pressed and never let go", $"10 press {AtBuyButton}"]);
        // The pointer goes to the same spot without pressing, so only the press separates the two
        // pictures.
        var free = HostRunner.Run(20, Fresh("free"), "--showcase ui", [$"10 move {AtBuyButton}"]);

        Assert.Equal(["Buy Button: held at frame 10"], Lines(held.Output));
        Assert.Empty(Lines(free.Output));
        using var heldShot = new Screenshot(held.ScreenshotPath);
        using var freeShot = new Screenshot(free.ScreenshotPath);
        // Left of the button's label: the held button is tinted darker than the one under a pointer that only hovers.
        var (x, y) = ((int)((UiShowcase.BuyButton.Centre.X - 170f) / 2f), (int)((1920f - UiShowcase.BuyButton.Centre.Y) / 2f));
        // The point is in window pixels, half the canvas units with y flipped: a centre of (540,
        // 400) would give (185, 760).
        var (pressed, hovered) = (heldShot.Mean(x, y, 4), freeShot.Mean(x, y, 4));
        Assert.True(pressed.R < hovered.R - 20 && pressed.G < hovered.G - 15, $"The held button is {pressed}, the hovered one {hovered}.");
    }

    /// <summary>
    /// Trimming also strips a carriage return, and blank output gives an empty array.
    /// </summary>
    private static string[] Lines(string output) => output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
}
