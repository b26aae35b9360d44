/*
 * Pins the shop: what products grant, what time warps cost and skip, and the fixed switches. Only
 * the time warp price depends on the group, with a dearer list up to group 26 and a cheaper one
 * from 27 on. Unknown enumeration values must fail with a message that names them, so a new
 * product or booster kind needs its own entry in the methods tested here.
 */
using Accretion.Game.Buffs;
using Accretion.Game.Economy;

namespace Accretion.Tests.Economy;

public class GameBalanceShopTests
{
    [Theory]
    [InlineData(IAPProducts.STARTER_PACK, 500)]
    [InlineData(IAPProducts.BLACK_HOLES_S, 100)]
    [InlineData(IAPProducts.BLACK_HOLES_M, 600)]
    [InlineData(IAPProducts.BLACK_HOLES_L, 1500)]
    [InlineData(IAPProducts.BLACK_HOLES_XL, 4000)]
    [InlineData(IAPProducts.BLACK_HOLES_XXL, 20000)]
    [InlineData(IAPProducts.SPECIAL_OFFER_1, 1000)]
    [InlineData(IAPProducts.AD_TICKETS_S, 10)]
    [InlineData(IAPProducts.AD_TICKETS_M, 30)]
    [InlineData(IAPProducts.AD_TICKETS_L, 60)]
    public void EachProductGrantsItsAmount(IAPProducts product, int amount)
    {
        Assert.Equal(amount, GameBalance.PremiumCurrencyOfProduct(product));
        // PremiumCurrencyOfProduct answers for ticket products too, and both methods must agree
        // there. The comparison relies on the ticket products having the highest numbers in the
        // enumeration, so a product added after them would enter this branch.
        if (product >= IAPProducts.AD_TICKETS_S)
        {
            Assert.Equal(amount, GameBalance.AdTicketsOfProduct(product));
        }
    }

    [Theory]
    [InlineData(Balance.OldGroup, TimeWarpKind.DAY, 100)]
    [InlineData(Balance.OldGroup, TimeWarpKind.WEEK, 500)]
    [InlineData(Balance.OldGroup, TimeWarpKind.MONTH, 1500)]
    [InlineData(Balance.FirstNewGroup, TimeWarpKind.DAY, 50)]
    [InlineData(Balance.FirstNewGroup, TimeWarpKind.WEEK, 100)]
    [InlineData(Balance.FirstNewGroup, TimeWarpKind.MONTH, 200)]
    [InlineData(Balance.NewPlayerGroup, TimeWarpKind.WEEK, 100)]
    public void TimeWarpPriceDependsOnTheBalance(int group, TimeWarpKind kind, int price)
    {
        // Groups 26 and 27 sit on either side of the change, so a boundary moved by one fails
        // here.
        Balance.Start(group);

        Assert.Equal(price, GameBalance.BoosterPrice(kind));
    }

    [Theory]
    [InlineData(TimeWarpKind.DAY, 1)]
    [InlineData(TimeWarpKind.WEEK, 7)]
    [InlineData(TimeWarpKind.MONTH, 30)]
    public void TimeWarpSkipsItsSpan(TimeWarpKind kind, int days)
    {
        Assert.Equal(TimeSpan.FromDays(days), GameBalance.BoosterTimeSpan(kind));
    }

    [Fact]
    public void UnknownEnumerationValuesAreRefusedByName()
    {
        // BoosterPrice also throws InvalidOperationException when nothing is started, so without
        // this line its check would meet the wrong error.
        Balance.Start(Balance.NewPlayerGroup);

        AssertRefuses("TimeWarpKind 3", () => GameBalance.BoosterPrice((TimeWarpKind)3));
        AssertRefuses("TimeWarpKind -1", () => GameBalance.BoosterTimeSpan((TimeWarpKind)(-1)));
        AssertRefuses("IAPProducts 10", () => GameBalance.PremiumCurrencyOfProduct((IAPProducts)10));
        // STARTER_PACK is a valid product, but it sells no ad tickets, so asking for its ticket
        // count is refused like an unknown value.
        AssertRefuses("IAPProducts STARTER_PACK", () => GameBalance.AdTicketsOfProduct(IAPProducts.STARTER_PACK));
        AssertRefuses("GravityBoosterKind 2", () => GameBalance.MultiplicatorValue((GravityBoosterKind)2));
        AssertRefuses("GravityBoosterKind 2", () => GameBalance.MultiplicatorDurationSeconds((GravityBoosterKind)2));
    }

    [Fact]
    public void FixedShopAndSwitchValues()
    {
        Assert.True(GameBalance.MatterSystemEnabled());
        Assert.False(GameBalance.BannerAdsEnabled());
        Assert.False(GameBalance.AdTicketOffersEnabled());
        Assert.False(GameBalance.HideNoAdsBonusOfMediumPack());
        Assert.False(GameBalance.AlternativeBlackHolesLayout());
        // Balance.NewPlayerGroup holds the same 100, so a change to this value has to be made
        // there as well.
        Assert.Equal(100, GameBalance.NewPlayerAbTestGroup());
        Assert.Equal(5, GameBalance.BlackHolesPerAdTicket());
        Assert.Equal(2, GameBalance.BoosterMultiplier());
        Assert.Equal(2, GameBalance.StarterPackMultiplier());
        Assert.Equal(0.5, GameBalance.PrestigeHintMinimumGain());
        Assert.Equal(3, GameBalance.PrestigeHintGainFactor());
    }

    private static void AssertRefuses(string named, Func<object> operation)
    {
        // Assert.Throws wants exactly this exception type, so an ArgumentOutOfRangeException would
        // fail. An undefined value prints as its number, which is why the expected texts read like
        // "TimeWarpKind 3".
        var error = Assert.Throws<InvalidOperationException>(operation);
        Assert.Contains(named, error.Message, StringComparison.Ordinal);
    }
}
