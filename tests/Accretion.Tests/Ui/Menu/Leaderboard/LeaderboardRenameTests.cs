using Accretion.Engine.Input;
using Accretion.Engine.Ui;
using Accretion.Game.Scenes;
using Accretion.Game.Server;
using Accretion.Game.State;
using Accretion.Game.Ui.Menu;
using Accretion.Tests.Ui.Popups;
using LeaderboardPanel = Accretion.Game.Ui.Menu.Leaderboard.Leaderboard;

namespace Accretion.Tests.Ui.Menu.Leaderboard;

/// <summary>A rename typed into the real settings popup reaches the game's own leaderboard.</summary>
public sealed class LeaderboardRenameTests : IDisposable
{
    private readonly FakeGameServer server = new();
    private readonly SettingsScene scene;
    private readonly Ranking ranking = new(1000, 300);

    public LeaderboardRenameTests()
    {
        scene = new SettingsScene(() => GamePrefs.SetPlayerName("Nova"), server);
        Board.OnMenuTabChanged(null, MenuPanel.LEADERBOARD);
        server.Answer(ranking);
    }

    public void Dispose() => scene.Dispose();

    private static LeaderboardPanel Board => GameReferences.Instance!.TheLeaderboard!;

    private static IReadOnlyList<Game.Ui.Menu.Leaderboard.LeaderboardEntry> Rows => Board.TheLeaderboardListAdapter!.Data;

    [Theory]
    // The server takes the name: the own row shows it at once, before the next answer.
    [InlineData(RequestResult.SUCCESSFUL, null, "Novax")]
    // The server holds another name: that is the player's name now.
    [InlineData(RequestResult.SUCCESSFUL, "Nova-2", "Nova-2")]
    // The rename failed: the row keeps the name it had.
    [InlineData(RequestResult.CONNECTION_ERROR, null, "Me")]
    [InlineData(RequestResult.SERVER_ERROR, null, "Me")]
    public void ARenameInTheSettingsShowsInTheOwnRowWhenTheServerTakesIt(RequestResult result, string? serverName, string shownName)
    {
        server.RenameResult = result;
        server.FinalName = serverName;
        scene.OpenSettings();

        scene.Click((RectTransform)SettingsScene.Popup.PlayerNameInputField!.Transform);
        scene.Type("x", Key.Enter);
        scene.Frame(2);

        var own = Assert.Single(Rows, e => e.IsLocalPlayer);
        Assert.Equal(shownName, own.PlayerDisplayName);
        Assert.Equal(ranking.LocalRank, own.RankIndex);
        Assert.DoesNotContain(Rows, e => !e.IsLocalPlayer && e.PlayerDisplayName is "Novax" or "Nova-2");
    }
}
