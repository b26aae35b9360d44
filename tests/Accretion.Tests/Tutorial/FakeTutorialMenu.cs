using Accretion.Engine;
using Accretion.Engine.Core;
using Accretion.Engine.Ui;
using Accretion.Game.Scenes;
using Accretion.Game.Scenes.StandIns;
using Accretion.Game.Tutorial;
using Accretion.Game.Ui;

namespace Accretion.Tests.Tutorial;

/// <summary>A game menu that a test pulls out and in, with a pull-bar arrow at a fixed screen point.</summary>
internal sealed class FakeTutorialMenu : ITutorialGameMenu
{
    private RectTransform? arrow;

    public event EventHandler<bool>? PullStateChanged;

    public event EventHandler<MenuPanel>? SelectedTabChanged;

    public bool IsPulledOut { get; set; }

    public bool IsPullingOut { get; set; }

    public bool IsPullingIn { get; set; }

    public RectTransform PullBarArrowRectTransform => arrow ?? throw new InvalidOperationException("The arrow is made with the scene.");

    /// <summary>The game scene's systems with this menu as the scene's game menu, its arrow at (270, 60) on the screen.</summary>
    public Func<EngineRuntime, IPlanetGenerator, GameSystems> Systems(Func<IPlanetGenerator, IPlanetGenerator>? generator = null, FakeTutorialWorldMap? worldMap = null) => (runtime, sceneGenerator) =>
    {
        arrow = (RectTransform)GameObject.Create<RectTransform>("Pull Bar Arrow").Transform;
        arrow.Position = new System.Numerics.Vector3(270f, 60f, 0f);
        // The references wake after the scene is built: set on the scene's own component.
        var references = runtime.Scenes.FindComponents<GameReferences>().Single();
        references.TheGameMenu = this;
        references.TheWorldMapUI = worldMap ?? references.TheWorldMapUI;
        return StandInSystems.Create(runtime, generator?.Invoke(sceneGenerator) ?? sceneGenerator);
    };

    public void AnimatePull(bool pullOut) => Pull(pullOut);

    public void Pull(bool pullOut)
    {
        IsPulledOut = pullOut;
        PullStateChanged?.Invoke(this, pullOut);
    }

    public void Select(MenuPanel tab) => SelectedTabChanged?.Invoke(this, tab);
}

/// <summary>A world map that a test pulls out and in and on which it unlocks planets.</summary>
internal sealed class FakeTutorialWorldMap : ITutorialWorldMap, IWorldMapPanel
{
    public event EventHandler<int>? PlanetUnlocked;

    public event EventHandler<bool>? PullStateChanged;

    public bool IsShown { get; private set; }

    public void Hide() => Pull(false);

    public void Pull(bool pullOut)
    {
        IsShown = pullOut;
        PullStateChanged?.Invoke(this, pullOut);
    }

    public void Unlock(int planet) => PlanetUnlocked?.Invoke(this, planet);
}
