/*
 * Runs the desktop host on its UI showcase and judges the screenshots by pixel colour. Places come
 * from the UiShowcase layout, in canvas units with y counted up from the bottom of a 1920-unit
 * canvas, and each test turns them into window pixels by flipping y and halving. One test counts
 * bright pixels where text should and should not be; the other compares a run with a scripted tap
 * against a run without one.
 */
using System.Numerics;
using Accretion.Desktop.Showcase;
using Accretion.Tests.Support;

namespace Accretion.Tests.Rendering;

[RunsInChildProcesses]
public sealed class UiShowcaseRenderTests : IDisposable
{
    // The window is 540 × 960: half the canvas's reference size.
    private const float Scale = 0.5f;
    private readonly string folder = Directory.CreateTempSubdirectory("accretion-ui-render-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>Pixels brighter than <paramref name="threshold"/> in every channel inside a canvas rectangle.</summary>
    private static int BrightPixels(Screenshot shot, Vector2 centre, Vector2 size, int threshold = 200)
    {
        var count = 0;
        // The canvas counts y upwards and the screenshot's rows count downwards, hence 1920 minus
        // y. A centre of (540, 1700) with size (900, 30) gives columns 45 to 494 and rows 102 to
        // 116, as the casts cut 102.5 and 117.5 down and the right and bottom bounds are
        // exclusive.
        var left = (int)((centre.X - (size.X / 2f)) * Scale);
        var right = (int)((centre.X + (size.X / 2f)) * Scale);
        var top = (int)((1920f - centre.Y - (size.Y / 2f)) * Scale);
        var bottom = (int)((1920f - centre.Y + (size.Y / 2f)) * Scale);
        for (var y = top; y < bottom; y++)
        {
            for (var x = left; x < right; x++)
            {
                var (r, g, b) = shot.Pixel(x, y);
                // All three channels must pass the threshold, so a saturated colour such as the
                // button's orange does not count as text.
                count += r > threshold && g > threshold && b > threshold ? 1 : 0;
            }
        }

        return count;
    }

    [SkippableFact]
    public void TheTestScreenShowsEnglishAndRussianTextAndItsPanels()
    {
        Skip.IfNot(HostRunner.HasDisplay, HostRunner.NoDisplayReason);

        using var shot = new Screenshot(HostRunner.Screenshot(20, folder, "--showcase ui"));

        var english = BrightPixels(shot, UiShowcase.EnglishLabel.Centre, UiShowcase.EnglishLabel.Size);
        var russian = BrightPixels(shot, UiShowcase.RussianLabel.Centre, UiShowcase.RussianLabel.Size);
        // The title panel's empty band under the labels holds no text.
        var empty = BrightPixels(shot, new Vector2(540f, 1700f), new Vector2(900f, 30f));
        Assert.True(english > 150, $"The English label has {english} text pixels.");
        Assert.True(russian > 150, $"The Russian label has {russian} text pixels.");
        Assert.Equal(0, empty);

        // The first list row's label, and the orange button beside its dark label.
        Assert.True(BrightPixels(shot, new Vector2(150f, 1545f), new Vector2(200f, 60f)) > 50, "The list's first row shows its label.");
        // The sample lies 170 canvas units, 85 pixels, left of the button's centre to miss the
        // dark label, which would pull the mean down.
        var button = shot.Mean((int)((UiShowcase.BuyButton.Centre.X - 170f) * Scale), (int)((1920f - UiShowcase.BuyButton.Centre.Y) * Scale), 4);
        Assert.True(button.R > 200 && button.G is > 130 and < 190 && button.B < 100, $"The button is {button}.");
    }

    [SkippableFact]
    public void ATapOnTheSwitchMovesItsHandleToTheLeftEndAndShowsItOff()
    {
        Skip.IfNot(HostRunner.HasDisplay, HostRunner.NoDisplayReason);
        var (centre, _) = UiShowcase.Switch;
        // The input script takes whole window pixels with the row counted from the top, so the
        // point gets the same flip and scale as the reads below.
        var at = FormattableString.Invariant($"{(int)(centre.X * Scale)} {(int)((1920f - centre.Y) * Scale)}");

        // The press and the release come on neighbouring frames, well before the run's 20 frames
        // are over, which leaves the handle time to reach the other end. Each run has its own
        // folder, so nothing the tapped run stores can reach the untouched one.
        var tapped = HostRunner.Run(20, Directory.CreateDirectory(Path.Combine(folder, "tapped")).FullName, "--showcase ui", [$"10 press {at}", $"11 release {at}"]);
        var untouched = HostRunner.Run(20, Directory.CreateDirectory(Path.Combine(folder, "untouched")).FullName, "--showcase ui");

        using var tappedShot = new Screenshot(tapped.ScreenshotPath);
        using var untouchedShot = new Screenshot(untouched.ScreenshotPath);
        var y = (int)((1920f - centre.Y) * Scale);
        var right = (int)((centre.X + UiShowcase.SwitchHandleOffset) * Scale);
        var left = (int)((centre.X - UiShowcase.SwitchHandleOffset) * Scale);
        // Untouched, the green handle stands at the right end; tapped, a red one at the left end and none at the right.
        var (onRight, onLeft) = (untouchedShot.Mean(right, y, 3), untouchedShot.Mean(left, y, 3));
        // Red is capped as well as green required, since a white or yellow handle would also have
        // a high green.
        Assert.True(onRight.G > 150 && onRight.R < 150, $"The untouched switch's right end is {onRight}.");
        Assert.True(onLeft.G < 120, $"The untouched switch's left end is {onLeft}.");
        var (offLeft, offRight) = (tappedShot.Mean(left, y, 3), tappedShot.Mean(right, y, 3));
        Assert.True(offLeft.R > 170 && offLeft.G < 140, $"The tapped switch's left end is {offLeft}.");
        // Both channels must be low here, which rules out a handle of either colour left at the
        // right end.
        Assert.True(offRight.G < 120 && offRight.R < 120, $"The tapped switch's right end is {offRight}.");
    }
}
