using Accretion.Tests.Support;

namespace Accretion.Tests.Rendering;

public sealed class DebugOptionsRenderTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("accretion-debug-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [SkippableFact]
    public void TheDebugOptionsShowTheShadowResolutionAtTheTopRightAndAPlainRunShowsNothingThere()
    {
        Skip.IfNot(HostRunner.HasDisplay, HostRunner.NoDisplayReason);

        int withOptions;
        using (var shot = new Screenshot(HostRunner.Screenshot(150, Path.Combine(folder, "debug"), "--debug-options")))
        {
            withOptions = CountLabelPixels(shot);
        }

        using var plain = new Screenshot(HostRunner.Screenshot(150, Path.Combine(folder, "plain")));
        var withoutOptions = CountLabelPixels(plain);

        Assert.True(withOptions > 100, $"The overlay's yellow text shows at the top right: {withOptions} pixels.");
        Assert.True(withoutOptions < 5, $"A plain run draws no overlay: {withoutOptions} yellow pixels at the top right.");
    }

    // The overlay's text is yellow (red and green high, blue low), a colour the space background never takes.
    private static int CountLabelPixels(Screenshot shot)
    {
        var count = 0;
        for (var y = 0; y < 45; y++)
        {
            for (var x = shot.Width - 200; x < shot.Width; x++)
            {
                var (r, g, b) = shot.Pixel(x, y);
                if (r > 170 && g > 150 && b < 120)
                {
                    count++;
                }
            }
        }

        return count;
    }
}
