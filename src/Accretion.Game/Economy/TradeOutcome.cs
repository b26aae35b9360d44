namespace Accretion.Game.Economy;

/// <summary>How a purchase asked of <see cref="Trades"/> ended.</summary>
public enum TradeOutcome
{
    /// <summary>The price was paid and the goods granted.</summary>
    Bought,

    /// <summary>The balance does not cover the price; nothing changed.</summary>
    Unaffordable,

    /// <summary>The goods are not on offer yet (a hidden upgrade row, a planet out of turn, no planet below); nothing changed.</summary>
    Locked,

    /// <summary>The goods are at their cap, or the levels asked for would pass it; nothing changed.</summary>
    Maxed,
}
