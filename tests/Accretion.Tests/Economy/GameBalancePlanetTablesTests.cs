/*
 * Checks that Initialize refuses per-planet tables whose length differs from the planet count,
 * here 5 or 7 entries for 6 planets, and that the game's own tables pass.
 */
using Accretion.Game.Economy;

namespace Accretion.Tests.Economy;

public sealed class GameBalancePlanetTablesTests
{
    [Theory]
    [InlineData(5)]
    [InlineData(7)]
    public void APerPlanetTableOfTheWrongLengthStopsTheStartAndIsNamed(int entries)
    {
        // Without the reset an earlier start would make Initialize return before looking at the
        // tables.
        GameBalance.ResetForTests();
        (string, IReadOnlyList<double>)[] tables =
        [
            ("FullTable", new double[GameBalance.PlanetCount]),
            ("ShortOrLongTable", new double[entries]),
        ];

        var failure = Assert.Throws<InvalidOperationException>(() =>
            GameBalance.Initialize(Balance.NewPlayerGroup, new FakeEconomyLevels(), new FakeRandomRange(), tables));

        Assert.Contains("ShortOrLongTable", failure.Message, StringComparison.Ordinal);
        // The correct table is passed along to prove that only the wrong one is reported.
        Assert.DoesNotContain("FullTable", failure.Message, StringComparison.Ordinal);
        Assert.Throws<InvalidOperationException>(() => GameBalance.AbTestGroup);
    }

    [Fact]
    public void TheGamesOwnTablesHoldOneEntryPerPlanet()
    {
        // A wrong length would throw in this call, so getting past it is the real check.
        Balance.Start(Balance.NewPlayerGroup);

        Assert.Equal(Balance.NewPlayerGroup, GameBalance.AbTestGroup);
    }
}
