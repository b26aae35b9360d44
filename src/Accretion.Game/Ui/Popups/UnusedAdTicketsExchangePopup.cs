using Accretion.Engine.Ui;
using Accretion.Game.Economy;
using Accretion.Game.Platform;
using Accretion.Game.Scenes;
using Accretion.Game.Utilities;

namespace Accretion.Game.Ui.Popups;

/// <summary>
/// Turns every ad ticket the player still holds into black holes, <see cref="GameBalance.BlackHolesPerAdTicket"/> a
/// ticket. The amount is counted at the press, not from the texts shown at the opening. Opened by a press on the
/// score board's ad-ticket counter, which the exchange then hides.
/// </summary>
public sealed class UnusedAdTicketsExchangePopup : AbstractPopup
{
    public const string ExchangeButtonName = "ExchangeAdTickets";
    public const string AdTicketsKey = "tickets.held";
    public const string BlackHolesKey = "tickets.blackHoles";

    /// <summary>Seconds before the first flying black-hole text.</summary>
    public const float GrantTextDelaySeconds = 0.1f;

    public Text? AdTicketsText;
    public Text? BlackHolesText;

    public override PopupType GetPopupType() => PopupType.UNUSED_AD_TICKETS_EXCHANGE;

    public override void Open(PopupOpenArgs? args)
    {
        base.Open(args);
        int tickets = ScoreSystem.AdTickets;
        AdTicketsText?.ShowKey(AdTicketsKey, tickets);
        BlackHolesText?.ShowKey(BlackHolesKey, BlackHolesFor(tickets));
    }

    public override void OnButtonPressed(string buttonName)
    {
        base.OnButtonPressed(buttonName);
        if (buttonName != ExchangeButtonName || !IsOpen)
        {
            return;
        }

        int tickets = ScoreSystem.AdTickets;
        // Without tickets there is nothing to exchange; a grant of 0 would still fly a text of one black hole.
        if (tickets > 0)
        {
            ScoreSystem.AddPremium(ScoreSystem.PremiumSource.AD_TICKETS_EXCHANGE, BlackHolesFor(tickets), bypassCap: true, GrantTextDelaySeconds, save: false, finishedCallback: null);
            ScoreSystem.SpendAdTickets(tickets);
        }

        GameReferences.Instance?.TheScoreSystemUI?.HideAdTickets();
        GameSounds.Play(SoundGroups.ButtonClick);
        GameUtils.PlayHaptic(HapticPreset.LightImpact);
        GameReferences.Instance?.ThePopupsManager?.Hide(PopupType.UNUSED_AD_TICKETS_EXCHANGE, keepBackground: false);
    }

    private static int BlackHolesFor(int tickets) => (int)Math.Min((long)tickets * GameBalance.BlackHolesPerAdTicket(), int.MaxValue);
}
