using Accretion.Engine.Core;
using Accretion.Game.Scenes;
using Accretion.Game.Ui.Shop;

namespace Accretion.Desktop.Showcase;

/// <summary>
/// The game scene with the shop's product list laid over it as soon as the game runs: each entry buys through the
/// desktop test store's sheet, and "Restore purchases" delivers the owned products again.
/// </summary>
internal sealed class ShopShowcase : Component
{
    public const string ObjectName = "Shop Showcase";

    /// <summary>Where the list's top lies below the safe area's top edge, clear of the buffs bar.</summary>
    private const float ListTop = -200f;

    private bool shown;

    /// <summary>Adds the showcase to the game scene that was just loaded.</summary>
    public static void AddToLoadedScene() => new GameObject(ObjectName).AddComponent<ShopShowcase>();

    protected internal override void Update()
    {
        if (shown || !GameHandler.IsGameRunning || GameReferences.Instance?.MainCanvasSafeAreaRectTransform is not { } safeArea)
        {
            return;
        }

        shown = true;
        ShopList.Build(safeArea, ListTop);
    }
}
