using System.Numerics;
using Accretion.Engine;
using Accretion.Engine.Core;
using Accretion.Engine.Ui;
using Accretion.Engine.Ui.Controls;
using Accretion.Game.Scenes;
using Accretion.Game.Server;
using Accretion.Game.State;
using Accretion.Game.Ui.Menu;
using Accretion.Game.Ui.Menu.Leaderboard;
using Accretion.Game.Ui.Widgets;
using Accretion.Tests.Support;
using LeaderboardPanel = Accretion.Game.Ui.Menu.Leaderboard.Leaderboard;

namespace Accretion.Tests.Ui.Menu.Leaderboard;

/// <summary>
/// A running game scene with a leaderboard panel over its main canvas and a hand-answered server; the player's total
/// score is <see cref="TotalScore"/>. Disposing puts the stand-in server back.
/// </summary>
internal sealed class LeaderboardScene : IDisposable
{
    public const string PrivateId = "private-1234";

    public LeaderboardScene()
    {
        Runtime = GameTestEngine.Create();
        GameServerApi.Server = Server;
        Runtime.Scenes.LoadSceneNow(GameScenes.GameSceneIndex);
        Runtime.RunUntil(() => GameHandler.IsGameRunning);
        var panel = UiBuilder.Stretched("Leaderboard Panel", GameReferences.Instance!.TheMainCanvas!.Transform);
        Leaderboard = LeaderboardBuilder.Build(panel);
        Leaderboard.PrivateIdSource = () => PrivateId;
        Leaderboard.TotalScoreSource = () => TotalScore;
        Runtime.Step(TestEngine.FrameSeconds);
        Leaderboard.Initialise();
    }

    public EngineRuntime Runtime { get; }

    public FakeGameServer Server { get; } = new();

    public LeaderboardPanel Leaderboard { get; }

    public LeaderboardListAdapter List => Leaderboard.TheLeaderboardListAdapter!;

    public ScrollRect Scroll => List.ScrollRect!;

    public double TotalScore { get; set; }

    public void Open() => Leaderboard.OnMenuTabChanged(null, MenuPanel.LEADERBOARD);

    public void Close() => Leaderboard.OnMenuTabChanged(null, MenuPanel.UPGRADES);

    public void Step(int frames = 1) => Runtime.Run(frames);

    /// <summary>Steps frames that add up to <paramref name="seconds"/>.</summary>
    public void Wait(float seconds) => Runtime.Run((int)MathF.Ceiling(seconds / TestEngine.FrameSeconds));

    /// <summary>A user's fling that reaches the bottom (or the top) of the list.</summary>
    public void FlingTo(bool bottom)
    {
        var velocity = new Vector2(0f, bottom ? 2000f : -2000f);
        // Passing the middle in a frame of its own: the user takes the list over from following the player.
        Scroll.Velocity = velocity;
        Scroll.VerticalNormalizedPosition = 0.5f;
        Step();
        Scroll.Velocity = velocity;
        Scroll.VerticalNormalizedPosition = bottom ? 0f : 1f;
        Step();
        Scroll.StopMovement();
    }

    /// <summary>Checks that the list holds exactly the loading rows and the ranks the window says, in order.</summary>
    public void AssertWindowInvariant()
    {
        var (first, last, top, bottom) = Leaderboard.Window;
        var data = List.Data;
        var i = 0;
        if (!top)
        {
            Assert.True(data[i++].IsTopLoadingRow, "the list should start with the top loading row");
        }

        for (var rank = first; rank <= last; rank++, i++)
        {
            Assert.True(i < data.Count, $"the list ends before rank {rank}");
            Assert.False(data[i].IsLoadingRow, $"entry {i} should be the player of rank {rank}");
            Assert.Equal(rank, data[i].RankIndex);
        }

        if (!bottom)
        {
            Assert.True(i < data.Count && data[i++].IsBottomLoadingRow, "the list should end with the bottom loading row");
        }

        Assert.Equal(i, data.Count);
        Assert.InRange(last - first + 1, 1, LeaderboardPanel.MaxPlayerRows);
    }

    public void Dispose() => GameServerApi.Server = new NoGameServer();
}
