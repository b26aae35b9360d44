/*
 * Points the shared currency label at the ad-ticket icon and counter.
 */
using Accretion.Engine.Ui;

namespace Accretion.Game.Ui.Hud.Score;

/// <summary>A flying label of ad tickets.</summary>
public sealed class IncreaseAdTicketsText : CurrencyIncreaseText
{
    public void Show(int value, bool isLast) => Begin(value, isLast);

    protected override RectTransform? TargetIcon(ScoreSystemUI display) => display.AdTicketIconRectTransform;

    /// <summary>
    /// With isLast the counter takes the exact balance and ignores value; otherwise it adds value,
    /// capped at the balance.
    /// </summary>
    protected override void CountUp(ScoreSystemUI display, int value, bool isLast) => display.AddDisplayedAdTickets(value, isLast);
}
