using Accretion.Tests.Support;

namespace Accretion.Tests.Rendering;

/// <summary>
/// The space pictures in the real window: the world map's planets (in colour once unlocked, behind a padlock while
/// locked) and the scrolling backdrop, which must show no straight line where its pictures meet.
/// </summary>
[RunsInChildProcesses]
public sealed class SpaceArtRenderTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("accretion-space-art-render-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [SkippableFact]
    public void TheWorldMapShowsTheCurrentPlanetInColourAndALockedPlanetGreyBehindAPadlock()
    {
        Skip.IfNot(HostRunner.HasDisplay, HostRunner.NoDisplayReason);

        using var shot = new Screenshot(HostRunner.Screenshot(300, Data("map"), "--showcase world-map"));

        // The showcase stands on planet 2 (its picture at 125..265 × 467..607) with a few per cent of it revealed,
        // and planet 3 (127..263 × 252..392) is the next, locked one.
        var current = shot.Count(135, 255, 477, 597, (r, g, b) => Chroma(r, g, b) > 35);
        Assert.True(current > 2500, $"The current planet shows its colours: {current} coloured pixels.");
        var lockedColour = shot.Count(140, 250, 265, 380, (r, g, b) => Chroma(r, g, b) > 60);
        Assert.True(lockedColour < 60, $"The locked planet stays grey: {lockedColour} coloured pixels.");

        // The padlock: light strokes on a dark badge in the middle of the locked planet, with no cross's arms reaching
        // into the badge's corners.
        var padlock = shot.Count(177, 213, 300, 340, (r, g, b) => r > 200 && g > 190 && b > 160);
        Assert.True(padlock > 150, $"The locked planet shows a padlock: {padlock} light pixels.");
        var badge = shot.Count(170, 220, 295, 350, (r, g, b) => r + g + b < 90);
        Assert.True(badge > 400, $"The padlock sits on its dark badge: {badge} dark pixels.");
    }

    [SkippableTheory]
    [InlineData("540x960", 600, null)]
    [InlineData("540x960", 300, "--showcase shop")]
    [InlineData("1280x720", 300, null)]
    public void TheBackdropHasNoRowOrColumnThatStepsMoreThanItsNeighbours(string size, int frames, string? showcase)
    {
        Skip.IfNot(HostRunner.HasDisplay, HostRunner.NoDisplayReason);

        using var shot = new Screenshot(HostRunner.Screenshot(frames, Data($"{size}-{frames}"), $"--size {size} {showcase}"));

        // Where only the backdrop shows: below the figures and above the planet across the whole width, and beside
        // the planet (which fills the middle of a tall window and a third of a wide one).
        var wide = shot.Width > shot.Height;
        int[] beside = wide ? [.. Enumerable.Range(140, 320), .. Enumerable.Range(820, 330)] : [.. Enumerable.Range(0, 46), .. Enumerable.Range(494, 46)];
        AssertNoSeam(shot, [.. Enumerable.Range(0, shot.Width)], 130, wide ? 175 : 250, rows: true);
        AssertNoSeam(shot, beside, 250, wide ? 640 : 470, rows: true);
        if (wide)
        {
            // Columns across the sides of a wide window, where the pictures' side copies meet.
            AssertNoSeam(shot, [.. Enumerable.Range(200, 500)], 140, 1140, rows: false);
        }
    }

    /// <summary>
    /// A seam is a line across the picture: most of its pixels step in brightness against the line before it. Stars
    /// step only where they lie, so the median step of a line ignores them.
    /// </summary>
    private static void AssertNoSeam(Screenshot shot, int[] across, int from, int to, bool rows)
    {
        int Light(int a, int line)
        {
            var (r, g, b) = rows ? shot.Pixel(a, line) : shot.Pixel(line, a);
            return r + g + b;
        }

        double Step(int line)
        {
            var steps = across.Select(a => Math.Abs(Light(a, line) - Light(a, line - 1))).Order().ToArray();
            return steps[steps.Length / 2];
        }

        var medians = Enumerable.Range(from - 10, to - from + 20).ToDictionary(line => line, Step);
        for (var line = from; line < to; line++)
        {
            var neighbours = Enumerable.Range(line - 8, 17).Where(n => Math.Abs(n - line) > 1).Max(n => medians[n]);
            Assert.True(medians[line] <= neighbours + 1, $"The {(rows ? "row" : "column")} at {line} steps by {medians[line]}, its neighbours by at most {neighbours}.");
        }
    }

    private static int Chroma(int r, int g, int b) => Math.Max(r, Math.Max(g, b)) - Math.Min(r, Math.Min(g, b));

    private string Data(string name) => Directory.CreateDirectory(Path.Combine(folder, name)).FullName;
}
