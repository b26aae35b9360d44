using Accretion.Engine.Core;
using Accretion.Engine.Ui.Controls;

namespace Accretion.Game.Ui.Upgrades;

/// <summary>
/// Stands in for the bottom game menu until it exists: always pulled out on the upgrades panel, with no panel
/// scroller, so nothing ever raises its two events.
/// </summary>
public sealed class AlwaysOpenUpgradesMenu(Transform menuTransform) : IGameMenuState
{
    public bool IsPulledOut => true;

    public bool IsPullingOut => false;

    public MenuPanel CurrentPanel => MenuPanel.UPGRADES;

    public SnapScrollRect? MenuScrollRect => null;

    public Transform MenuTransform { get; } = menuTransform ?? throw new ArgumentNullException(nameof(menuTransform));

    public event EventHandler<bool>? PullStateChanged
    {
        add { }
        remove { }
    }

    public event EventHandler<MenuPanel>? MenuPanelChanged
    {
        add { }
        remove { }
    }
}
