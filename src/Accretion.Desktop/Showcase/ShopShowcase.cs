using Accretion.Engine.Core;
using Accretion.Game.Scenes;
using Accretion.Game.Ui.Menu;

namespace Accretion.Desktop.Showcase;

/// <summary>
/// The game scene with the bottom menu pulled out on its shop panel as soon as the game runs: each pack buys through
/// the desktop test store's sheet, and "Restore purchases" delivers the owned products again.
/// </summary>
internal sealed class ShopShowcase : Component
{
    public const string ObjectName = "Shop Showcase";

    /// <summary>Adds the showcase to the game scene that was just loaded.</summary>
    public static void AddToLoadedScene() => new GameObject(ObjectName).AddComponent<ShopShowcase>();

    protected internal override void Update()
    {
        if (!GameHandler.IsGameRunning || GameReferences.Instance?.TheGameMenu is not GameMenu menu)
        {
            return;
        }

        // A button jumps to its panel while the menu is coming out.
        menu.AnimatePull(true);
        menu.OnMenuButtonPressed((int)MenuPanel.IAP_SHOP);
        Enabled = false;
    }
}
