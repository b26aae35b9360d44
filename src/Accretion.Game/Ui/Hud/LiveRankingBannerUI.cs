using Accretion.Engine.Core;

namespace Accretion.Game.Ui.Hud;

/// <summary>
/// The live-ranking banner's place in the game scene. It shows nothing; the stored live-ranking position
/// (<c>GamePrefs.GetLiveRankingPosition</c>) is kept for it.
/// </summary>
public sealed class LiveRankingBannerUI : Component
{
}
