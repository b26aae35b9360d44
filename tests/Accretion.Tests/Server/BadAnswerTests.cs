/*
 * Sends leaderboard requests through the real client to a local server whose answers are broken,
 * late or oversized, and checks what reaches the caller. An unusable answer must arrive once, as
 * an error result with no record, and within a bounded time. A usable one must arrive with its
 * lists intact and its names cleaned. The callback runs only while the test steps the runtime, so
 * each test sends first and then steps until an answer is there.
 */
using Accretion.Engine;
using Accretion.Engine.Core;
using Accretion.Game.Server;
using Accretion.Tests.Support;

namespace Accretion.Tests.Server;

public sealed class BadAnswerTests
{
    /// <summary>
    /// The valid remainder of an answer, without braces or a leading comma. Rows append it so that
    /// the arrays before it hold the only defect.
    /// </summary>
    private const string GoodArrays = "\"PlayerRank\":1,\"PlayerOnlineStates\":[true,false],\"ListEndReachedTop\":true,\"ListEndReachedBottom\":true";
    private static readonly TimeSpan TimeOut = TimeSpan.FromSeconds(0.3);
    private readonly EngineRuntime runtime = GameTestEngine.Create();

    /// <summary>
    /// Each row gives a label, the body, the server's delay in milliseconds and the expected
    /// result. Bodies that arrive but fail the checks give SERVER_ERROR; for example 1e999 exceeds
    /// the largest double, about 1.8e308. The body of over 2,097,152 characters and the reply after
    /// 3 s, ten times the time-out, count as CONNECTION_ERROR.
    /// </summary>
    public static TheoryData<string, string, int, RequestResult> Answers => new()
    {
        { "malformed JSON", "{\"PlayerNames\": [\"a\", ", 0, RequestResult.SERVER_ERROR },
        { "not an object", "[1, 2, 3]", 0, RequestResult.SERVER_ERROR },
        { "short GoldenNames", "{\"PlayerNames\":[\"a\",\"b\"],\"PlayerRanks\":[0,1],\"PlayerScores\":[5,4],\"GoldenNames\":[true]," + GoodArrays + "}", 0, RequestResult.SERVER_ERROR },
        { "missing array", "{\"PlayerNames\":[\"a\",\"b\"],\"PlayerRanks\":[0,1],\"PlayerScores\":[5,4]," + GoodArrays + "}", 0, RequestResult.SERVER_ERROR },
        { "descending ranks", "{\"PlayerNames\":[\"a\",\"b\"],\"PlayerRanks\":[1,0],\"PlayerScores\":[5,4],\"GoldenNames\":[true,false]," + GoodArrays + "}", 0, RequestResult.SERVER_ERROR },
        { "a gap in the ranks", "{\"PlayerNames\":[\"a\",\"b\"],\"PlayerRanks\":[0,2],\"PlayerScores\":[5,4],\"GoldenNames\":[true,false]," + GoodArrays + "}", 0, RequestResult.SERVER_ERROR },
        { "rank -1", "{\"PlayerNames\":[\"a\",\"b\"],\"PlayerRanks\":[-1,0],\"PlayerScores\":[5,4],\"GoldenNames\":[true,false]," + GoodArrays + "}", 0, RequestResult.SERVER_ERROR },
        { "a score beyond a double", "{\"PlayerNames\":[\"a\",\"b\"],\"PlayerRanks\":[0,1],\"PlayerScores\":[1e999,4],\"GoldenNames\":[true,false]," + GoodArrays + "}", 0, RequestResult.SERVER_ERROR },
        { "a missing name", "{\"PlayerNames\":[\"a\",null],\"PlayerRanks\":[0,1],\"PlayerScores\":[5,4],\"GoldenNames\":[true,false]," + GoodArrays + "}", 0, RequestResult.SERVER_ERROR },
        { "2 MiB body", "{\"PlayerNames\":[\"" + new string('x', 2 << 20) + "\"]}", 0, RequestResult.CONNECTION_ERROR },
        { "3 s late", "{}", 3000, RequestResult.CONNECTION_ERROR },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void AnUnusableAnswerReachesTheCallerWithoutARecord(string what, string body, int delayMilliseconds, RequestResult expected)
    {
        using var server = new LoopbackServer(async _ =>
        {
            await Task.Delay(delayMilliseconds).ConfigureAwait(false);
            return LoopbackServer.Reply.Ok(body);
        });
        var host = new GameObject("Request Host").AddComponent<Host>();
        using var connected = new ConnectedGameServer(new ServerClient(ServerClientTests.Settings(server), TimeOut, () => host));
        var answers = new List<(RequestResult, LeaderboardResponse?)>();

        connected.RequestLeaderboard(new LeaderboardRequest { PlayerUniqueIDPrivate = "p", RankEnd = 99 }, (r, response) => answers.Add((r, response)));
        // The ten seconds only end a stuck run. The real bound below is 2.3 s, which is less than
        // the 3 s delay, so the late row cannot pass by waiting for its reply.
        var took = runtime.StepUntil(() => answers.Count > 0, TimeSpan.FromSeconds(10));

        // The pattern accepts exactly one answer whose record is null.
        Assert.True(answers is [(var result, null)] && result == expected, $"{what}: {string.Join(", ", answers)}");
        // One attempt (the budget starts empty): its time-out plus a margin.
        Assert.True(took < TimeOut + TimeSpan.FromSeconds(2), $"{what} took {took.TotalSeconds} s");
    }

    [Fact]
    public void AUsableAnswerArrivesWithItsNamesCutToPlainText()
    {
        // The doubled backslash keeps the escape in the body, so the JSON parser, not the C#
        // compiler, turns it into a control character.
        var longName = new string('n', 70) + "\\u0007";
        using var server = new LoopbackServer(_ => LoopbackServer.Reply.Ok(
            "{\"PlayerNames\":[\"" + longName + "\",\"b\"],\"PlayerRanks\":[0,1],\"PlayerScores\":[5,4],\"GoldenNames\":[true,false]," + GoodArrays + "}"));
        var host = new GameObject("Request Host").AddComponent<Host>();
        using var connected = new ConnectedGameServer(new ServerClient(ServerClientTests.Settings(server), TimeOut, () => host));
        LeaderboardResponse? answer = null;

        // A null record is replaced by an empty one, so a rejected answer also ends the wait.
        connected.RequestLeaderboard(new LeaderboardRequest(), (_, response) => answer = response ?? new LeaderboardResponse());
        runtime.StepUntil(() => answer is not null, TimeSpan.FromSeconds(10));

        // The expected text holds only the letter n, so the control character must be gone too.
        Assert.Equal(new string('n', ServerAnswers.MaxNameLength), answer!.PlayerNames![0]);
        Assert.Equal([0, 1], answer.PlayerRanks!);
        Assert.True(answer.ListEndReachedBottom);
    }

    /// <summary>
    /// Adds nothing to Component; it gives the client an object in the runtime to work on.
    /// </summary>
    private sealed class Host : Component
    {
    }
}
