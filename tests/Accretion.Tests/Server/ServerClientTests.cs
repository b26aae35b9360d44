/*
 * Checks the client's transfers against a local server: results, retries, the request as sent, and
 * cancellation. Sending only starts the work; callbacks arrive while the test steps the runtime,
 * and Record collects them in one list. Retries come from a budget shared by all requests of a
 * client, which is empty at first and full after a request has reported. Tests that need retries
 * therefore send a priming request first and clear its answer.
 */
using Accretion.Engine;
using Accretion.Engine.Core;
using Accretion.Game.Scenes;
using Accretion.Game.Server;
using Accretion.Tests.Support;

namespace Accretion.Tests.Server;

public sealed class ServerClientTests
{
    /// <summary>
    /// An upper limit for waits that should end much sooner; it matters only when an answer never
    /// comes.
    /// </summary>
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(20);
    private readonly EngineRuntime runtime;
    private readonly Component host;
    private readonly List<(RequestResult Result, string Text)> answers = [];

    /// <summary>
    /// xUnit creates a new instance for each test case, so runtime, host and answers are not shared
    /// between cases.
    /// </summary>
    public ServerClientTests()
    {
        runtime = GameTestEngine.Create();
        host = new GameObject("Request Host").AddComponent<RoutineHost>();
    }

    /// <summary>What the server does with the n-th attempt of the request under test (0 first).</summary>
    public enum Behaviour
    {
        AlwaysFails,
        FailsOnceThenAnswers,
        /// <summary>
        /// The marker is the body "ERROR" sent with status 200, so the client has to judge the text
        /// and not only the status.
        /// </summary>
        AnswersMarker,
        AnswersEmpty,
        AnswersText,
    }

    /// <summary>
    /// Attempts are one plus the retries allowed. An empty budget gives 1, a full one 1 + 2 = 3,
    /// and tryOnlyOnce gives 1 even with a full budget. A failure followed by an answer takes 2.
    /// The marker and the empty body are final answers and are not retried. The last row shows that
    /// spaces, line breaks and accents come through unchanged.
    /// </summary>
    [Theory]
    [InlineData(false, false, Behaviour.AlwaysFails, RequestResult.CONNECTION_ERROR, "", 1)]
    [InlineData(true, false, Behaviour.AlwaysFails, RequestResult.CONNECTION_ERROR, "", 3)]
    [InlineData(true, true, Behaviour.AlwaysFails, RequestResult.CONNECTION_ERROR, "", 1)]
    [InlineData(true, false, Behaviour.FailsOnceThenAnswers, RequestResult.SUCCESSFUL, "{\"ok\": \"é ü\"}", 2)]
    [InlineData(true, false, Behaviour.AnswersMarker, RequestResult.SERVER_ERROR, "", 1)]
    [InlineData(false, false, Behaviour.AnswersEmpty, RequestResult.SERVER_ERROR, "", 1)]
    [InlineData(false, false, Behaviour.AnswersText, RequestResult.SUCCESSFUL, " exact\ntext é ", 1)]
    public void TheOutcomeOfATransferAndTheSharedBudget(
        bool budgetFilledFirst, bool tryOnlyOnce, Behaviour behaviour, RequestResult expected, string expectedText, int expectedAttempts)
    {
        // Leaves out the priming request. A plain counter is enough because the attempts of one
        // request follow each other.
        var attempts = 0;
        using var server = new LoopbackServer(received =>
        {
            // Settings maps UPLOAD_GAMESTATE to this path, which succeeds under every behaviour so
            // that priming works.
            if (received.Path.EndsWith("/prime", StringComparison.Ordinal))
            {
                return LoopbackServer.Reply.Ok("primed");
            }

            var attempt = attempts++;
            return behaviour switch
            {
                Behaviour.AlwaysFails => new LoopbackServer.Reply(500, "ERROR"),
                Behaviour.FailsOnceThenAnswers => attempt == 0 ? new LoopbackServer.Reply(503, "") : LoopbackServer.Reply.Ok(expectedText),
                Behaviour.AnswersMarker => LoopbackServer.Reply.Ok("ERROR"),
                Behaviour.AnswersEmpty => LoopbackServer.Reply.Ok(""),
                _ => LoopbackServer.Reply.Ok(expectedText),
            };
        });
        using var client = Client(server);
        if (budgetFilledFirst)
        {
            client.SendRequest(RequestType.UPLOAD_GAMESTATE, "{}", Record, tryOnlyOnce: false);
            runtime.StepUntil(() => answers.Count == 1, Limit);
            answers.Clear();
        }

        // Read before the send, since the retries draw on it.
        var budgetBefore = client.RetriesLeft;
        client.SendRequest(RequestType.GET_LEADERBOARD, "{\"a\":1}", Record, tryOnlyOnce);
        runtime.StepUntil(() => answers.Count == 1, Limit);
        // Steps a little longer, so that a second callback or a surplus attempt would show up in
        // the checks.
        runtime.StepFor(TimeSpan.FromMilliseconds(100));

        Assert.Equal(budgetFilledFirst ? ServerClient.MaxRetries : 0, budgetBefore);
        Assert.Equal([(expected, expectedText)], answers);
        Assert.Equal(expectedAttempts, attempts);
        // A failed request refills the budget as well: the first row starts at 0, fails, and still
        // ends at the maximum.
        Assert.Equal(ServerClient.MaxRetries, client.RetriesLeft);
        Assert.Equal(0, client.RequestsInFlight);
    }

    [Fact]
    public void TwoFailingRequestsShareTheBudget()
    {
        using var server = new LoopbackServer(received =>
            received.Path.EndsWith("/prime", StringComparison.Ordinal) ? LoopbackServer.Reply.Ok("primed") : new LoopbackServer.Reply(500, ""));
        using var client = Client(server);
        client.SendRequest(RequestType.UPLOAD_GAMESTATE, "{}", Record, tryOnlyOnce: false);
        runtime.StepUntil(() => answers.Count == 1, Limit);
        answers.Clear();

        client.SendRequest(RequestType.GET_LEADERBOARD, "{}", Record, tryOnlyOnce: false);
        client.SendRequest(RequestType.CHANGE_PLAYERNAME, "{}", Record, tryOnlyOnce: false);
        // Waits for the in-flight count too, so that no send is still under way when they are
        // counted.
        runtime.StepUntil(() => answers.Count == 2 && client.RequestsInFlight == 0, Limit);

        // Two first attempts and at least one retry each; the budget of 2 is taken by both together, then refilled
        // by the first report, which lets the other retry again: never more than 2 + 2 + 2 sends.
        var sends = server.Requests.Count(r => !r.Path.EndsWith("/prime", StringComparison.Ordinal));
        Assert.InRange(sends, 4, 6);
        Assert.All(answers, a => Assert.Equal((RequestResult.CONNECTION_ERROR, ""), a));
        Assert.Equal(ServerClient.MaxRetries, client.RetriesLeft);
    }

    [Fact]
    public void TheRequestGoesOutAsConfigured()
    {
        using var server = new LoopbackServer(_ => LoopbackServer.Reply.Ok("fine"));
        var settings = Settings(server) with
        {
            Method = "PUT",
            Headers = [new("Content-Type", "application/json"), new("X-Game-Key", "k-123")],
        };
        // Built directly instead of through Client, because the method and headers differ; the
        // time-out is left at its default.
        using var client = new ServerClient(settings, host: () => host);
        client.SendRequest(RequestType.RECOVER, "{\"name\":\"Zoë\"}", Record, tryOnlyOnce: true);
        runtime.StepUntil(() => answers.Count == 1, Limit);

        var received = Assert.Single(server.Requests);
        Assert.Equal("/api/recover", received.Path);
        Assert.Equal("PUT", received.Method);
        // The "ë" shows that the body travels as UTF-8, which is how the server decodes it.
        Assert.Equal("{\"name\":\"Zoë\"}", received.Body);
        // Only the start is compared, because a charset may follow the media type.
        Assert.StartsWith("application/json", received.Headers["Content-Type"], StringComparison.Ordinal);
        Assert.Equal("k-123", received.Headers["X-Game-Key"]);
    }

    [Fact]
    public void NoCallbackRunsInTheFrameOfTheSend()
    {
        using var server = new LoopbackServer(_ => LoopbackServer.Reply.Ok("fine"));
        using var client = Client(server);
        client.SendRequest(RequestType.GET_LEADERBOARD, "{}", Record, tryOnlyOnce: false);
        // No step has run since the send, so the list must be empty however fast the server
        // replies.
        Assert.Empty(answers);
        runtime.StepUntil(() => answers.Count == 1, Limit);
    }

    [Fact]
    public void AStoppedRoutineCancelsItsTransferAndNeverCallsBack()
    {
        // One source holds the reply back and the other reports that the request has arrived,
        // which fixes the order of events without timing guesses.
        var release = new TaskCompletionSource();
        var served = new TaskCompletionSource();
        using var server = new LoopbackServer(async _ =>
        {
            // TrySetResult tolerates a repeated request, which the last check would then report.
            served.TrySetResult();
            await release.Task.ConfigureAwait(false);
            return LoopbackServer.Reply.Ok("late");
        });
        using var client = Client(server);
        client.SendRequest(RequestType.GET_LEADERBOARD, "{}", Record, tryOnlyOnce: false);
        // The request must have reached the server before the host is switched off; otherwise
        // there might be no transfer to cancel.
        runtime.StepUntil(() => served.Task.IsCompleted, Limit);

        // Deactivating the object stops its routine. The reply is released only afterwards, and
        // the 300 ms of steps give it time to arrive and be ignored.
        host.GameObject.SetActive(false);
        release.SetResult();
        runtime.StepFor(TimeSpan.FromMilliseconds(300));

        Assert.Empty(answers);
        // The count must drop although no callback ran, so the client also tidies up after a
        // stopped routine.
        Assert.Equal(0, client.RequestsInFlight);
        // A cancelled transfer is not retried.
        Assert.Single(server.Requests);
    }

    /// <summary>
    /// The order of the paths matters, since the client picks one by request type: RECOVER, for
    /// example, goes to "/api/recover".
    /// </summary>
    internal static ServerSettings Settings(LoopbackServer server) =>
        ServerSettings.At(server.BaseAddress + "api/") with { RequestPaths = ["prime", "name", "leaderboard", "recover"] };

    /// <summary>
    /// The host is passed as a function, so the client asks for it rather than holding it from the
    /// start.
    /// </summary>
    private ServerClient Client(LoopbackServer server) => new(Settings(server), TimeSpan.FromSeconds(3), () => host);

    private void Record(RequestResult result, string text) => answers.Add((result, text));

    private sealed class RoutineHost : Component
    {
    }
}
