using Accretion.Engine.Core;
using Accretion.Engine.Ui.Controls;

namespace Accretion.Game.Ui.Menu.Upgrades;

/// <summary>What the upgrades menu reads of the bottom game menu that holds it.</summary>
public interface IGameMenuState
{
    /// <summary>The menu rests pulled out.</summary>
    bool IsPulledOut { get; }

    /// <summary>The pull-out animation runs.</summary>
    bool IsPullingOut { get; }

    MenuPanel CurrentPanel { get; }

    /// <summary>The menu's panel scroller; null while the menu has none, which counts as a scroller at rest.</summary>
    SnapScrollRect? MenuScrollRect { get; }

    /// <summary>The menu's own transform: the hold bubble lies under it, so it does not scroll with the list.</summary>
    Transform MenuTransform { get; }

    /// <summary>A pull-out or push-in started (true: pulled out).</summary>
    event EventHandler<bool>? PullStateChanged;

    /// <summary>Another panel was selected.</summary>
    event EventHandler<MenuPanel>? MenuPanelChanged;
}
