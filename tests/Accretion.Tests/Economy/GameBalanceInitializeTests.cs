/*
 * Covers the life cycle of the static GameBalance: unusable before Initialize, fixed by the first
 * successful call, and open to another group only after ResetForTests. The state is shared by the
 * whole process, so a test has to reset it first, directly or through Balance.Start.
 */
using Accretion.Game.Economy;

namespace Accretion.Tests.Economy;

public class GameBalanceInitializeTests
{
    [Fact]
    public void OperationsThatNeedTheTablesFailBeforeInitialize()
    {
        GameBalance.ResetForTests();

        Assert.Throws<InvalidOperationException>(() => GameBalance.AbTestGroup);
        Assert.Throws<InvalidOperationException>(() => GameBalance.PlanetUnlockPrices);
        Assert.Throws<InvalidOperationException>(() => GameBalance.UpgradeCost(0, 0, 0));
        // Three owned levels are the fewest that need the tables, since 0 to 2 have fixed prices.
        Assert.Throws<InvalidOperationException>(() => GameBalance.DoubleTapCost(3));
        Assert.Throws<InvalidOperationException>(() => GameBalance.BoosterPrice(TimeWarpKind.DAY));
        Assert.Throws<InvalidOperationException>(() => GameBalance.MatterWeight(1));
        Assert.Throws<InvalidOperationException>(() => GameBalance.GlobalMatterMultiplier());
        Assert.Throws<InvalidOperationException>(() => GameBalance.NextDropDelaySeconds());
    }

    [Fact]
    public void LaterInitializeCallsChangeNothing()
    {
        Balance.Start(Balance.OldGroup);
        // The spread copies the values, so the later comparison is not one collection against
        // itself.
        double[] costs = [.. GameBalance.UpgradeCostBase];

        GameBalance.Initialize(Balance.NewPlayerGroup, new FakeEconomyLevels(), new FakeRandomRange());

        Assert.Equal(Balance.OldGroup, GameBalance.AbTestGroup);
        Assert.Equal(costs, GameBalance.UpgradeCostBase);
        // A week costs 500 in the old balance and 100 in the new one, so 500 shows that the second
        // call was ignored.
        Assert.Equal(500, GameBalance.BoosterPrice(TimeWarpKind.WEEK));
    }

    [Fact]
    public void ResetLetsTheNextInitializeBuildForAnotherGroup()
    {
        Balance.Start(Balance.OldGroup);

        GameBalance.ResetForTests();
        GameBalance.Initialize(Balance.NewPlayerGroup, new FakeEconomyLevels(), new FakeRandomRange());

        Assert.Equal(Balance.NewPlayerGroup, GameBalance.AbTestGroup);
        Assert.Equal(100, GameBalance.BoosterPrice(TimeWarpKind.WEEK));
    }

    [Fact]
    public void InitializeRefusesMissingSources()
    {
        GameBalance.ResetForTests();

        Assert.Throws<ArgumentNullException>(() => GameBalance.Initialize(1, null!, new FakeRandomRange()));
        Assert.Throws<ArgumentNullException>(() => GameBalance.Initialize(1, new FakeEconomyLevels(), null!));
        // A refused call must leave the balance uninitialized, not half built.
        Assert.Throws<InvalidOperationException>(() => GameBalance.AbTestGroup);
    }
}
