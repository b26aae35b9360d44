using Accretion.Game.Server;
using Accretion.Tests.Support;

namespace Accretion.Tests.Server;

/// <summary>
/// The game process started with server settings a user may write, on the command line or in server.json: it starts
/// every time; a usable address reaches a loopback test server, any other means no server and one log line.
/// </summary>
[RunsInChildProcesses]
public sealed class ServerSettingsStartTests : IDisposable
{
    private const string Port = "{port}";

    private readonly string folder = Directory.CreateTempSubdirectory("accretion-server-start-").FullName;
    private readonly LoopbackServer server = new(_ => LoopbackServer.Reply.Ok("{}"));

    public void Dispose()
    {
        server.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    public static TheoryData<string, string, string> Settings => new()
    {
        // --server (or "" for none), server.json (or "" for none), the path the leaderboard request reaches (or "" for no server).
        { $"http://127.0.0.1:{Port}", "", "/leaderboard" },
        { $"http://127.0.0.1:{Port}/", "", "/leaderboard" },
        { "", $$"""{ "address": "http://127.0.0.1:{{Port}}" }""", "/leaderboard" },
        { "", $$"""{ "address": "http://127.0.0.1:{{Port}}/api/", "paths": { "GET_LEADERBOARD": "v2/board" } }""", "/api/v2/board" },
        { "http://127.0.0.1:99999", "", "" },
        { "http://127.0.0.1:80a/", "", "" },
        { "", """{ "address": "http://127.0.0.1", "paths": { "GET_LEADERBOARD": ":99999" } }""", "" },
        { "", $$"""{ "address": "http://127.0.0.1:{{Port}}/", "paths": { "GET_LEADERBOARD": "my board" } }""", "" },
        { "", $$"""{ "address": "http://127.0.0.1:{{Port}}/my api/" }""", "" },
        { "", $$"""{ "address": "http://127.0.0.1:{{Port}}/{{new string('a', 5000)}}/" }""", "" },
        { "", $$"""{ "address": "http://127.0.0.1:{{Port}}/", "paths": { "GET_LEADERBOARD": "{{new string('b', 5000)}}" } }""", "" },
        { "", """{ "address": "https://game.example.org", "paths": { "GET_LEADERBOARD": ".elsewhere.example.org/board" } }""", "" },
        { "http://game.example.org/", "", "" },
        { "", """{ "address": "ftp://127.0.0.1/" }""", "" },
    };

    [Theory]
    [MemberData(nameof(Settings))]
    public void TheGameStartsAndOnlyAUsableAddressReachesTheServer(string commandLine, string file, string reachedPath)
    {
        if (file.Length > 0)
        {
            File.WriteAllText(Path.Combine(folder, ServerSettings.FileName), WithPort(file));
        }

        var option = commandLine.Length > 0 ? $"--server {WithPort(commandLine)} " : string.Empty;
        using var game = ChildGame.Game(folder, option + "--ask-leaderboard --frames 240");

        AssertStartedWith(game, connected: reachedPath.Length > 0);
        Assert.Equal(reachedPath.Length > 0 ? [reachedPath] : [], server.Requests.Select(r => r.Path));
    }

    [Fact]
    public void ATenMebibyteSettingsFileIsRefusedAndTheGameStarts()
    {
        using (var stream = File.Create(Path.Combine(folder, ServerSettings.FileName)))
        using (var writer = new StreamWriter(stream))
        {
            writer.Write($$"""{ "address": "{{server.BaseAddress}}" }""");
            writer.Write(new string(' ', 10 << 20));
        }

        using var game = ChildGame.Game(folder, "--ask-leaderboard --frames 240");

        AssertStartedWith(game, connected: false);
        Assert.Empty(server.Requests);
    }

    private static void AssertStartedWith(ChildGame game, bool connected)
    {
        Assert.Equal(0, game.WaitForExit());
        Assert.Contains("running", game.Output, StringComparison.Ordinal);
        Assert.Contains(connected ? "server: yes" : "server: no", game.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("Exception", game.Errors, StringComparison.Ordinal);
        Assert.Equal(connected ? 0 : 1, game.Errors.Split('\n').Count(line => line.StartsWith("[Warning] The server ", StringComparison.Ordinal)));
        if (connected)
        {
            Assert.Contains("leaderboard: ", game.Output, StringComparison.Ordinal);
        }
    }

    private string WithPort(string text) => text.Replace(Port, server.Port.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
}
