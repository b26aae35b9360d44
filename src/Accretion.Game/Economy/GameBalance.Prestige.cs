namespace Accretion.Game.Economy;

public static partial class GameBalance
{
    /// <summary>
    /// The prestige multiplier that <paramref name="totalScore"/> is worth; 0 or less means a prestige is not
    /// yet worthwhile. The score is placed on the upgrade chain (the first upgrade whose running cost sum
    /// exceeds it), and the gain grows with how much that upgrade's yield has been cut.
    /// </summary>
    public static double PrestigeMultiplierGain(double totalScore)
    {
        double[] costs = Tables.Costs;
        int reached = UpgradeCount - 1;
        double sum = 0;
        for (int k = 0; k < UpgradeCount; k++)
        {
            sum += costs[k];
            if (sum > totalScore)
            {
                reached = k;
                break;
            }
        }

        double discount = YieldDiscount(reached, false);
        return ((1 / discount) - 1) * 4 * (((1 - (reached / (double)(UpgradeCount - 1))) * 0.6) + 0.4);
    }

    /// <summary>Black holes for the next prestige: 10 for the first, 10 more for each after it, at most 50.</summary>
    public static int PrestigePrice(int prestigeLevel)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(prestigeLevel);
        return (int)Math.Min((10L * prestigeLevel) + 10, 50);
    }

    /// <summary>The gain from which the prestige hint shows while the hint's reference value is below it.</summary>
    public static double PrestigeHintMinimumGain() => 0.5;

    /// <summary>Once the reference value reaches the minimum, the hint waits for a gain this many times the reference.</summary>
    public static int PrestigeHintGainFactor() => 3;
}
