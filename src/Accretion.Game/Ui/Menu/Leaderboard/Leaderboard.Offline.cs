using Accretion.Engine.Ui;
using Accretion.Game.Scenes;
using Accretion.Game.Server;

namespace Accretion.Game.Ui.Menu.Leaderboard;

// Without an answer to the first page (no server, a lost connection, a failing server) the panel says so in place of
// the spinner and shows the player's own row with the live score, while the first page is still asked again every
// RetryDelay seconds; the first good answer puts the ranking back.
public sealed partial class Leaderboard
{
    public const string OfflineKey = "leaderboard.offline";

    private bool mOffline;

    /// <summary>The line shown in place of the spinner while the ranking cannot be reached.</summary>
    public LocalisedText? OfflineLine;

    /// <summary>The player's name for the own row shown while offline.</summary>
    public Func<string> PlayerNameSource { get; set; } = () => AppController.PlayerIngameName;

    /// <summary>The last first page went unanswered: the offline line and the own row show.</summary>
    public bool IsOffline => mOffline;

    private static bool MeansOffline(RequestResult status) => status is RequestResult.CONNECTION_ERROR or RequestResult.SERVER_ERROR;

    /// <summary>Shows the offline line and the list of the player's own row alone, its rank unknown.</summary>
    private void ShowOffline()
    {
        mOffline = true;
        SetLoadingBarVisible(false);
        OfflineLine?.GameObject.SetActive(true);
        var list = List;
        list.RemoveRange(0, list.Data.Count, keepEndEdge: false);
        var own = new LeaderboardEntry
        {
            PlayerDisplayName = ServerAnswers.PlainName(PlayerNameSource()),
            RankIndex = -1,
            PlayerScore = TotalScoreSource(),
            IsLocalPlayer = true,
        };
        list.Data.InsertAtStart([own], holdEndEdge: false);
        list.ScrollTo(0, 0f, 0f);
        mLocalScoreTimer = 0f;
    }

    /// <summary>A first page is asked: the spinner shows unless the panel already knows it is offline.</summary>
    private void ShowLoading()
    {
        if (mOffline)
        {
            OfflineLine?.GameObject.SetActive(true);
        }
        else
        {
            SetLoadingBarVisible(true);
        }
    }

    private void LeaveOffline()
    {
        mOffline = false;
        OfflineLine?.GameObject.SetActive(false);
    }

    /// <summary>Keeps the own row's score live while offline, as often as the loaded list does.</summary>
    private void TickOffline(float deltaSeconds)
    {
        mLocalScoreTimer += deltaSeconds;
        var data = List.Data;
        if (mLocalScoreTimer <= LocalScoreInterval || data.Count != 1 || !data[0].IsLocalPlayer)
        {
            return;
        }

        mLocalScoreTimer = 0f;
        data[0] = data[0] with { PlayerScore = TotalScoreSource() };
        RefreshRowView(0);
    }
}
