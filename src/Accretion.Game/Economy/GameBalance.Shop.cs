namespace Accretion.Game.Economy;

public static partial class GameBalance
{
    /// <summary>Black holes of a product, or ad tickets for the ad-ticket products.</summary>
    public static int PremiumCurrencyOfProduct(IAPProducts product) => product switch
    {
        IAPProducts.STARTER_PACK => 500,
        IAPProducts.BLACK_HOLES_S => 100,
        IAPProducts.BLACK_HOLES_M => 600,
        IAPProducts.BLACK_HOLES_L => 1500,
        IAPProducts.BLACK_HOLES_XL => 4000,
        IAPProducts.BLACK_HOLES_XXL => 20000,
        IAPProducts.SPECIAL_OFFER_1 => 1000,
        IAPProducts.AD_TICKETS_S or IAPProducts.AD_TICKETS_M or IAPProducts.AD_TICKETS_L => AdTicketsOfProduct(product),
        _ => throw Unhandled(product),
    };

    /// <summary>Ad tickets of an ad-ticket product.</summary>
    public static int AdTicketsOfProduct(IAPProducts product) => product switch
    {
        IAPProducts.AD_TICKETS_S => 10,
        IAPProducts.AD_TICKETS_M => 30,
        IAPProducts.AD_TICKETS_L => 60,
        _ => throw Unhandled(product),
    };

    /// <summary>Black holes that the exchange of unused ad tickets pays per ticket.</summary>
    public static int BlackHolesPerAdTicket() => 5;

    /// <summary>Black holes for a time warp of the given span.</summary>
    public static int BoosterPrice(TimeWarpKind duration)
    {
        RequireInitialized();
        return duration switch
        {
            TimeWarpKind.DAY => IsNewBalance ? 50 : 100,
            TimeWarpKind.WEEK => IsNewBalance ? 100 : 500,
            TimeWarpKind.MONTH => IsNewBalance ? 200 : 1500,
            _ => throw Unhandled(duration),
        };
    }

    /// <summary>The span a time warp skips ahead.</summary>
    public static TimeSpan BoosterTimeSpan(TimeWarpKind duration) => duration switch
    {
        TimeWarpKind.DAY => TimeSpan.FromDays(1),
        TimeWarpKind.WEEK => TimeSpan.FromDays(7),
        TimeWarpKind.MONTH => TimeSpan.FromDays(30),
        _ => throw Unhandled(duration),
    };

    /// <summary>The multiplier that the buff views show for an active gravity booster.</summary>
    public static int BoosterMultiplier() => 2;

    /// <summary>Production multiplier of the starter pack.</summary>
    public static int StarterPackMultiplier() => 2;

    private static InvalidOperationException Unhandled<T>(T value)
        where T : struct, Enum =>
        new($"The balance has no value for {typeof(T).Name} {value}.");
}
