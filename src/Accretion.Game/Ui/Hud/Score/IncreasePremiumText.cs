using Accretion.Engine.Ui;

namespace Accretion.Game.Ui.Hud.Score;

/// <summary>A flying label of black holes; the last of a grant runs the grant's callback when it lands.</summary>
public sealed class IncreasePremiumText : CurrencyIncreaseText
{
    private Action? callback;

    public void Show(int value, bool isLast, Action? onFinished)
    {
        callback = onFinished;
        Begin(value, isLast);
    }

    protected override RectTransform? TargetIcon(ScoreSystemUI display) => display.PremiumCurrencyIconRectTransform;

    protected override void CountUp(ScoreSystemUI display, int value, bool isLast) => display.AddDisplayedPremium(value, isLast);

    protected override void OnArrived(bool isLast)
    {
        if (isLast)
        {
            callback?.Invoke();
        }
    }
}
