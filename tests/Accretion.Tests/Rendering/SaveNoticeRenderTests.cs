using Accretion.Tests.Support;

namespace Accretion.Tests.Rendering;

/// <summary>The window of a game whose data folder cannot be made: the notice that progress cannot be saved is on screen.</summary>
public sealed class SaveNoticeRenderTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("accretion-render-notice-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [SkippableFact]
    public void AGameThatCannotSaveShowsTheNoticeAtTheTopOfTheWindow()
    {
        Skip.IfNot(HostRunner.HasDisplay, HostRunner.NoDisplayReason);
        // A folder beneath a plain file can never be made, for root as for anyone.
        var blocker = Path.Combine(folder, "a-file");
        File.WriteAllText(blocker, string.Empty);

        using var shot = new Screenshot(HostRunner.Screenshot(300, folder, $"--data-dir \"{Path.Combine(blocker, "data")}\""));

        // The banner's red across the top, beside its line, with the light text drawn on it.
        var left = shot.Mean(22, 30, 3);
        var right = shot.Mean(518, 30, 3);
        foreach (var side in new[] { left, right })
        {
            Assert.True(side.R > 100 && side.G < 60 && side.B < 60, $"The notice's red shows at the top: {side}.");
        }

        var light = 0;
        for (var x = 20; x < 520; x++)
        {
            for (var y = 15; y < 45; y++)
            {
                var (r, g, b) = shot.Pixel(x, y);
                light += r > 200 && g > 180 && b > 170 ? 1 : 0;
            }
        }

        Assert.True(light > 200, $"The notice's line is drawn: {light} light pixels.");
        // Below the notice the game goes on as ever.
        var below = shot.Mean(40, 200, 6);
        Assert.False(below.R > 100 && below.G < 60, $"The notice covers only the top: {below}.");
    }
}
