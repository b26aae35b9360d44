/*
 * Runs a shop entry inside a started economy scene and checks the price text it shows, whether it
 * still listens for prices, and what its button does. Make builds the entry from bare widgets
 * under the main canvas's safe area, so the scene has to be started first: that is what fills
 * GameReferences and IAPManager.
 */
using Accretion.Engine.Core;
using Accretion.Engine.Mathematics;
using Accretion.Engine.Ui;
using Accretion.Engine.Ui.Controls;
using Accretion.Game.Economy;
using Accretion.Game.Platform.Store;
using Accretion.Game.Scenes;
using Accretion.Game.Ui.Menu.Shop;
using Accretion.Game.Ui.Widgets;
using Accretion.Tests.Economy;
using Accretion.Tests.Support;

namespace Accretion.Tests.Ui.Menu.Shop;

public sealed class ProductButtonTests
{
    private static ProductButton Make(EconomyScene scene, IAPProducts product)
    {
        var rect = UiBuilder.Stretched("Entry", GameReferences.Instance!.MainCanvasSafeAreaRectTransform!);
        var entry = rect.GameObject.AddComponent<ProductButton>();
        entry.MyProductType = product;
        entry.MyButton = rect.GameObject.AddComponent<Button>();
        entry.MyPriceText = UiBuilder.Label(UiBuilder.Stretched("Price", rect), "?", 30f, Color.White);
        // The product, button and label are all assigned before this step, so the entry has them
        // when its first frame runs.
        scene.Runtime.Step(TestEngine.FrameSeconds);
        return entry;
    }

    /// <summary>
    /// A gap inside the price comes out as one no-break space, and a price without a gap is
    /// returned unchanged.
    /// </summary>
    [Theory]
    [InlineData("4.99 USD", "4.99\u00A0USD")]
    [InlineData("1 234,56  €", "1\u00A0234,56\u00A0€")]
    [InlineData("$0.99", "$0.99")]
    public void APriceNeverBreaksAcrossLines(string price, string shown) => Assert.Equal(shown, ProductButton.ShownPrice(price));

    [Fact]
    public void AnEntryShowsItsStorePriceLetsGoOfTheNoticeAndBuysThroughTheSheet()
    {
        var scene = EconomyScene.Start();
        var entry = Make(scene, IAPProducts.BLACK_HOLES_M);

        Assert.Equal(ProductButton.ShownPrice(IAPManager.Instance!.GetLocalizedPrice(IAPProducts.BLACK_HOLES_M)), entry.MyPriceText!.Value);
        Assert.False(entry.IsWaitingForPrices);

        entry.MyButton!.OnPointerClick(new Accretion.Engine.Ui.Events.PointerEventData(0));
        Assert.True(GameReferences.Instance!.TheTestStoreSheet!.IsShown);
    }

    [Fact]
    public void AnEntryWithoutAPriceShowsTheUnavailableTextAndKeepsWaitingUntilItIsDestroyed()
    {
        var scene = EconomyScene.Start();
        // The number is cast to get a product for which the store supplies no price.
        var entry = Make(scene, (IAPProducts)10);

        Assert.Equal("Unavailable", entry.MyPriceText!.Value);
        Assert.True(entry.IsWaitingForPrices);

        GameObject.Destroy(entry.GameObject);
        // Waiting is checked one frame after Destroy, once the entry has been torn down.
        scene.Runtime.Step(TestEngine.FrameSeconds);
        Assert.False(entry.IsWaitingForPrices);
    }
}
