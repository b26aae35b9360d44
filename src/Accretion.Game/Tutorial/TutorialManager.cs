using Accretion.Engine.Core;
using Accretion.Game.Buffs;
using Accretion.Game.Economy;
using Accretion.Game.Scenes;
using Accretion.Game.State;
using Accretion.Game.Ui.Menu;
using Accretion.Game.Ui.Popups;

namespace Accretion.Game.Tutorial;

/// <summary>
/// Guides a run to its first purchase with a tapping finger (first over the planet, then over the game menu's pull
/// bar) and keeps the attention markers lit exactly while there is something to buy or open behind them. Set up once
/// by the game handler; from then on it runs from the events of the score, the levels, the menu, the world map, the
/// popups and the frame tick. What the player has opened is stored, so hints are not given again after a restart.
/// </summary>
public sealed partial class TutorialManager : Component, IGameSystem
{
    /// <summary>Seconds the finger waits before it shows over the planet, at the start and after each score change.</summary>
    public const float FingerDelay = 3f;

    /// <summary>Seconds between two periodic prestige checks.</summary>
    public const float PrestigeCheckInterval = 5f;

    /// <summary>The finger's turn while it points at the pull bar.</summary>
    public const float PullBarFingerAngle = 15f;

    private const int BoosterTab = 0;
    private const int MatterTab = 3;

    public TutorialFingerUI? TheUITutorialFinger;
    public AttentionMarkerUI? ThePrestigeButtonAttentionMarker;
    public AttentionMarkerUI? TheWorldMapButtonAttentionMarker;
    public AttentionMarkerUI? TheMenuPullBarAttentionMarker;
    public AttentionMarkerUI? TheMenuUpgradesButtonAttentionMarker;
    public AttentionMarkerUI? TheMenuBoosterButtonAttentionMarker;
    public AttentionMarkerUI? TheMenuIAPShopButtonAttentionMarker;
    public AttentionMarkerUI? TheMenuLeaderboardButtonAttentionMarker;
    public AttentionMarkerUI? TheMenuMatterButtonAttentionMarker;

    private float mPrestigeCheckTimer;
    private bool mFirstPurchaseDone;
    private double mNextPlanetUnlockCost;
    private double mNextPurchaseCost;
    private bool mFingerOnPullBar;
    private bool mWorldMapMarkerWanted;
    private bool mPrestigeMarkerWanted;
    private bool mUpgradesMarkerWanted;
    private bool mBoosterMarkerWanted;
    private bool mMatterMarkerWanted;
    private int mPrestigeCost;
    private int mPendingFingerCallId = -1;
    private bool mIsInitialised;
    private bool waitingForPlanet;

    /// <summary>Seconds until the next shared pulse of every attention marker; counts down with the frame tick and restarts at 4.</summary>
    public static float MarkerPulseDelay { get; internal set; }

    /// <summary>Element m: menu tab m + 1 has been opened once (0 booster, 3 matter are the ones watched).</summary>
    public bool[] TabsOpenedOnce { get; private set; } = new bool[4];

    public bool PrestigePopupOpenedOnce { get; private set; }

    /// <summary>Element m: for planet m + 1 the world map was opened after the planet before it got its first matter bonus.</summary>
    public bool[] PreviousPlanetMatterHintSeen { get; private set; } = new bool[GameState.TutorialWorldMapHintCount];

    /// <summary>True once the run has a bought upgrade or double-tap level: the finger guides no more.</summary>
    public bool IsFirstPurchaseDone => mFirstPurchaseDone;

    /// <summary>The wants of the driven markers, as the last handler left them.</summary>
    public MarkerWants Wants => new(mUpgradesMarkerWanted, mBoosterMarkerWanted, mMatterMarkerWanted, mPrestigeMarkerWanted, mWorldMapMarkerWanted);

    private static ITutorialGameMenu? Menu => GameReferences.Instance?.TheGameMenu as ITutorialGameMenu;

    private static ITutorialWorldMap? WorldMap => GameReferences.Instance?.TheWorldMapUI as ITutorialWorldMap;

    private static PopupsManager? Popups => GameReferences.Instance?.ThePopupsManager;

    private static int PrestigeLevel => ScoreSystem.PrestigeCount;

    private static double TapPhaseLimit => AttentionMarkerRules.TapPhaseLimit;

    private static bool IsTapPhase => ScoreSystem.TotalScore < TapPhaseLimit;

    private static int RunLevels => UpgradeLevels.CountLevels(currentPlanetOnly: false, includeDoubleTap: true);

    private static bool MenuClosed => CountsAsClosed(Menu);

    private static bool MenuOutOrOpening => Menu is { } menu && (menu.IsPulledOut || menu.IsPullingOut);

    /// <summary>The menu counts as closed while it is pulled in or on its way in; a scene without a menu counts as closed.</summary>
    internal static bool CountsAsClosed(IGameMenuPull? menu) => menu is null || menu.IsPullingIn || (!menu.IsPulledOut && !menu.IsPullingOut);

    /// <summary>The shared pulse clock after a frame of <paramref name="deltaSeconds"/>: it restarts at the period, not the period plus the overshoot.</summary>
    internal static float AdvancePulseClock(float delay, float deltaSeconds)
    {
        var next = delay - deltaSeconds;
        return next < 0f ? AttentionMarkerUI.PulsePeriod : next;
    }

    /// <summary>Clears the shared pulse clock, as at the start of the application (tests).</summary>
    internal static void ResetStatics() => MarkerPulseDelay = 0f;

    /// <summary>The set-up of a scene load: the finger, every want, the subscriptions. A second call does nothing.</summary>
    public void Initialise()
    {
        if (mIsInitialised)
        {
            return;
        }

        if (IsTapPhase)
        {
            mPendingFingerCallId = ScheduleFingerOnPlanet();
        }
        else if (RunLevels >= 1)
        {
            mFirstPurchaseDone = true;
        }

        ComputeNextPurchaseCost();
        mUpgradesMarkerWanted |= ScoreSystem.Score >= mNextPurchaseCost;

        mPrestigeCost = GameBalance.PrestigePrice(PrestigeLevel);
        PrestigePopupOpenedOnce = GamePrefs.GetPrestigePopupOpenedOnce();
        mPrestigeMarkerWanted |= IsPrestigeAdvised(ScoreSystem.Premium);
        if (!PrestigePopupOpenedOnce || mPrestigeMarkerWanted)
        {
            SubscribePopupOpened();
        }

        mNextPlanetUnlockCost = -1;
        var last = GameHandler.LastUnlockedPlanetIndex;
        if (last <= GameBalance.PlanetCount - 2)
        {
            mNextPlanetUnlockCost = GameBalance.PlanetUnlockPrice(last + 1);
            mWorldMapMarkerWanted |= ScoreSystem.Score >= mNextPlanetUnlockCost;
            if (WorldMap is { } map)
            {
                map.PlanetUnlocked += OnPlanetUnlocked;
            }
        }

        mBoosterMarkerWanted |= ScoreSystem.Premium >= TimeWarpDayPrice;
        PreviousPlanetMatterHintSeen = new bool[GameState.TutorialWorldMapHintCount];
        for (var planet = 1; planet <= last; planet++)
        {
            PreviousPlanetMatterHintSeen[planet - 1] = GamePrefs.GetWorldMapMatterLevelOpenedOnce(planet);
        }

        mMatterMarkerWanted |= CanAffordMatter(ScoreSystem.Premium);
        Subscribe();
        if (!mWorldMapMarkerWanted && IsPreviousPlanetMatterHintPending())
        {
            mWorldMapMarkerWanted = true;
            SubscribeWorldMapPull();
        }

        var watchTabs = ReadTabsOpenedOnce();
        if (watchTabs && Menu is { } menu)
        {
            menu.MenuPanelChanged += OnMenuTabSelected;
        }

        MarkerPulseDelay = 0f;
        RefreshAttentionMarkers();
        mIsInitialised = true;
    }

    protected override void OnDestroy()
    {
        // The static sources outlive the scene: a destroyed manager must not hear the next scene's events.
        ScoreSystem.ScoreChanged -= OnScoreChanged;
        ScoreSystem.ScoreSpent -= OnScoreSpent;
        UpgradeLevels.LevelChanged -= OnUpgradeLevelChanged;
        ScoreSystem.PremiumChanged -= OnPremiumCurrencyChanged;
        ApplicationEvents.FrameTick -= OnFrameTick;
        GravityBoosterState.TimeWarpApplied -= OnTimeWarpUsed;
    }

    private static int TimeWarpDayPrice => GameBalance.BoosterPrice(TimeWarpKind.DAY);

    private void Subscribe()
    {
        if (Menu is { } menu)
        {
            menu.PullStateChanged += OnMenuPullStateChanged;
        }

        ScoreSystem.ScoreChanged += OnScoreChanged;
        ScoreSystem.ScoreSpent += OnScoreSpent;
        UpgradeLevels.LevelChanged += OnUpgradeLevelChanged;
        ScoreSystem.PremiumChanged += OnPremiumCurrencyChanged;
        ApplicationEvents.FrameTick += OnFrameTick;
        GravityBoosterState.TimeWarpApplied += OnTimeWarpUsed;
    }

    // The booster and matter tabs' first openings; true when one of them is still watched.
    private bool ReadTabsOpenedOnce()
    {
        var watchTabs = false;
        if (PrestigeLevel >= 1)
        {
            TabsOpenedOnce[BoosterTab] = true;
        }
        else
        {
            TabsOpenedOnce[BoosterTab] = GamePrefs.GetGameMenuTabOpenedOnce(MenuPanel.BOOSTER);
            if (!TabsOpenedOnce[BoosterTab])
            {
                watchTabs = true;
                mBoosterMarkerWanted |= mFirstPurchaseDone;
            }
        }

        if (PrestigeLevel >= 1 || GamePrefs.GetGameMenuTabOpenedOnce(MenuPanel.MATTER))
        {
            TabsOpenedOnce[MatterTab] = true;
        }
        else if (GameHandler.LastUnlockedPlanetIndex == 0 || GameHandler.CurrentPlanetIndex != 0)
        {
            TabsOpenedOnce[MatterTab] = false;
            watchTabs = true;
            mMatterMarkerWanted |= mFirstPurchaseDone;
        }
        else
        {
            // Back on planet 0 with more planets unlocked: the matter tab was known before.
            TabsOpenedOnce[MatterTab] = true;
        }

        return watchTabs;
    }

    /// <summary>Shows and hides the driven markers to match the wants and the menu; only markers whose state changes are touched.</summary>
    private void RefreshAttentionMarkers()
    {
        var shown = new MarkerStates(
            IsShown(TheMenuPullBarAttentionMarker),
            IsShown(TheMenuUpgradesButtonAttentionMarker),
            IsShown(TheMenuBoosterButtonAttentionMarker),
            IsShown(TheMenuMatterButtonAttentionMarker),
            IsShown(ThePrestigeButtonAttentionMarker),
            IsShown(TheWorldMapButtonAttentionMarker));
        var next = MarkerStates.Refresh(MenuClosed, Wants, shown);
        Apply(TheMenuPullBarAttentionMarker, shown.PullBar, next.PullBar);
        Apply(TheMenuUpgradesButtonAttentionMarker, shown.Upgrades, next.Upgrades);
        Apply(TheMenuBoosterButtonAttentionMarker, shown.Booster, next.Booster);
        Apply(TheMenuMatterButtonAttentionMarker, shown.Matter, next.Matter);
        Apply(ThePrestigeButtonAttentionMarker, shown.Prestige, next.Prestige);
        Apply(TheWorldMapButtonAttentionMarker, shown.WorldMap, next.WorldMap);
    }

    private static bool IsShown(AttentionMarkerUI? marker) => marker is not null && marker.IsShown();

    private static void Apply(AttentionMarkerUI? marker, bool was, bool now)
    {
        if (marker is null || was == now)
        {
            return;
        }

        if (now)
        {
            marker.Show();
        }
        else
        {
            marker.Hide();
        }
    }

    private int ScheduleFingerOnPlanet() => Runtime.Tweens.DelayedCall(FingerDelay, ShowFingerOnPlanet).Id;

    private void ShowFingerOnPlanet()
    {
        mPendingFingerCallId = -1;
        if (mFirstPurchaseDone || !IsTapPhase)
        {
            return;
        }

        var handler = GameReferences.Instance?.TheGameHandler;
        if (handler?.ThePlanet is { } planet)
        {
            TheUITutorialFinger?.ShowAtWorldObject(planet.PlanetTransform, staysOnObject: true);
            return;
        }

        // The planet can take longer than the delay to be made: the finger comes the delay after it is ready.
        if (handler is not null && !waitingForPlanet)
        {
            waitingForPlanet = true;
            handler.PlanetReady += OnPlanetReady;
        }
    }

    private void OnPlanetReady(object? sender, EventArgs e)
    {
        waitingForPlanet = false;
        if (mPendingFingerCallId == -1 && !mFirstPurchaseDone && IsTapPhase)
        {
            mPendingFingerCallId = ScheduleFingerOnPlanet();
        }
    }

    private void PointAtPullBar()
    {
        if (TheUITutorialFinger is null || Menu?.PullBarArrowRectTransform is not { } arrow)
        {
            return;
        }

        TheUITutorialFinger.SetRotation(0f, 0f, PullBarFingerAngle);
        TheUITutorialFinger.ShowAtRectTransform(arrow, staysOnObject: true);
        mFingerOnPullBar = true;
    }

    private void OnScoreChanged(object? sender, double score)
    {
        if (!mUpgradesMarkerWanted && score >= mNextPurchaseCost)
        {
            mUpgradesMarkerWanted = true;
        }

        if (mNextPlanetUnlockCost > 0 && score >= mNextPlanetUnlockCost && !mWorldMapMarkerWanted)
        {
            mWorldMapMarkerWanted = true;
        }

        if (!mFirstPurchaseDone && !mFingerOnPullBar)
        {
            Runtime.Tweens.Cancel(mPendingFingerCallId);
            mPendingFingerCallId = -1;
            TheUITutorialFinger?.Hide();
            if (IsTapPhase)
            {
                mPendingFingerCallId = ScheduleFingerOnPlanet();
            }
            else if (!MenuOutOrOpening)
            {
                PointAtPullBar();
            }
        }

        RefreshAttentionMarkers();
    }

    private void OnMenuPullStateChanged(object? sender, bool pulledOut)
    {
        RefreshAttentionMarkers();
        if (mFirstPurchaseDone || IsTapPhase)
        {
            return;
        }

        if (pulledOut)
        {
            if (mFingerOnPullBar)
            {
                mFingerOnPullBar = false;
                TheUITutorialFinger?.Hide();
            }
        }
        else if (!mFingerOnPullBar && RunLevels <= 0)
        {
            PointAtPullBar();
        }
    }

    private void OnFrameTick(object? sender, float deltaSeconds)
    {
        MarkerPulseDelay = AdvancePulseClock(MarkerPulseDelay, deltaSeconds);

        mPrestigeCheckTimer += deltaSeconds;
        if (mPrestigeCheckTimer <= PrestigeCheckInterval)
        {
            return;
        }

        if (!mPrestigeMarkerWanted)
        {
            CheckPrestige();
            RefreshAttentionMarkers();
        }

        mPrestigeCheckTimer = 0f;
    }
}
