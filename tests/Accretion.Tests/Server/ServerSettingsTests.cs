using Accretion.Game.Diagnostics;
using Accretion.Game.Server;
using Accretion.Tests.Diagnostics;

namespace Accretion.Tests.Server;

public sealed class ServerSettingsTests
{
    private readonly RecordingLogWriter log = new();

    public ServerSettingsTests()
    {
        LogSink.Reset();
        LogSink.SetWriter(log);
    }

    [Theory]
    [InlineData("https://game.example.org/api/", true)]
    [InlineData("http://127.0.0.1:8080/", true)]
    [InlineData("http://[::1]:8080/", true)]
    [InlineData("http://localhost:8080/", true)]
    [InlineData("http://game.example.org/api/", false)]
    [InlineData("http://10.0.0.7/", false)]
    [InlineData("ftp://game.example.org/", false)]
    [InlineData("https://user:secret@game.example.org/", false)]
    [InlineData("game.example.org/api", false)]
    [InlineData("http://127.0.0.1:8080", true)]
    [InlineData("http://127.0.0.1:99999", false)]
    [InlineData("https://game.example.org/my api/", false)]
    [InlineData("https://game.example.org/\tapi/", false)]
    public void OnlyHttpsAndPlainHttpToLoopbackAreTaken(string address, bool taken)
    {
        var settings = ServerSettings.FromText(null, address);

        Assert.Equal(taken, settings is not null);
        Assert.Equal(taken ? 0 : 1, log.Entries.Count(e => e.Type == LogType.Warning));
        Assert.DoesNotContain("secret", log.AllText, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("http://127.0.0.1:8080", "http://127.0.0.1:8080/leaderboard")]
    [InlineData("https://[::1]:8443", "https://[::1]:8443/leaderboard")]
    [InlineData("https://game.example.org/api/", "https://game.example.org/api/leaderboard")]
    public void AnAddressEndingInAPortIsTheSameAddressWithItsSlash(string address, string leaderboard) =>
        Assert.Equal(leaderboard, ServerSettings.FromText(null, address)!.AddressOf(RequestType.GET_LEADERBOARD).AbsoluteUri);

    [Fact]
    public void WithoutAnAddressThereIsNoServerAndNothingIsLogged()
    {
        Assert.Null(ServerSettings.FromText(null, null));
        Assert.Null(ServerSettings.FromText("{ \"method\": \"POST\" }", "  "));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void TheFileSetsEveryValueAndTheCommandLineAddressWins()
    {
        const string file = """
            {
              // the test server
              "address": "https://one.example.org/",
              "paths": { "GET_LEADERBOARD": "v2/board", "RECOVER": "v2/recover" },
              "method": "PUT",
              "headers": { "Content-Type": "application/json", "X-Key": "top-secret-value" },
              "errorMarker": "FAIL",
            }
            """;

        var settings = ServerSettings.FromText(file, "https://two.example.org/base/")!;

        Assert.Equal("https://two.example.org/base/v2/board", settings.AddressOf(RequestType.GET_LEADERBOARD).AbsoluteUri);
        Assert.Equal("https://two.example.org/base/" + ServerSettings.DefaultRequestPaths[1], settings.AddressOf(RequestType.CHANGE_PLAYERNAME).AbsoluteUri);
        Assert.Equal(("PUT", "FAIL"), (settings.Method, settings.ErrorMarker));
        Assert.Contains(new KeyValuePair<string, string>("X-Key", "top-secret-value"), settings.Headers);
        Assert.Equal("https://one.example.org/v2/board", ServerSettings.FromText(file, null)!.AddressOf(RequestType.GET_LEADERBOARD).AbsoluteUri);
        Assert.DoesNotContain("top-secret-value", log.AllText, StringComparison.Ordinal);
    }

    [Fact]
    public void WithoutAFileTheDefaultsHold()
    {
        var settings = ServerSettings.FromText(null, "https://game.example.org/")!;

        Assert.Equal(("POST", "ERROR"), (settings.Method, settings.ErrorMarker));
        Assert.Equal(
            [new("Content-Type", "application/json"), new("Accept", "application/json")],
            settings.Headers);
        Assert.Equal(4, settings.RequestPaths.Count);
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("{ \"address\": \"https://a.example.org/\", \"paths\": { \"UPLOAD\": \"x\" } }")]
    [InlineData("{ \"address\": \"https://a.example.org/\", \"paths\": { \"2\": \"x\" } }")]
    [InlineData("{ \"address\": \"https://a.example.org/\", \"method\": \"get it\" }")]
    [InlineData("{ \"address\": \"https://a.example.org/\", \"headers\": { \"Bad Name\": \"hidden-value\" } }")]
    [InlineData("{ \"address\": \"https://a.example.org/\", \"headers\": { \"X-A\": \"hidden-value\\r\\nX-B: 1\" } }")]
    [InlineData("{ \"address\": \"http://127.0.0.1\", \"paths\": { \"RECOVER\": \".elsewhere.example.org/x\" } }")]
    public void ASettingsFileThatCannotBeUsedMeansNoServerWithOneWarning(string file)
    {
        Assert.Null(ServerSettings.FromText(file, null));
        Assert.Single(log.Entries, e => e.Type == LogType.Warning);
        Assert.DoesNotContain("hidden-value", log.AllText, StringComparison.Ordinal);
    }

    [Fact]
    public void TheSettingsFileIsReadFromTheDataFolder()
    {
        var folder = Directory.CreateTempSubdirectory("accretion-server-");
        try
        {
            Assert.Null(ServerSettings.Load(folder.FullName, null));
            File.WriteAllText(Path.Combine(folder.FullName, ServerSettings.FileName), "{ \"address\": \"https://game.example.org/\" }");
            Assert.Equal("https://game.example.org/", ServerSettings.Load(folder.FullName, null)!.BaseAddress);
            // As an editor that writes a byte-order mark saves it.
            File.WriteAllText(Path.Combine(folder.FullName, ServerSettings.FileName), "{ \"address\": \"https://mark.example.org/\" }", new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: true));
            Assert.Equal("https://mark.example.org/", ServerSettings.Load(folder.FullName, null)!.BaseAddress);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
