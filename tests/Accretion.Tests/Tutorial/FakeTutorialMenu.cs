using Accretion.Engine;
using Accretion.Engine.Core;
using Accretion.Engine.Ui;
using Accretion.Game.Scenes;
using Accretion.Game.Tutorial;
using Accretion.Game.Ui.Menu;

namespace Accretion.Tests.Tutorial;

/// <summary>A game menu that a test pulls out and in, with a pull-bar arrow at a fixed screen point.</summary>
internal sealed class FakeTutorialMenu : ITutorialGameMenu
{
    private RectTransform? arrow;

    public event EventHandler<bool>? PullStateChanged;

    public event EventHandler<MenuPanel>? MenuPanelChanged;

    public bool IsPulledOut { get; set; }

    public bool IsPullingOut { get; set; }

    public bool IsPullingIn { get; set; }

    public RectTransform? PullBarArrowRectTransform => arrow ?? throw new InvalidOperationException("The arrow is made with the scene.");

    /// <summary>
    /// Makes this menu (and <paramref name="worldMap"/>, when given) the loaded game scene's own, its arrow at (270, 60)
    /// on the screen. Called after the scene is loaded, so the real menu and map the scene builds are replaced, and
    /// before its first step, when the tutorial subscribes to them.
    /// </summary>
    public void Install(EngineRuntime runtime, FakeTutorialWorldMap? worldMap = null)
    {
        arrow = (RectTransform)GameObject.Create<RectTransform>("Pull Bar Arrow").Transform;
        arrow.Position = new System.Numerics.Vector3(270f, 60f, 0f);
        // The references wake after the scene is built: set on the scene's own component.
        var references = runtime.Scenes.FindComponents<GameReferences>().Single();
        references.TheGameMenu = this;
        references.TheWorldMapUI = worldMap ?? references.TheWorldMapUI;
    }

    public void AnimatePull(bool pullOut) => Pull(pullOut);

    public void Pull(bool pullOut)
    {
        IsPulledOut = pullOut;
        PullStateChanged?.Invoke(this, pullOut);
    }

    public void Select(MenuPanel tab) => MenuPanelChanged?.Invoke(this, tab);
}

/// <summary>A world map that a test pulls out and in and on which it unlocks planets.</summary>
internal sealed class FakeTutorialWorldMap : ITutorialWorldMap, IWorldMapPanel
{
    public event EventHandler<int>? PlanetUnlocked;

    public event EventHandler<bool>? OpenStateChanged;

    public bool IsShown { get; private set; }

    public void Hide() => Pull(false);

    public void Pull(bool pullOut)
    {
        IsShown = pullOut;
        OpenStateChanged?.Invoke(this, pullOut);
    }

    public void Unlock(int planet) => PlanetUnlocked?.Invoke(this, planet);
}
