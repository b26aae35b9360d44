/*
 * Lets a test drive the menu state by hand: Pull and Select each store the new value and then
 * raise the matching event, so a handler that reads the menu back sees the value it was passed.
 */
using Accretion.Engine.Core;
using Accretion.Engine.Ui.Controls;
using Accretion.Game.Ui.Menu;
using Accretion.Game.Ui.Menu.Upgrades;

namespace Accretion.Tests.Ui.Menu.Upgrades;

/// <summary>A bottom menu the test pulls in and out and switches between panels.</summary>
internal sealed class SwitchableMenu(Transform menuTransform) : IGameMenuState
{
    public bool IsPulledOut { get; private set; } = true;

    /// <summary>
    /// Pull takes effect at once, so there is no state in between to report.
    /// </summary>
    public bool IsPullingOut => false;

    public MenuPanel CurrentPanel { get; private set; } = MenuPanel.UPGRADES;

    public SnapScrollRect? MenuScrollRect => null;

    public Transform MenuTransform { get; } = menuTransform;

    public event EventHandler<bool>? PullStateChanged;

    public event EventHandler<MenuPanel>? MenuPanelChanged;

    public void Pull(bool open)
    {
        IsPulledOut = open;
        PullStateChanged?.Invoke(this, open);
    }

    public void Select(MenuPanel panel)
    {
        CurrentPanel = panel;
        MenuPanelChanged?.Invoke(this, panel);
    }
}
