/*
 * Checks the debug overlay by running the game in child processes and collecting the yellow pixels
 * in the top right corner of each screenshot. Runs with the option are compared with and without a
 * scripted F3 press; a plain run must show almost no yellow and write no errors. Without a display
 * the tests are skipped.
 */
using Accretion.Tests.Support;

namespace Accretion.Tests.Rendering;

[RunsInChildProcesses]
public sealed class DebugOptionsRenderTests : IDisposable
{
    private const int Frames = 300;

    private readonly string folder = Directory.CreateTempSubdirectory("accretion-debug-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [SkippableFact]
    public void TheDebugOptionsShowTheShadowResolutionAtTheTopRightAndF3ChangesIt()
    {
        Skip.IfNot(HostRunner.HasDisplay, HostRunner.NoDisplayReason);

        // Each run has its own data folder, so nothing stored by one can change what the other
        // shows.
        var shown = LabelPixels(HostRunner.Run(Frames, Directory.CreateDirectory(Path.Combine(folder, "shown")).FullName, "--debug-options"));
        var doubled = LabelPixels(HostRunner.Run(Frames, Directory.CreateDirectory(Path.Combine(folder, "doubled")).FullName, "--debug-options", ["290 key F3"]));

        Assert.True(shown.Count > 100, $"The overlay's yellow text shows at the top right: {shown.Count} pixels.");
        Assert.True(doubled.Count > 100, $"After F3 the overlay still shows: {doubled.Count} pixels.");
        // Compares positions, not counts: another number can use about as many yellow pixels, but
        // some of the old ones go dark.
        Assert.True(shown.Except(doubled).Count() > 20, "F3 changes the value the overlay shows.");
    }

    [SkippableFact]
    public void APlainRunShowsNoOverlayAndRunsThreeHundredFramesWithoutAnError()
    {
        Skip.IfNot(HostRunner.HasDisplay, HostRunner.NoDisplayReason);

        var run = HostRunner.Run(300, folder);
        var pixels = LabelPixels(run);

        Assert.True(pixels.Count < 5, $"A plain run draws no overlay: {pixels.Count} yellow pixels at the top right.");
        // Without an audio device the game stays silent and says nothing about it.
        Assert.True(string.IsNullOrWhiteSpace(run.Errors), run.Errors);
    }

    // The overlay's text is yellow (red and green high, blue low), a colour the space background never takes.
    private static HashSet<(int X, int Y)> LabelPixels(HostRun run)
    {
        using var shot = new Screenshot(run.ScreenshotPath);
        var pixels = new HashSet<(int X, int Y)>();
        // The corner searched is 45 rows by 200 columns, so text placed outside it is not seen.
        for (var y = 0; y < 45; y++)
        {
            for (var x = shot.Width - 200; x < shot.Width; x++)
            {
                var (r, g, b) = shot.Pixel(x, y);
                // (200, 180, 60) passes; white text fails on its high blue.
                if (r > 170 && g > 150 && b < 120)
                {
                    pixels.Add((x, y));
                }
            }
        }

        return pixels;
    }
}
