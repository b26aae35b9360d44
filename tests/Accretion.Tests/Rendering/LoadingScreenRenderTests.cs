using System.Numerics;
using Accretion.Game.Ui.Loading;
using Accretion.Tests.Support;

namespace Accretion.Tests.Rendering;

[RunsInChildProcesses]
public sealed class LoadingScreenRenderTests : IDisposable
{
    // The window is 540 × 960: half the canvas's reference size.
    private const float Scale = 0.5f;
    private readonly string folder = Directory.CreateTempSubdirectory("accretion-loading-render-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private static (double R, double G, double B) At(Screenshot shot, Vector2 canvasPoint) =>
        shot.Mean((int)(canvasPoint.X * Scale), (int)((1920f - canvasPoint.Y) * Scale), 3);

    [SkippableFact]
    public void WhileThePlanetIsMadeTheScreenShowsItsPictureAndAPartlyFilledBar()
    {
        Skip.IfNot(HostRunner.HasDisplay, HostRunner.NoDisplayReason);

        // The splash hands over to the game scene after about three seconds; a third of a second later the bar has
        // filled part of its way, never more than a second's worth.
        using var shot = new Screenshot(HostRunner.Screenshot(200, folder));

        var bar = LoadingScreenBuilder.BarCentre;
        var halfBar = LoadingScreenBuilder.BarSize.X / 2f;
        var filled = At(shot, bar - new Vector2(halfBar - 40f, 0f));
        Assert.True(filled.B > 180 && filled.R < 120, $"The bar's filled start is {filled}.");
        var empty = At(shot, bar + new Vector2(halfBar - 40f, 0f));
        Assert.True(empty.B is > 40 and < 110 && empty.R < 60, $"The bar's empty end is {empty}.");

        // The percentage is written in light letters over the bar's middle, still fading in.
        var bright = 0;
        var row = (int)((1920f - bar.Y) * Scale);
        for (var x = (int)((bar.X - 80f) * Scale); x <= (int)((bar.X + 80f) * Scale); x++)
        {
            for (var y = row - 10; y <= row + 10; y++)
            {
                var (r, g, b) = shot.Pixel(x, y);
                bright += r > 140 && g > 140 && b > 140 ? 1 : 0;
            }
        }

        Assert.True(bright > 30, $"The percentage shows {bright} light pixels.");

        // The first planet's picture, blue sea and green land, stands above the bar where the splash showed none.
        var picture = At(shot, new Vector2(540f, 1190f));
        Assert.True(picture.B > 90 || picture.G > 90, $"The planet picture's middle is {picture}.");
    }
}
