namespace Accretion.Game.Ui.Popups;

/// <summary>What the offline reward popup is opened with: the time away, already capped at seven days.</summary>
public sealed record OfflineRewardPopupData(TimeSpan AwayTime) : PopupOpenArgs;
