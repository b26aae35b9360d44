using Accretion.Tests.Support;

namespace Accretion.Tests.Rendering;

/// <summary>The bottom menu and the world map in the window (540 × 960, half the canvas's reference size).</summary>
[RunsInChildProcesses]
public sealed class GameMenuRenderTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("accretion-menu-render-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [SkippableFact]
    public void TheGameShowsTheBarsTabAndTheWorldMapButtonAndATapPullsTheMenuOut()
    {
        Skip.IfNot(HostRunner.HasDisplay, HostRunner.NoDisplayReason);

        var atRest = HostRunner.Run(300, Directory.CreateDirectory(Path.Combine(folder, "rest")).FullName);
        using (var shot = new Screenshot(atRest.ScreenshotPath))
        {
            // The tab's navy at the bottom centre around its light arrow; the planet picture in the button at the lower left.
            Assert.True(IsNavy(shot.Mean(222, 940, 3)), $"The tab shows at the bottom: {shot.Mean(222, 940, 3)}.");
            Assert.True(LightPixels(shot, 250, 290, 915, 945) > 20, "The tab's arrow is drawn.");
            Assert.True(GreenPixels(shot, 30, 80, 855, 905) > 30, "The world-map button shows its planet.");
        }

        var pulled = HostRunner.Run(330, Directory.CreateDirectory(Path.Combine(folder, "pulled")).FullName, inputScript: ["300 press 270 930", "300 release 270 930"]);
        using var after = new Screenshot(pulled.ScreenshotPath);
        Assert.True(IsPanel(after.Mean(270, 800, 6)), $"The menu's panel fills the lower part: {after.Mean(270, 800, 6)}.");
        Assert.True(IsNavy(after.Mean(222, 465, 3)), $"The tab stands above the menu: {after.Mean(222, 465, 3)}.");
    }

    [SkippableFact]
    public void TheMenuShowcaseShowsFiveLabelledButtonsOverAPanel()
    {
        Skip.IfNot(HostRunner.HasDisplay, HostRunner.NoDisplayReason);

        using var shot = new Screenshot(HostRunner.Screenshot(240, folder, "--showcase game-menu"));

        // The selected upgrades button is lighter blue than the others.
        var selected = shot.Mean(30, 500, 3);
        var other = shot.Mean(210, 500, 3);
        Assert.True(selected.B > other.B + 40, $"The upgrades button is selected: {selected} against {other}.");
        // Five buttons, each a fifth of the window wide, with their labels under their pictograms.
        foreach (var left in new[] { 14, 122, 230, 338, 446 })
        {
            Assert.True(LightPixels(shot, left, left + 80, 538, 558) > 15, $"The button at x {left} has its label.");
            Assert.True(LightPixels(shot, left + 20, left + 60, 500, 530) > 15, $"The button at x {left} has its pictogram.");
        }

        Assert.True(IsPanel(shot.Mean(270, 800, 6)), $"The panel lies under the buttons: {shot.Mean(270, 800, 6)}.");
    }

    [SkippableFact]
    public void TheWorldMapShowcaseShowsThePanelWithColourOnlyInUnlockedPicturesAndABeamPreview()
    {
        Skip.IfNot(HostRunner.HasDisplay, HostRunner.NoDisplayReason);

        using var shot = new Screenshot(HostRunner.Screenshot(90, folder, "--showcase world-map"));

        // The dark panel covers the starry sky.
        var sky = shot.Mean(480, 200, 8);
        Assert.True(sky.R < 20 && sky.G < 25 && sky.B < 40, $"The map's panel covers the window: {sky}.");
        // Planet 1 (unlocked, half revealed) has its colours in its lower half; planet 3 (locked) is grey.
        Assert.True(ColouredPixels(shot, 130, 260, 760, 820) > 300, "The unlocked planet shows its colours.");
        Assert.True(ColouredPixels(shot, 130, 260, 260, 380) < 20, "The locked planet stays grey.");
        // The beam of planet 1 shines in its preview below the enter button.
        Assert.True(ColouredPixels(shot, 310, 460, 820, 845) > 20, "A beam preview is not empty.");
    }

    private static bool IsNavy((double R, double G, double B) c) => c.B > 70 && c.B < 120 && c.R < 70 && c.B > c.R + 30;

    private static bool IsPanel((double R, double G, double B) c) => c.R < 40 && c.G < 45 && c.B is > 35 and < 80;

    private static int LightPixels(Screenshot shot, int x0, int x1, int y0, int y1) => shot.Count(x0, x1, y0, y1, (r, g, b) => r > 180 && g > 170 && b > 150);

    private static int GreenPixels(Screenshot shot, int x0, int x1, int y0, int y1) => shot.Count(x0, x1, y0, y1, (r, g, b) => g > 120 && g > r + 30 && g > b);

    private static int ColouredPixels(Screenshot shot, int x0, int x1, int y0, int y1) =>
        shot.Count(x0, x1, y0, y1, (r, g, b) => Math.Max(r, Math.Max(g, b)) - Math.Min(r, Math.Min(g, b)) > 60);
}
