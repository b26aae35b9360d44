using System.Numerics;
using Accretion.Desktop.Showcase;
using Accretion.Tests.Support;

namespace Accretion.Tests.Rendering;

[RunsInChildProcesses]
public sealed class PopupsShowcaseRenderTests : IDisposable
{
    // The window is 540 × 960: half the canvas's reference size.
    private const float Scale = 0.5f;
    private readonly string folder = Directory.CreateTempSubdirectory("accretion-popups-render-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private static (double R, double G, double B) At(Screenshot shot, Vector2 canvasPoint) =>
        shot.Mean((int)(canvasPoint.X * Scale), (int)((1920f - canvasPoint.Y) * Scale), 3);

    [SkippableFact]
    public void TheBackgroundDimsTheSceneAndTheFirstPopupWhileTheTopPopupIsDrawnAboveIt()
    {
        Skip.IfNot(HostRunner.HasDisplay, HostRunner.NoDisplayReason);

        using var shot = new Screenshot(HostRunner.Screenshot(40, folder, "--showcase popups"));

        // The light backdrop (216, 222, 233) under a quarter of its light.
        var backdrop = At(shot, new Vector2(540f, 200f));
        Assert.True(backdrop.R < 90 && backdrop.G < 90 && backdrop.B < 100, $"The backdrop is {backdrop}.");

        // The top popup's orange panel, undimmed.
        var (topCentre, _, _) = PopupsShowcase.TopPanel;
        var top = At(shot, topCentre - new Vector2(200f, 100f));
        Assert.True(top.R > 200 && top.G is > 130 and < 190 && top.B < 100, $"The top popup's panel is {top}.");

        // The first popup's blue panel (79, 163, 255), where the top one does not cover it: below the dimming.
        var (firstCentre, firstSize, _) = PopupsShowcase.FirstPanel;
        var first = At(shot, firstCentre + new Vector2(-firstSize.X / 4f, firstSize.Y / 8f));
        Assert.True(first.B is > 40 and < 110 && first.B > first.R, $"The first popup's panel is {first}.");
    }
}
