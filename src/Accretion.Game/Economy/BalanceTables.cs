/*
 * Carries the finished output of GameBalance.BuildTables as four arrays, each paired with a
 * read-only wrapper over the same storage.
 */
using System.Collections.ObjectModel;

namespace Accretion.Game.Economy;

/// <summary>The built tables of <see cref="GameBalance"/>: arrays for its own loops, read-only views for everyone else.</summary>
internal sealed class BalanceTables
{
    public BalanceTables(double[] costs, double[] yields, double[] unlockPrices, double[] referenceYields)
    {
        Costs = costs;
        Yields = yields;
        UnlockPrices = unlockPrices;
        ReferenceYields = referenceYields;
        // Wraps the array without copying, so a later write to it would show through the view.
        CostView = new ReadOnlyCollection<double>(costs);
        YieldView = new ReadOnlyCollection<double>(yields);
        UnlockPriceView = new ReadOnlyCollection<double>(unlockPrices);
        ReferenceYieldView = new ReadOnlyCollection<double>(referenceYields);
    }

    /// <summary>
    /// Flat across planets: planet index times upgrades per planet, plus upgrade index.
    /// </summary>
    public double[] Costs { get; }

    public double[] Yields { get; }

    public double[] UnlockPrices { get; }

    /// <summary>
    /// One entry fewer than planets: entry 0, planet 0's last upgrade yield, serves planet 1.
    /// </summary>
    public double[] ReferenceYields { get; }

    public ReadOnlyCollection<double> CostView { get; }

    public ReadOnlyCollection<double> YieldView { get; }

    public ReadOnlyCollection<double> UnlockPriceView { get; }

    public ReadOnlyCollection<double> ReferenceYieldView { get; }
}
