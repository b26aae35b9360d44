using Accretion.Game.State;

namespace Accretion.Game.Economy;

public static partial class GameBalance
{
    /// <summary>The tables that hold one entry per planet, by name; <see cref="Initialize"/> checks each against <see cref="PlanetCount"/>.</summary>
    private static (string Name, IReadOnlyList<double> Entries)[] PlanetTables =>
    [
        (nameof(MatterWeightBases), MatterWeightBases),
        (nameof(CurrentPlanetMatterLevelBonuses), CurrentPlanetMatterLevelBonuses),
        (nameof(PreviousPlanetsMatterLevelBonuses), PreviousPlanetsMatterLevelBonuses),
        (nameof(OldBalanceYieldCuts), OldBalanceYieldCuts),
        (nameof(NewBalanceYieldKeptShares), NewBalanceYieldKeptShares),
    ];

    /// <summary>
    /// Fails with <see cref="InvalidOperationException"/> naming the first table that does not hold one entry per
    /// planet, or when the stored game state has fewer planet slots than the game has planets: a planet added in one
    /// place and missed in another stops the start instead of borrowing a neighbour's numbers.
    /// </summary>
    internal static void RequirePlanetTables(IEnumerable<(string Name, IReadOnlyList<double> Entries)> planetTables)
    {
        foreach (var (name, entries) in planetTables)
        {
            if (entries.Count != PlanetCount)
            {
                throw new InvalidOperationException($"The balance table {name} has {entries.Count} entries; the game has {PlanetCount} planets.");
            }
        }

        if (PlanetCount > GameState.PlanetCount)
        {
            throw new InvalidOperationException($"The stored game state keeps {GameState.PlanetCount} planets; the game has {PlanetCount}.");
        }
    }
}
