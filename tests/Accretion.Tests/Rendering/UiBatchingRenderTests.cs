using System.Globalization;
using System.Text.RegularExpressions;
using Accretion.Tests.Support;

namespace Accretion.Tests.Rendering;

/// <summary>
/// The UI's drawing in few draw calls: its sprites, glyphs and untextured quads share the UI atlas, so the quads of a
/// canvas stay in one draw call until a mask or an effect breaks the batch (with a texture of its own per sprite and
/// glyph page the menu took some 180).
/// </summary>
[RunsInChildProcesses]
public sealed partial class UiBatchingRenderTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("accretion-ui-batching-render-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [SkippableTheory]
    [InlineData("game-menu", 20)]
    [InlineData("leaderboard", 20)]
    [InlineData("ui", 10)]
    public void AShowcaseFrameDrawsItsUiInAFewDrawCalls(string showcase, int most)
    {
        Skip.IfNot(HostRunner.HasDisplay, HostRunner.NoDisplayReason);

        var run = HostRunner.Run(240, Directory.CreateDirectory(Path.Combine(folder, showcase)).FullName, $"--showcase {showcase} --draw-stats");

        var match = DrawCallsLine().Match(run.Output);
        Assert.True(match.Success, $"The run wrote its draw calls: {run.Output}");
        var drawCalls = int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture);
        Assert.InRange(drawCalls, 1, most);
    }

    [GeneratedRegex(@"UI draw calls in the last frame: (\d+)")]
    private static partial Regex DrawCallsLine();
}
