/*
 * Checks each kind of purchase in Trades by its outcome, the cost it reports, the balances and
 * levels it leaves, and the order in which events are raised. A test seeds GamePrefs if it needs
 * to, calls StartTradingScene, credits a balance and only then starts listening, so that the
 * events list holds what the purchase did and not the preparation. A refused purchase must leave
 * balances and levels as they were. The order of events matters because listeners read the other
 * state while they are being called.
 */
using Accretion.Game.Buffs;
using Accretion.Game.Economy;
using Accretion.Game.Scenes;
using Accretion.Game.State;

namespace Accretion.Tests.Economy;

/// <summary>
/// The purchases asked of the economy alone, with no scene or canvas: the level stores are loaded as a scene start
/// does and the balances are the score system's own.
/// </summary>
public sealed class TradesTests : LevelsTestBase
{
    private const int Upgrade = 0;

    private readonly List<string> events = [];

    /// <summary>
    /// xUnit builds a new instance for each case, so the static score system is reset before every
    /// one and the events list starts empty.
    /// </summary>
    public TradesTests() => ScoreSystem.ResetForTests();

    /// <summary>
    /// Levels end at 30. Ten levels asked at level 25 are refused outright rather than cut to the
    /// five that fit, while a count of −1 asks for as many as possible and gets those five.
    /// </summary>
    public static TheoryData<int, int, double, TradeOutcome, int> UpgradeCases => new()
    {
        // start level, levels asked, matter beyond the price of the asked levels (−1: none at all), outcome, levels bought
        { 0, 1, 0, TradeOutcome.Bought, 1 },
        { 3, 10, 5, TradeOutcome.Bought, 10 },
        { 0, 1, -1, TradeOutcome.Unaffordable, 0 },
        { 30, 1, 1e30, TradeOutcome.Maxed, 0 },
        { 25, 10, 1e30, TradeOutcome.Maxed, 0 },
        { 25, 5, 0, TradeOutcome.Bought, 5 },
        { 25, -1, 1e30, TradeOutcome.Bought, 5 },
    };

    [Theory]
    [MemberData(nameof(UpgradeCases))]
    public void AnUpgradeBuyPaysAndStoresAllTheLevelsOrNothing(int startLevel, int count, double spare, TradeOutcome outcome, int bought)
    {
        StartTradingScene();
        UpgradeLevels.AddUpgradeLevels(Upgrade, startLevel);
        // Works out how many levels the price should cover: a negative count becomes the maximum,
        // and the result is limited to the room left. From level 25, both 10 and −1 give 5; from
        // level 30 it is 0.
        var fitting = Math.Min(count < 0 ? GameBalance.MaxLevel : count, GameBalance.MaxLevel - startLevel);
        var price = UpgradeLevels.GetLevelsCost(Upgrade, fitting);
        // A negative spare credits half the price, which is too little for the purchase; otherwise
        // the balance is the price plus the spare.
        ScoreSystem.AddScore(spare < 0 ? price / 2 : price + spare);
        var before = ScoreSystem.Score;

        var result = Trades.BuyUpgradeLevels(Upgrade, count);

        Assert.Equal(outcome, result.Outcome);
        Assert.Equal(bought, result.Count);
        // The price is expected to be paid exactly, with the spare left over, and a refusal
        // reports a cost of 0.
        var paid = outcome == TradeOutcome.Bought ? price : 0;
        Assert.Equal(paid, result.Cost);
        Assert.Equal(before - paid, ScoreSystem.Score);
        Assert.Equal(startLevel + bought, UpgradeLevels.GetUpgradeLevel(0, Upgrade));
        // The stored level is checked as well as the live one, because a purchase must write
        // through to GamePrefs.
        Assert.Equal(startLevel + bought, GamePrefs.GetUpgradeLevel(0, Upgrade));
    }

    /// <summary>
    /// Indices count up from −2 for nothing owned and −1 for the tap upgrade to the ordinary rows
    /// at 0 and above. The last row on offer is the highest owned plus 2, so owning row 3 opens row
    /// 5 but not row 6.
    /// </summary>
    [Theory]
    [InlineData(-2, 0, TradeOutcome.Bought)]
    [InlineData(-2, 1, TradeOutcome.Locked)]
    [InlineData(-1, 1, TradeOutcome.Bought)]
    [InlineData(-1, 2, TradeOutcome.Locked)]
    [InlineData(3, 5, TradeOutcome.Bought)]
    [InlineData(3, 6, TradeOutcome.Locked)]
    public void OnlyTheRowsUpToTwoBeyondTheHighestOwnedAreOnOffer(int topOwned, int upgrade, TradeOutcome outcome)
    {
        StartTradingScene();
        // With −2 neither branch runs, and nothing is owned.
        if (topOwned == UpgradeLevels.DoubleTapIndex)
        {
            UpgradeLevels.AddDoubleTapLevels(1);
        }
        else if (topOwned >= 0)
        {
            UpgradeLevels.AddUpgradeLevels(topOwned, 1);
        }

        // Far more matter than the single level costs, so only the lock can cause a refusal.
        ScoreSystem.AddScore(1e30);
        int Level() => upgrade == UpgradeLevels.DoubleTapIndex ? UpgradeLevels.TotalDoubleTapLevels : UpgradeLevels.GetUpgradeLevel(0, upgrade);
        var before = Level();

        Assert.Equal(topOwned, Trades.TopOwnedUpgradeIndex());
        Assert.Equal(outcome, Trades.BuyUpgradeLevels(upgrade, 1).Outcome);
        Assert.Equal(outcome == TradeOutcome.Locked ? before : before + 1, Level());
    }

    [Fact]
    public void AnUpgradeBuySpendsFirstThenRaisesTheLevelsAndTheTapUpgradeHasNoCap()
    {
        StartTradingScene();
        ScoreSystem.AddScore(1e30);
        Follow();

        Assert.True(Trades.BuyUpgradeLevels(Upgrade, 2).IsBought);
        // Forty levels exceed the 30 at which an ordinary upgrade stops.
        Assert.True(Trades.BuyUpgradeLevels(UpgradeLevels.DoubleTapIndex, 40).IsBought);

        // The matter is gone before the level rises, so a listener to LevelChanged already sees
        // the reduced balance.
        Assert.Equal(["score", "level 0 +2", "score", "level -1 +40"], events);
        Assert.Equal(40, UpgradeLevels.TotalDoubleTapLevels);
        Assert.Equal(40, GamePrefs.GetDoubleTapLevel(0));
    }

    /// <summary>
    /// On planet 2 the prices are 60 for the current planet and 120 for the previous ones, so 59
    /// and 119 fall short by one. Planet 0 has no previous planets, which makes that purchase
    /// locked whatever the balance.
    /// </summary>
    [Theory]
    [InlineData(MatterKind.CurrentPlanet, 2, 0, 200, TradeOutcome.Bought)]
    [InlineData(MatterKind.PreviousPlanets, 2, 0, 200, TradeOutcome.Bought)]
    [InlineData(MatterKind.CurrentPlanet, 2, 0, 59, TradeOutcome.Unaffordable)]
    [InlineData(MatterKind.PreviousPlanets, 2, 0, 119, TradeOutcome.Unaffordable)]
    [InlineData(MatterKind.PreviousPlanets, 0, 0, 1000, TradeOutcome.Locked)]
    [InlineData(MatterKind.CurrentPlanet, 1, 30, 1000, TradeOutcome.Maxed)]
    [InlineData(MatterKind.PreviousPlanets, 1, 30, 1000, TradeOutcome.Maxed)]
    public void AMatterBuyPaysBlackHolesForOneLevel(MatterKind kind, int planet, int startLevel, int premium, TradeOutcome outcome)
    {
        // The levels must be stored before StartTradingScene, which loads them into MatterLevels.
        GamePrefs.SetCurrentPlanetMatterLevel(planet, startLevel);
        if (planet > 0)
        {
            // The level for previous planets is stored under the index one below the current
            // planet, so planet 0 has no entry.
            GamePrefs.SetPreviousPlanetsMatterLevel(planet - 1, startLevel);
        }

        StartTradingScene(planet, planet);
        ScoreSystem.CreditPremium(premium, ScoreSystem.PremiumSource.IAPS);
        Follow();

        var result = Trades.BuyMatterLevel(kind);

        Assert.Equal(outcome, result.Outcome);
        var bought = outcome == TradeOutcome.Bought;
        var price = kind == MatterKind.CurrentPlanet ? 40 + (10 * planet) : 80 + (20 * planet);
        Assert.Equal(bought ? price : 0, result.Cost);
        Assert.Equal(premium - (bought ? price : 0), ScoreSystem.Premium);
        // The premium spent on matter is also tallied for the prestige, and a refused purchase
        // must not add to it.
        Assert.Equal(bought ? price : 0, MatterLevels.PremiumPaidForMatterThisPrestige);
        // On planet 0 there is no entry for previous planets to read, so the starting level is
        // used in its place.
        var level = kind == MatterKind.CurrentPlanet
            ? GamePrefs.GetCurrentPlanetMatterLevel(planet)
            : planet == 0 ? startLevel : GamePrefs.GetPreviousPlanetsMatterLevel(planet - 1);
        Assert.Equal(startLevel + (bought ? 1 : 0), level);
        var raised = kind == MatterKind.CurrentPlanet ? $"matter {planet} +1" : $"previous {planet - 1} +1";
        // Here the level rises before the premium is taken, the reverse of an upgrade purchase.
        string[] expected = bought ? [raised, "premium"] : [];
        Assert.Equal(expected, events);
    }

    /// <summary>
    /// Only the planet right after the last unlocked one can be bought: skipping ahead or asking
    /// again for an unlocked one is locked, and after planet 5 there is none left.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1.0, TradeOutcome.Bought)]
    [InlineData(0, 1, 0.5, TradeOutcome.Unaffordable)]
    [InlineData(0, 2, 10.0, TradeOutcome.Locked)]
    [InlineData(2, 2, 10.0, TradeOutcome.Locked)]
    [InlineData(5, 6, 10.0, TradeOutcome.Maxed)]
    public void APlanetUnlockPaysMatterForTheNextPlanetOnly(int lastUnlocked, int planet, double shareOfPrice, TradeOutcome outcome)
    {
        StartTradingScene(0, lastUnlocked);
        // The index is limited to the last planet so that a price can be looked up even for the
        // case that asks beyond it.
        var price = GameBalance.PlanetUnlockPrice(Math.Min(planet, GameBalance.PlanetCount - 1));
        ScoreSystem.AddScore(price * shareOfPrice);
        var before = ScoreSystem.Score;
        // Records the last unlocked planet at the moment of payment. The old index is expected
        // there, which proves that the matter is spent before the planet opens.
        ScoreSystem.ScoreChanged += (_, _) => events.Add($"score with last {GameHandler.LastUnlockedPlanetIndex}");

        var result = Trades.UnlockPlanet(planet);

        Assert.Equal(outcome, result.Outcome);
        var bought = outcome == TradeOutcome.Bought;
        Assert.Equal(before - (bought ? price : 0), ScoreSystem.Score);
        Assert.Equal(bought ? planet : lastUnlocked, GameHandler.LastUnlockedPlanetIndex);
        // StartTradingScene sets only the live index, so after a refusal the stored one is still
        // 0, even where lastUnlocked is 2 or 5.
        Assert.Equal(bought ? planet : 0, GamePrefs.GetLastUnlockedPlanetIndex());
        string[] expected = bought ? [$"score with last {lastUnlocked}"] : [];
        Assert.Equal(expected, events);
    }

    [Theory]
    [InlineData(TimeWarpKind.DAY)]
    [InlineData(TimeWarpKind.MONTH)]
    public void ATimeWarpPaysBlackHolesAndCreditsItsSpanOfMatter(TimeWarpKind kind)
    {
        StartTradingScene();
        var price = GameBalance.BoosterPrice(kind);
        // One short of the price, so the first attempt fails; the single unit credited later
        // reaches it exactly and the purchase leaves 0.
        ScoreSystem.CreditPremium(price - 1, ScoreSystem.PremiumSource.IAPS);
        Follow();

        Assert.Equal(TradeOutcome.Unaffordable, Trades.BuyTimeWarp(kind).Outcome);
        Assert.Equal(0, ScoreSystem.Score);
        Assert.Empty(events);

        ScoreSystem.CreditPremium(1, ScoreSystem.PremiumSource.IAPS);
        // The credit just made raised a premium event of its own, which has to be dropped before
        // the purchase is recorded.
        events.Clear();
        // Taken before the purchase, so the expected amount comes from the same state that the
        // purchase works with.
        var amount = GravityBoosterState.TimeWarpAmount(kind);
        var result = Trades.BuyTimeWarp(kind);

        Assert.Equal(TradeResult.Bought(1, price), result);
        Assert.Equal(0, ScoreSystem.Premium);
        Assert.Equal(amount, ScoreSystem.Score);
        Assert.Equal(["premium", "score", $"warp {kind}"], events);
    }

    /// <summary>
    /// The planet indices are set before the level stores load. UpgradeLevels receives a function
    /// rather than a number, so it reads the balance as it stands at each call.
    /// </summary>
    private void StartTradingScene(int currentPlanet = 0, int lastUnlockedPlanet = 0)
    {
        GameHandler.CurrentPlanetIndex = currentPlanet;
        GameHandler.LastUnlockedPlanetIndex = lastUnlockedPlanet;
        UpgradeLevels.Initialise(() => ScoreSystem.Score);
        MatterLevels.Initialize();
    }

    /// <summary>
    /// All sources write to one list, which makes the order between them visible. Call it after
    /// crediting balances, or those credits appear in the list too.
    /// </summary>
    private void Follow()
    {
        ScoreSystem.ScoreChanged += (_, _) => events.Add("score");
        ScoreSystem.PremiumChanged += (_, _) => events.Add("premium");
        UpgradeLevels.LevelChanged += (_, e) => events.Add($"level {e.Index} +{e.Amount}");
        MatterLevels.CurrentPlanetMatterLevelRaised += (_, e) => events.Add($"matter {e.Index} +{e.Amount}");
        MatterLevels.PreviousPlanetsMatterLevelRaised += (_, e) => events.Add($"previous {e.Index} +{e.Amount}");
        GravityBoosterState.TimeWarpApplied += (_, k) => events.Add($"warp {k}");
    }
}
