/*
 * Clears the static game state an earlier test may have left, then creates a runtime on the given
 * preferences and registers the scenes on it. Loading a scene is left to the caller. Because that
 * state is shared by the whole process, a second call also clears it under a runtime still in use,
 * and tests using it must not overlap.
 */
using Accretion.Engine;
using Accretion.Engine.Storage;
using Accretion.Game.Audio;
using Accretion.Game.Buffs;
using Accretion.Game.Diagnostics;
using Accretion.Game.Economy;
using Accretion.Game.GravityObjects;
using Accretion.Game.Notifications;
using Accretion.Game.Planet;
using Accretion.Game.PlanetInput;
using Accretion.Game.Platform;
using Accretion.Game.Platform.Store;
using Accretion.Game.Scenes;
using Accretion.Game.Scenes.StandIns;
using Accretion.Game.State;
using Accretion.Game.Tutorial;
using Accretion.Game.Ui.Hud;
using Accretion.Game.Ui.Loading;
using Accretion.Game.Ui.Popups;
using Accretion.Game.Ui.Widgets;
using Accretion.Game.Utilities;

namespace Accretion.Tests.Support;

/// <summary>A fresh engine with the game's scenes registered and the game's process-wide state cleared.</summary>
internal static class GameTestEngine
{
    /// <summary>
    /// The read outcome comes from the caller and is not derived from the store, so a test of a
    /// failed read has to pass it explicitly.
    /// </summary>
    public static EngineRuntime Create(
        IPreferenceStore? preferences = null,
        StoreReadOutcome storeReadOutcome = StoreReadOutcome.Read,
        Func<EngineRuntime, IPlanetGenerator, GameSystems>? systems = null,
        IAudioBackend? audio = null,
        bool debugOptions = false)
    {
        // A game class that gains static state needs its reset in this block, or one test's values
        // reach the next.
        LogSink.Reset();
        GameHandler.ResetStatics();
        ApplicationEvents.ClearAll();
        SceneSwitcher.ResetStatics();
        DelayedCalls.ResetStatics();
        GameBalance.ResetForTests();
        UpgradeLevels.ResetForTests();
        MatterLevels.ResetForTests();
        ScoreSystem.ResetForTests();
        BuffsSystem.ResetForTests();
        GravityBoosterState.ResetForTests();
        RewardedAdGate.ResetForTests();
        PlanetGenerator.ResetStatics();
        AppController.ResetStatics();
        AudioSystem.ResetStatics();
        PrivacyService.ResetStatics();
        Purchases.IsNoAdsPurchased = false;
        UpgradesGravityObjectsSystem.ResetStatics();
        SaveUnavailableNotice.ResetForTests();
        LoadingScreen.ResetStatics();
        DeleteAccountSucceededPopup.ResetStatics();
        PrivacyOptions.ResetStatics();
        PlanetShaker.ResetStatics();
        PlanetTapInput.ResetStatics();
        TutorialManager.ResetStatics();
        OfflineTimeTracker.ResetForTests();
        OfflineNotifications.ResetForTests();
        ValueTextEffect.ResetStatics();
        Purchases.ResetForTests();
        IAPManager.ResetStatics();
        Accretion.Game.Ui.WorldMap.WorldMapUI.ResetStatics();
        // Created only after the resets, so static state set during creation or registration
        // survives.
        var runtime = TestEngine.Create(preferences: preferences);
        GameScenes.Register(runtime, storeReadOutcome, systems, audio, debugOptions);
        return runtime;
    }
}
