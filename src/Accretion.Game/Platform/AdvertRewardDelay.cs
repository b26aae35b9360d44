using Accretion.Engine.Tweens;
using Accretion.Game.Scenes;

namespace Accretion.Game.Platform;

/// <summary>
/// When the reward of the rewarded-advert gate takes effect: a second after the advert when one was watched, at once
/// when it came with the no-ads purchase or a ticket. A delayed reward whose scene ended meanwhile is dropped.
/// </summary>
public static class AdvertRewardDelay
{
    public const float Seconds = 1f;

    /// <summary>Whether a reward asked for now would come through a watched advert: no no-ads purchase and no ticket.</summary>
    public static bool ComesAfterAdvert() => !RewardedAdGate.IsNoAdsPurchased && Economy.ScoreSystem.AdTickets == 0;

    public static void Run(TweenRunner tweens, bool afterAdvert, Action reward)
    {
        ArgumentNullException.ThrowIfNull(tweens);
        ArgumentNullException.ThrowIfNull(reward);
        if (!afterAdvert)
        {
            reward();
            return;
        }

        var session = SceneSessionGuard.Capture();
        tweens.DelayedCall(Seconds, () =>
        {
            if (session.IsCurrent)
            {
                reward();
            }
        });
    }
}
