using Accretion.Game.Economy;

namespace Accretion.Game.Tutorial;

/// <summary>
/// The computations behind the attention markers' wants: what the next purchase costs, whether a prestige is worth
/// advising, whether the black holes buy a matter level, and whether the world map holds an unseen matter hint.
/// Pure functions of their arguments and the balance.
/// </summary>
public static class AttentionMarkerRules
{
    /// <summary>The level from which the last upgrade can rise no more.</summary>
    public const int MaxLevel = 30;

    /// <summary>The highest upgrade index of a planet.</summary>
    public const int LastUpgradeIndex = 39;

    /// <summary>Top upgrade index when nothing is owned but a double-tap level somewhere.</summary>
    public const int OnlyDoubleTapOwned = -1;

    /// <summary>Top upgrade index when neither an upgrade nor a double-tap level is owned.</summary>
    public const int NothingOwned = -2;

    /// <summary>The score the first double-tap level costs: below it, the tutorial's finger taps the planet.</summary>
    public static double TapPhaseLimit => GameBalance.DoubleTapCost(0);

    /// <summary>
    /// The score price of the purchase the upgrades marker waits for on <paramref name="planet"/>, given the highest
    /// owned upgrade index there (<see cref="OnlyDoubleTapOwned"/>, <see cref="NothingOwned"/>) and the level of the
    /// last upgrade. Past the last upgrade's highest level nothing is left: the largest double, which no score reaches.
    /// </summary>
    public static double NextPurchaseCost(int planet, int topUpgradeIndex, int lastUpgradeLevel)
    {
        if (topUpgradeIndex <= NothingOwned)
        {
            var doubleTap = GameBalance.DoubleTapCost(0);
            return planet >= 1 ? Math.Min(doubleTap, GameBalance.UpgradeCost(planet, 0, 0)) : doubleTap;
        }

        if (topUpgradeIndex < LastUpgradeIndex - 1)
        {
            return GameBalance.UpgradeCost(planet, topUpgradeIndex + 1, 0);
        }

        return lastUpgradeLevel >= MaxLevel ? double.MaxValue : GameBalance.UpgradeCost(planet, LastUpgradeIndex, lastUpgradeLevel);
    }

    /// <summary>
    /// Whether a prestige is worth advising: its multiplier <paramref name="gain"/> reaches the minimum while the
    /// reference (the current bonus, at least the minimum from the second prestige on) is below the minimum, else
    /// three times the reference; the black holes cover the price; and the hint was not given at this level yet.
    /// </summary>
    public static bool IsPrestigeAdvised(double gain, int prestigeLevel, double prestigeBonus, int premium, int prestigePrice, bool hintShown)
    {
        var minimum = GameBalance.PrestigeHintMinimumGain();
        var reference = Math.Max(prestigeBonus, prestigeLevel >= 1 ? minimum : 0);
        var required = reference < minimum ? minimum : reference * GameBalance.PrestigeHintGainFactor();
        return gain >= required && premium >= prestigePrice && !hintShown;
    }

    /// <summary>
    /// Whether <paramref name="premium"/> buys a matter level of <paramref name="planet"/> itself (below level 30) or
    /// of the planet before it (<paramref name="previousLevel"/>, −1 on planet 0).
    /// </summary>
    public static bool CanAffordMatter(int planet, int currentLevel, int previousLevel, int premium)
    {
        if (currentLevel < MaxLevel && premium >= GameBalance.CurrentPlanetMatterPrice(planet, currentLevel))
        {
            return true;
        }

        return planet >= 1 && previousLevel is >= 0 and < MaxLevel && premium >= GameBalance.PreviousPlanetsMatterPrice(planet, previousLevel);
    }

    /// <summary>
    /// Whether the planet before <paramref name="planet"/> has its matter bonus while the world map has not been
    /// opened since; <paramref name="hintSeen"/>[m] is planet m + 1's mark. Planet 0 has no planet before it.
    /// </summary>
    public static bool IsMatterHintPending(int planet, IReadOnlyList<bool> hintSeen, bool previousPlanetHasBonus)
    {
        ArgumentNullException.ThrowIfNull(hintSeen);
        return planet >= 1 && planet - 1 < hintSeen.Count && !hintSeen[planet - 1] && previousPlanetHasBonus;
    }
}
