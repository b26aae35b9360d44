using Accretion.Engine.Tweens;

namespace Accretion.Game.Ui.Menu;

/// <summary>
/// The eased slide that carries a pulled panel the rest of the way to one end after a tap or a release between the
/// ends. It starts from the share of the way the panel already stands, so a panel near its goal gets there sooner.
/// While <see cref="IsRunning"/> the panel ignores its pull gesture.
/// </summary>
public sealed class PullSlide(float seconds)
{
    private int tweenId = -1;

    public bool IsRunning => tweenId != -1;

    /// <summary>
    /// Starts the slide out (<paramref name="pullOut"/> true) or in from <paramref name="shareOut"/>, the panel's
    /// share of the way out (0 in, 1 out). Each frame <paramref name="onShareOut"/> receives the new share, within
    /// 0..1; at the end <paramref name="onEnd"/> receives the direction, once the slide no longer counts as running.
    /// A slide that runs already is not stopped.
    /// </summary>
    public void Start(TweenRunner tweens, bool pullOut, float shareOut, Action<float> onShareOut, Action<bool> onEnd)
    {
        ArgumentNullException.ThrowIfNull(tweens);
        ArgumentNullException.ThrowIfNull(onShareOut);
        ArgumentNullException.ThrowIfNull(onEnd);
        var start = pullOut ? shareOut : 1f - shareOut;
        tweenId = tweens.Value(start, 1f, seconds, value =>
            {
                var s = Math.Clamp(value, 0f, 1f);
                onShareOut(pullOut ? s : 1f - s);
            })
            .SetEase(Ease.OutSine)
            .OnComplete(() =>
            {
                tweenId = -1;
                onEnd(pullOut);
            })
            .Id;
    }

    /// <summary>Stops a running slide; its end does not run.</summary>
    public void Cancel(TweenRunner tweens)
    {
        ArgumentNullException.ThrowIfNull(tweens);
        tweens.Cancel(tweenId);
        tweenId = -1;
    }
}
