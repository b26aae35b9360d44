using System.Text.Json;
using Accretion.Engine;
using Accretion.Game.Diagnostics;
using Accretion.Game.Scenes;
using Accretion.Game.Server;
using Accretion.Game.State;
using Accretion.Game.Ui.Menu;
using Accretion.Game.Ui.Menu.Leaderboard;
using Accretion.Game.Ui.Widgets;
using Accretion.Tests.Diagnostics;
using Accretion.Tests.State;
using Accretion.Tests.Support;

namespace Accretion.Tests.Server;

/// <summary>The running game scene talking to a loopback server through the real client.</summary>
public sealed class ServerEndToEndTests : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(20);
    private readonly EngineRuntime runtime;
    private readonly RecordingLogWriter log = new();

    public ServerEndToEndTests()
    {
        runtime = GameTestEngine.Create();
        runtime.Scenes.LoadSceneNow(GameScenes.GameSceneIndex);
        runtime.RunUntil(() => GameHandler.IsGameRunning);
        LogSink.SetWriter(log);
    }

    public void Dispose()
    {
        (GameServerApi.Server as IDisposable)?.Dispose();
        GameServerApi.Server = new NoGameServer();
    }

    [Fact]
    public void AReloadBetweenSendAndAnswerDropsTheAnswerWithoutARetry()
    {
        var release = new TaskCompletionSource();
        using var server = new LoopbackServer(async _ =>
        {
            await release.Task.ConfigureAwait(false);
            return LoopbackServer.Reply.Ok("late");
        });
        using var client = new ServerClient(ServerClientTests.Settings(server), TimeSpan.FromSeconds(3));
        var answers = 0;
        client.SendRequest(RequestType.GET_LEADERBOARD, "{}", (_, _) => answers++, tryOnlyOnce: false);
        runtime.StepUntil(() => server.Count == 1, Limit);
        Assert.Equal(1, client.RequestsInFlight);

        GameReferences.Instance!.TheGameHandler!.ReloadGameScene();
        runtime.RunUntil(() => GameHandler.IsGameRunning);
        release.SetResult();
        runtime.StepFor(TimeSpan.FromMilliseconds(400));

        Assert.Equal(0, answers);
        Assert.Equal(0, client.RequestsInFlight);
        Assert.Equal(1, server.Count);
    }

    [Fact]
    public void TheLeaderboardsRequestCarriesThePrivateIdAndTheGroupAsSent()
    {
        using var server = new LoopbackServer(_ => LoopbackServer.Reply.Ok("ERROR"));
        GameServerApi.Connect(ServerClientTests.Settings(server));
        var leaderboard = LeaderboardBuilder.Build(UiBuilder.Stretched("Leaderboard Panel", GameReferences.Instance!.TheMainCanvas!.Transform));
        runtime.Step(TestEngine.FrameSeconds);
        leaderboard.Initialise();

        leaderboard.OnMenuTabChanged(null, MenuPanel.LEADERBOARD);
        runtime.StepUntil(() => server.Count == 1, Limit);

        var received = Assert.Single(server.Requests);
        Assert.Equal("/api/leaderboard", received.Path);
        using var json = JsonDocument.Parse(received.Body);
        var root = json.RootElement;
        Assert.Equal(AppController.UniqueIDPrivate, root.GetProperty("PlayerUniqueIDPrivate").GetString());
        Assert.Equal(GamePrefs.GetUniqueIdPrivate(), AppController.UniqueIDPrivate);
        Assert.Equal(GameHandler.ABTestGroup, root.GetProperty("abc").GetInt32());
        Assert.Equal((1, 0, 99), (root.GetProperty("Type").GetInt32(), root.GetProperty("RankStart").GetInt32(), root.GetProperty("RankEnd").GetInt32()));
        Assert.DoesNotContain(GamePrefs.GetUniqueIdPrivate(), log.AllText, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void ARecoveredStateWithItsHashReplacesTheStoreAndReloads()
    {
        var state = GameStateSamples.Valid();
        var (received, result) = Recover(state, GameStateChecksum.Compute(state));

        Assert.Equal(RestoreOutcome.Applied, result!.Outcome);
        Assert.Equal(state.Player_UnqiueIDPublic, GamePrefs.GetUniqueIdPublic());
        Assert.Equal(state.Progress_PlayerPrestigeLevel, GamePrefs.GetPrestigeLevel());
        Assert.Equal(1, GameHandler.SceneSession);
        AssertRequest(received);
    }

    [Fact]
    public void ARecoveredStateWithAWrongHashChangesNothing()
    {
        var before = GamePrefs.GetUniqueIdPublic();
        var (received, result) = Recover(GameStateSamples.Valid(), new string('0', 64));

        Assert.Equal(RestoreOutcome.Refused, result!.Outcome);
        Assert.Equal(before, GamePrefs.GetUniqueIdPublic());
        Assert.Equal(0, GameHandler.SceneSession);
        Assert.Null(RestoredGameStateHolder.TheGameState);
        AssertRequest(received);
    }

    private const string Code = "RECOVER-ME-7731";

    private (LoopbackServer.Received Received, RestoreResult? Result) Recover(GameState state, string hash)
    {
        var answer = ServerAnswers.Serialize(new RecoveryResponse { TheGameState = state, Hash = hash });
        using var server = new LoopbackServer(_ => LoopbackServer.Reply.Ok(answer));
        GameServerApi.Connect(ServerClientTests.Settings(server));
        var handler = GameReferences.Instance!.TheGameHandler!;
        var privateId = GamePrefs.GetUniqueIdPrivate();
        (RequestResult Result, RestoreResult? Restore)? outcome = null;

        AccountRecovery.Recover(privateId, Code, 123, handler.ReloadAfterRecovery, (r, restore) => outcome = (r, restore));
        runtime.StepUntil(() => outcome is not null, Limit);
        runtime.Step(TestEngine.FrameSeconds);

        Assert.Equal(RequestResult.SUCCESSFUL, outcome!.Value.Result);
        return (Assert.Single(server.Requests), outcome.Value.Restore);
    }

    private void AssertRequest(LoopbackServer.Received received)
    {
        using var json = JsonDocument.Parse(received.Body);
        Assert.Equal(Code, json.RootElement.GetProperty("RecoveryCode").GetString());
        Assert.Equal(123, json.RootElement.GetProperty("GameVersion").GetInt32());
        var privateId = json.RootElement.GetProperty("PlayerUniqueIDPrivate").GetString()!;
        Assert.False(string.IsNullOrEmpty(privateId));
        LogSink.Log(LogType.Warning, $"recovering {privateId} with {Code}");
        Assert.DoesNotContain(privateId, log.AllText, StringComparison.OrdinalIgnoreCase);
        Assert.DoesNotContain(Code, log.AllText, StringComparison.OrdinalIgnoreCase);
    }
}
