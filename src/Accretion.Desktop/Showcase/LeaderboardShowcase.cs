using Accretion.Engine.Core;
using Accretion.Game.Scenes;
using Accretion.Game.Ui.Leaderboard;

namespace Accretion.Desktop.Showcase;

/// <summary>
/// The game scene with its leaderboard screen shown and open as soon as the game runs: the ranking of the server
/// set with <c>--server</c> (or server.json), or the spinning loading bar when there is none.
/// </summary>
internal sealed class LeaderboardShowcase : Component
{
    public const string ObjectName = "Leaderboard Showcase";

    private bool shown;

    /// <summary>Adds the showcase to the game scene that was just loaded.</summary>
    public static void AddToLoadedScene() => new GameObject(ObjectName).AddComponent<LeaderboardShowcase>();

    protected internal override void Update()
    {
        if (shown || !GameHandler.IsGameRunning || GameReferences.Instance?.TheLeaderboard is not { } leaderboard)
        {
            return;
        }

        shown = true;
        LeaderboardScreen.Show(leaderboard);
    }
}
