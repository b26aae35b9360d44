using Accretion.Engine.Core;
using Accretion.Game.Scenes;
using Accretion.Game.Ui.Menu;

namespace Accretion.Desktop.Showcase;

/// <summary>
/// The game scene with its bottom menu pulled out on the LEADERBOARD panel as soon as the game runs: the ranking of
/// the server set with <c>--server</c> (or server.json), or the spinning loading bar when there is none.
/// </summary>
internal sealed class LeaderboardShowcase : Component
{
    public const string ObjectName = "Leaderboard Showcase";

    private bool shown;

    /// <summary>Adds the showcase to the game scene that was just loaded.</summary>
    public static void AddToLoadedScene() => new GameObject(ObjectName).AddComponent<LeaderboardShowcase>();

    protected internal override void Update()
    {
        if (shown || !GameHandler.IsGameRunning || GameReferences.Instance?.TheGameMenu is not GameMenu menu)
        {
            return;
        }

        shown = true;
        // The button's jump needs the menu on its way out.
        menu.AnimatePull(true);
        menu.OnMenuButtonPressed((int)MenuPanel.LEADERBOARD);
    }
}
