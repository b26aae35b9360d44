using Accretion.Engine.Core;
using Accretion.Engine.Mathematics;
using Accretion.Engine.Ui;

namespace Accretion.Game.Ui.Leaderboard;

/// <summary>
/// The leaderboard as a screen of its own over the main canvas, hidden until <see cref="Show"/>: a dark backdrop
/// under the panel's switch, list and loading bar.
/// </summary>
public static class LeaderboardScreen
{
    public const string ScreenName = "Leaderboard Screen";
    public static readonly Color BackdropColor = new(0.03f, 0.04f, 0.1f, 0.94f);

    public static Leaderboard Build(Transform parent)
    {
        var screen = UiBuilder.Stretched(ScreenName, parent);
        UiBuilder.Image(screen, null, BackdropColor);
        var leaderboard = LeaderboardBuilder.Build(screen);
        screen.GameObject.SetActive(false);
        return leaderboard;
    }

    /// <summary>Shows the screen and opens the leaderboard on it.</summary>
    public static void Show(Leaderboard leaderboard)
    {
        ArgumentNullException.ThrowIfNull(leaderboard);
        leaderboard.GameObject.SetActive(true);
        leaderboard.OnMenuTabChanged(null, MenuPanel.LEADERBOARD);
    }
}
