using System.Text.Json;
using Accretion.Game.Server;
using Accretion.Tests.Server;
using Accretion.Tests.Support;

namespace Accretion.Tests.Rendering;

[RunsInChildProcesses]
public sealed class LeaderboardRenderTests : IDisposable
{
    // The window is 540 × 960, half the reference canvas. Pulled out, the menu's LEADERBOARD panel shows the switch
    // centred 643 pixels down and the list's rows below it, 48 pixels high with 3 between, the first centred 699
    // pixels down; the medal or rank sits 57 pixels from the left. The loading bar's ring, and in its place the offline
    // line, is centred at (270, 808).
    private const int MedalX = 57;
    private const int FirstRowY = 699;
    private const int RowPitch = 51;
    private const int PlayerRank = 4;
    private const int BarY = 808;

    // While the menu is in, its tab is at the bottom centre; pulled out, the leaderboard's button is the fifth.
    private static readonly string[] PullOutAndPressLeaderboard = ["300 press 270 930", "300 release 270 930", "340 press 486 525", "342 release 486 525"];

    private readonly string folder = Directory.CreateTempSubdirectory("accretion-leaderboard-render-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [SkippableFact]
    public void WithAServerTheBestPlayersShowThreeMedalsAndTheHighlightedOwnRow()
    {
        Skip.IfNot(HostRunner.HasDisplay, HostRunner.NoDisplayReason);
        using var server = new LoopbackServer(received => LoopbackServer.Reply.Ok(Ranking(received.Body)));

        // A tap on the switch once the board stands: it moves to BEST, the right half.
        string[] tapBest = ["150 press 335 643", "152 release 335 643"];
        var run = HostRunner.Run(260, folder, $"--showcase leaderboard --server {server.BaseAddress}", tapBest);
        using var shot = new Screenshot(run.ScreenshotPath);

        Assert.Contains(server.Requests, r => r.Body.Contains("\"Type\":0", StringComparison.Ordinal));
        AssertBestPlayersShown(shot);
    }

    [SkippableFact]
    public void WithoutAServerTheOfflineLineStandsInPlaceOfTheBarUnderTheOwnRow()
    {
        Skip.IfNot(HostRunner.HasDisplay, HostRunner.NoDisplayReason);

        using var shot = new Screenshot(HostRunner.Screenshot(180, Path.Combine(folder, "a"), "--showcase leaderboard"));

        AssertOfflineUnderTheOwnRow(shot);
    }

    [SkippableFact]
    public void InTheGameTheLeaderboardButtonShowsTheRankingAroundThePlayer()
    {
        Skip.IfNot(HostRunner.HasDisplay, HostRunner.NoDisplayReason);
        using var server = new LoopbackServer(received => LoopbackServer.Reply.Ok(Ranking(received.Body)));

        var run = HostRunner.Run(420, folder, $"--server {server.BaseAddress}", PullOutAndPressLeaderboard);
        using var shot = new Screenshot(run.ScreenshotPath);

        // Forty players fit the first page around the player whole: it starts at the top, centred on the own row.
        Assert.Contains(server.Requests, r => r.Body.Contains("\"Type\":1", StringComparison.Ordinal));
        var own = FindOwnRow(shot);
        Assert.True(own is > 740 and < 880, $"the own row should be centred in the list, it is at {own}");
        var above = shot.Mean(300, own - RowPitch, 3);
        Assert.True(above.B > above.R, $"the row above the own one is another player's: {above}");
    }

    [SkippableFact]
    public void InTheGameWithoutAServerTheLeaderboardButtonShowsTheOfflineLineAndTheOwnRow()
    {
        Skip.IfNot(HostRunner.HasDisplay, HostRunner.NoDisplayReason);

        using var shot = new Screenshot(HostRunner.Run(430, Directory.CreateDirectory(Path.Combine(folder, "a")).FullName, null, PullOutAndPressLeaderboard).ScreenshotPath);

        AssertOfflineUnderTheOwnRow(shot);
    }

    private static void AssertBestPlayersShown(Screenshot shot)
    {
        var gold = shot.Mean(MedalX, RowY(0) + 10, 2);
        var silver = shot.Mean(MedalX, RowY(1) + 10, 2);
        var bronze = shot.Mean(MedalX, RowY(2) + 10, 2);
        Assert.True(gold.R > 170 && gold.G > 120 && gold.B < 110, $"the first medal is {gold}");
        Assert.True(silver.R > 150 && silver.B > 150 && Math.Abs(silver.R - silver.B) < 50, $"the second medal is {silver}");
        Assert.True(bronze.R > 150 && bronze.R > bronze.G + 30 && bronze.G > bronze.B, $"the third medal is {bronze}");

        var fourth = shot.Mean(MedalX, RowY(3), 6);
        Assert.True(fourth.R < 150, $"the fourth row shows its number, not a medal: {fourth}");

        var own = shot.Mean(300, RowY(PlayerRank) + 10, 3);
        var other = shot.Mean(300, RowY(PlayerRank - 1) + 10, 3);
        Assert.True(IsOwnRow(own), $"the own row's background is {own}");
        Assert.True(other.B > other.R, $"another row's background is {other}");
    }

    private static void AssertOfflineUnderTheOwnRow(Screenshot shot)
    {
        // No arc in the highlight colour around the middle of the list, but the line's light letters across it.
        var (arc, letters) = (0, 0);
        for (var angle = 0; angle < 360; angle += 5)
        {
            var (r, g, b) = shot.Pixel(270 + (int)(28 * Math.Cos(angle * Math.PI / 180)), BarY + (int)(28 * Math.Sin(angle * Math.PI / 180)));
            arc += r > 150 && g > 100 && b < 120 ? 1 : 0;
        }

        for (var x = 100; x < 440; x++)
        {
            for (var y = BarY - 8; y <= BarY + 8; y++)
            {
                var (r, g, b) = shot.Pixel(x, y);
                letters += r > 150 && g > 150 && b > 170 ? 1 : 0;
            }
        }

        Assert.True(arc < 3, $"{arc} points of the ring show the spinner's arc");
        Assert.True(letters > 150, $"{letters} light pixels of the offline line");
        var own = shot.Mean(300, RowY(0) + 10, 3);
        Assert.True(IsOwnRow(own), $"the first row should be the player's own, it shows {own}");
        var below = shot.Mean(450, RowY(1), 6);
        Assert.True(below.R < 40 && below.G < 40, $"nothing but the own row should show, the second row shows {below}");
    }

    private static bool IsOwnRow((double R, double G, double B) c) => c.R > 80 && c.R > c.B + 40;

    /// <summary>The height of the own row's highlight in the list; −1 when none shows.</summary>
    private static int FindOwnRow(Screenshot shot)
    {
        for (var y = FirstRowY - 20; y < 940; y++)
        {
            if (IsOwnRow(shot.Mean(300, y, 2)))
            {
                return y + 10;
            }
        }

        return -1;
    }

    private static int RowY(int row) => FirstRowY + (row * RowPitch);

    // Forty players, the asking one 5th; the ranks asked, cut to the ranking.
    private static string Ranking(string body)
    {
        using var json = JsonDocument.Parse(body);
        var first = Math.Max(json.RootElement.GetProperty("RankStart").GetInt32(), 0);
        var last = Math.Min(json.RootElement.GetProperty("RankEnd").GetInt32(), 39);
        var ranks = Enumerable.Range(first, Math.Max(0, last - first + 1)).ToArray();
        return ServerAnswers.Serialize(new LeaderboardResponse
        {
            PlayerNames = [.. ranks.Select(r => r == PlayerRank ? "Me" : $"Player {r}")],
            PlayerRank = PlayerRank,
            PlayerRanks = ranks,
            PlayerScores = [.. ranks.Select(r => 1e9 / (r + 1))],
            PlayerOnlineStates = [.. ranks.Select(r => r % 3 == 0)],
            ListEndReachedTop = first == 0,
            ListEndReachedBottom = last == 39,
            GoldenNames = [.. ranks.Select(r => r == 1)],
        });
    }
}
