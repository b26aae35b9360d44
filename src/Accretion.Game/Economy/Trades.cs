using Accretion.Game.Buffs;
using Accretion.Game.Diagnostics;
using Accretion.Game.State;

namespace Accretion.Game.Economy;

/// <summary>
/// Every spend-and-grant of the game, one verb each: the price is checked, paid and the goods granted here, and the
/// answer says what happened so the panel that asked can play its feedback. The stores raise their own events on
/// the way (the balance's change first, then the levels'), so listeners see the same order whoever asks.
/// </summary>
public static class Trades
{
    /// <summary>How many upgrade rows beyond the highest owned upgrade are on offer.</summary>
    public const int RevealedRowsAhead = 2;

    /// <summary>The highest upgrade 0..39 owned on the current planet; −1 when only the tap upgrade was bought, −2 when nothing was.</summary>
    public static int TopOwnedUpgradeIndex()
    {
        for (var upgrade = GameBalance.UpgradesPerPlanet - 1; upgrade >= 0; upgrade--)
        {
            if (UpgradeLevels.GetUpgradeLevel(GameRun.CurrentPlanetIndex, upgrade) > 0)
            {
                return upgrade;
            }
        }

        return UpgradeLevels.TotalDoubleTapLevels >= 1 ? -1 : -2;
    }

    /// <summary>Whether <paramref name="upgrade"/> is on offer when <paramref name="topOwned"/> is the highest upgrade owned.</summary>
    public static bool IsUpgradeRevealed(int upgrade, int topOwned) => upgrade <= topOwned + RevealedRowsAhead;

    /// <summary>
    /// Buys <paramref name="count"/> levels (−1: as many as the matter pays for) of an upgrade of the current planet
    /// (−1: the tap upgrade) when the row is revealed and every one of the levels is affordable within level 30.
    /// </summary>
    public static TradeResult BuyUpgradeLevels(int index, int count)
    {
        if (!IsUpgradeRevealed(index, TopOwnedUpgradeIndex()))
        {
            return TradeResult.Refused(TradeOutcome.Locked);
        }

        var (n, cost) = UpgradeLevels.GetAffordableLevels(index, count);
        if (n == UpgradeLevels.MaxedCount || PassesCap(index, count))
        {
            return TradeResult.Refused(TradeOutcome.Maxed);
        }

        if (n < 1 || n < count || cost > ScoreSystem.Score)
        {
            return TradeResult.Refused(TradeOutcome.Unaffordable);
        }

        ScoreSystem.SpendScore(cost);
        if (index == UpgradeLevels.DoubleTapIndex)
        {
            UpgradeLevels.AddDoubleTapLevels(n);
        }
        else
        {
            UpgradeLevels.AddUpgradeLevels(index, n);
        }

        return TradeResult.Bought(n, cost);
    }

    /// <summary>
    /// Buys one matter level of <paramref name="kind"/> for the current planet with black holes. Previous-planets
    /// matter is locked on planet 0, which has no planets below.
    /// </summary>
    public static TradeResult BuyMatterLevel(MatterKind kind)
    {
        var planet = GameRun.CurrentPlanetIndex;
        int level;
        int price;
        if (kind == MatterKind.CurrentPlanet)
        {
            level = MatterLevels.GetCurrentPlanetMatterLevel(planet);
            price = GameBalance.CurrentPlanetMatterPrice(planet, level);
        }
        else
        {
            if (planet == 0)
            {
                return TradeResult.Refused(TradeOutcome.Locked);
            }

            level = MatterLevels.GetPreviousPlanetsMatterLevel(planet - 1);
            price = GameBalance.PreviousPlanetsMatterPrice(planet, level);
        }

        if (level >= GameBalance.MaxLevel)
        {
            return TradeResult.Refused(TradeOutcome.Maxed);
        }

        if (ScoreSystem.Premium < price)
        {
            return TradeResult.Refused(TradeOutcome.Unaffordable);
        }

        var granted = kind == MatterKind.CurrentPlanet
            ? MatterLevels.BuyCurrentPlanetMatter(price, 1)
            : MatterLevels.BuyPreviousPlanetsMatter(price, 1);
        if (!granted)
        {
            return TradeResult.Refused(TradeOutcome.Maxed);
        }

        ScoreSystem.SpendPremium(price);
        return TradeResult.Bought(1, price);
    }

    /// <summary>Buys planet <paramref name="planet"/> with matter; only the planet after the last unlocked one is on offer.</summary>
    public static TradeResult UnlockPlanet(int planet)
    {
        var next = GameRun.LastUnlockedPlanetIndex + 1;
        if (planet != next)
        {
            LogSink.Log(LogType.Warning, $"Planet {planet} cannot be unlocked: the next planet is {next}.");
            return TradeResult.Refused(TradeOutcome.Locked);
        }

        if (planet >= GameBalance.PlanetCount)
        {
            return TradeResult.Refused(TradeOutcome.Maxed);
        }

        var price = GameBalance.PlanetUnlockPrice(planet);
        if (ScoreSystem.Score < price)
        {
            return TradeResult.Refused(TradeOutcome.Unaffordable);
        }

        ScoreSystem.SpendScore(price);
        GamePrefs.SetLastUnlockedPlanetIndex(planet);
        GameRun.SetLastUnlockedPlanetIndex(planet);
        return TradeResult.Bought(1, price);
    }

    /// <summary>Buys a time warp of <paramref name="kind"/> with black holes: the matter of that span is credited at once.</summary>
    public static TradeResult BuyTimeWarp(TimeWarpKind kind)
    {
        int price = GameBalance.BoosterPrice(kind);
        if (ScoreSystem.Premium < price)
        {
            return TradeResult.Refused(TradeOutcome.Unaffordable);
        }

        ScoreSystem.SpendPremium(price);
        GravityBoosterState.ApplyTimeWarp(kind);
        return TradeResult.Bought(1, price);
    }

    /// <summary>Whether <paramref name="count"/> levels of an upgrade would take it past level 30 (the tap upgrade has no cap).</summary>
    private static bool PassesCap(int index, int count) =>
        index != UpgradeLevels.DoubleTapIndex
        && count > GameBalance.MaxLevel - UpgradeLevels.GetUpgradeLevel(GameRun.CurrentPlanetIndex, index);
}
