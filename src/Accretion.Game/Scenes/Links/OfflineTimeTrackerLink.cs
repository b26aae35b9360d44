using Accretion.Game.Economy;
using Accretion.Game.Ui.Popups;

namespace Accretion.Game.Scenes.Links;

/// <summary>
/// The game handler's way to the offline time tracker; it also turns the tracker's offer into the offline reward
/// popup, unless that popup is open already.
/// </summary>
public sealed class OfflineTimeTrackerLink : IGameSystem
{
    public void Initialise()
    {
        OfflineTimeTracker.OfflineRewardOffered -= ShowOfflineReward;
        OfflineTimeTracker.OfflineRewardOffered += ShowOfflineReward;
        OfflineTimeTracker.Initialize();
    }

    private static void ShowOfflineReward(object? sender, TimeSpan away)
    {
        if (GameReferences.Instance?.ThePopupsManager is { } manager && !manager.IsOpen(PopupType.OFFLINE_REWARD))
        {
            manager.Show(PopupType.OFFLINE_REWARD, new OfflineRewardPopupData(away), foreground: true, closeOpenPopups: false);
        }
    }
}
