using Accretion.Game.Economy;
using Accretion.Game.Platform.Store;
using Accretion.Game.Scenes;
using Accretion.Tests.Economy;

namespace Accretion.Tests.Ui.Menu.Shop;

/// <summary>Buys a product through the scene's test store and lets the grant reach the shop.</summary>
internal static class TestStorePurchase
{
    public static void Grant(EconomyScene scene, IAPProducts product)
    {
        Assert.True(IAPManager.Instance!.BuyProduct(product));
        GameReferences.Instance!.TheTestStoreSheet!.Answer(TestStoreSheet.BuyClick);
        scene.RunFor(0.1);
    }
}
