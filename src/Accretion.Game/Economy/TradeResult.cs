namespace Accretion.Game.Economy;

/// <summary>The answer to a purchase: its outcome and, when bought, how many levels or items for what price.</summary>
public readonly record struct TradeResult(TradeOutcome Outcome, int Count, double Cost)
{
    public bool IsBought => Outcome == TradeOutcome.Bought;

    public static TradeResult Bought(int count, double cost) => new(TradeOutcome.Bought, count, cost);

    public static TradeResult Refused(TradeOutcome outcome) => new(outcome, 0, 0);
}
