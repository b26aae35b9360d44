using Accretion.Engine.Ui;
using Accretion.Game.Scenes;
using Accretion.Game.Ui.Menu;

namespace Accretion.Game.Tutorial;

/// <summary>What the tutorial needs of the bottom game menu beyond its pull state: its events and the pull bar's arrow.</summary>
public interface ITutorialGameMenu : IGameMenuPull
{
    /// <summary>Raised when the menu has been pulled out (true) or pushed in (false).</summary>
    event EventHandler<bool>? PullStateChanged;

    /// <summary>Raised when the menu has come to rest on another panel.</summary>
    event EventHandler<MenuPanel>? MenuPanelChanged;

    /// <summary>The arrow of the pull bar, which the finger points at; null until the menu is built.</summary>
    RectTransform? PullBarArrowRectTransform { get; }
}
