using System.Numerics;
using Accretion.Engine;
using Accretion.Engine.Storage;
using Accretion.Engine.Timing;
using Accretion.Engine.Ui;
using Accretion.Game.Economy;
using Accretion.Game.Platform;
using Accretion.Game.Prestige;
using Accretion.Game.Scenes;
using Accretion.Game.State;
using Accretion.Game.Ui.Loading;
using Accretion.Game.Ui.Menu;
using Accretion.Game.Ui.Menu.Upgrades;
using Accretion.Game.Ui.Popups;
using Accretion.Game.Ui.WorldMap;
using Accretion.Game.Utilities;
using Accretion.Tests.PlanetInput;
using Accretion.Tests.Support;
using Accretion.Tests.Ui.Popups;

namespace Accretion.Tests.PlayThrough;

/// <summary>
/// The game's loop as a player plays it, from the first start to the start after a prestige: the real game scene over
/// a store on disk, the manual clock and the engine's fixed seed. Every action is a press and release at an element's
/// place on the screen; absences are the application's pause while the clock moves on.
/// </summary>
public sealed class PlayThroughTests : IDisposable
{
    private static readonly TimeSpan Week = TimeSpan.FromDays(7);

    private readonly string folder = Directory.CreateTempSubdirectory("accretion-play-through-").FullName;
    private readonly DesktopHaptics haptics = new();
    private FilePreferenceStore store;
    private EngineRuntime runtime;
    private ScreenPointer pointer;

    public PlayThroughTests()
    {
        GameUtils.Haptics = haptics;
        store = GameScenePopups.OpenStore(folder);
        (runtime, pointer) = StartGame(store);
    }

    private static GameReferences References => GameReferences.Instance!;

    private static UpgradesSystemUI Upgrades => References.TheUpgradesSystemUI!;

    private static UpgradesListAdapter List => Upgrades.TheUpgradesListAdapter!;

    private static GameMenu Menu => (GameMenu)References.TheGameMenu!;

    private static WorldMapUI Map => (WorldMapUI)References.TheWorldMapUI!;

    private static PopupsManager Popups => References.ThePopupsManager!;

    private ManualClock Clock => (ManualClock)runtime.Clock;

    public void Dispose()
    {
        store.Dispose();
        GameUtils.Haptics = new DesktopHaptics();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void ANewPlayerGrowsUnlocksTheSecondPlanetPrestigesAndTheNextStartBeginsAnewWithTheMultiplier()
    {
        int firstSeed = GamePrefs.GetPlanetSeed();
        Assert.InRange(firstSeed, 0, int.MaxValue);

        TapThePlanetUntil(100);
        PullTheMenuOut();
        BuyOneLevel(upgrade: 0);
        Assert.Equal(1, UpgradeLevels.GetUpgradeLevel(0, 0));

        double price = GameBalance.PlanetUnlockPrice(1);
        for (int weeks = 1; ; weeks++)
        {
            Assert.True(weeks <= 40, $"After {weeks} weeks away the matter ({ScoreSystem.Score:G4}) still misses the second planet's price ({price:G4}).");
            StayAwayAWeekAndCollect();
            if (ScoreSystem.Score >= price)
            {
                break;
            }

            BuyTheMaximumOnTheRows();
        }

        UnlockTheSecondPlanet();
        Assert.Equal(1, GameHandler.LastUnlockedPlanetIndex);

        GatherBlackHoles(10);
        OpenThePrestigePopup();
        double gain = GameBalance.PrestigeMultiplierGain(ScoreSystem.TotalScore);
        int premium = ScoreSystem.Premium;
        Assert.True(gain > 0, "A run that bought the second planet is worth a prestige.");
        pointer.Tap(PrestigePopup.PrestigeButtonName);
        Assert.False(GameHandler.IsGameRunning, "The prestige reloads the game scene.");
        runtime.RunUntil(() => GameHandler.IsGameRunning);

        QuitAndStartAgain();

        Assert.Equal(1, GamePrefs.GetPrestigeLevel());
        Assert.Equal(Math.Round(gain, 2), GamePrefs.GetPrestigeMultiplicator(), 9);
        Assert.Equal(1 + GamePrefs.GetPrestigeMultiplicator(), ScoreSystem.PrestigeMultiplier, 9);
        Assert.Equal((0d, 0d), (GamePrefs.GetPlayerCurrentScore(), GamePrefs.GetPlayerTotalScore()));
        Assert.Equal(0d, ScoreSystem.Score);
        for (int planet = 0; planet <= 1; planet++)
        {
            Assert.Equal(0, GamePrefs.GetDoubleTapLevel(planet));
            Assert.All(Enumerable.Range(0, GameBalance.UpgradesPerPlanet), upgrade => Assert.Equal(0, GamePrefs.GetUpgradeLevel(planet, upgrade)));
        }

        Assert.Equal((0, 0), (GamePrefs.GetLastUnlockedPlanetIndex(), GamePrefs.GetCurrentActivePlanetIndex()));
        Assert.Equal((0, 0), (GameHandler.LastUnlockedPlanetIndex, GameHandler.CurrentPlanetIndex));
        Assert.NotEqual(firstSeed, GamePrefs.GetPlanetSeed());
        Assert.InRange(GamePrefs.GetPlanetSeed(), 1000, int.MaxValue - 1);
        Assert.Equal(premium - 10, GamePrefs.GetPremiumCurrencyCount());
        Assert.Equal(premium - 10, ScoreSystem.Premium);
        Assert.True(Map.LockObjects[0]!.ActiveSelf, "The second planet is locked again.");

        // The new run plays planet 0 with the multiplier: a tap brings that much matter.
        pointer.Tap(TapScene.PlanetOnScreen());
        Assert.Equal(ScoreSystem.PrestigeMultiplier * GameBalance.GlobalMatterMultiplier(), ScoreSystem.Score, 9);
    }

    private static (EngineRuntime Runtime, ScreenPointer Pointer) StartGame(IPreferenceStore store)
    {
        var runtime = GameTestEngine.Create(store);
        runtime.Scenes.LoadSceneNow(GameScenes.GameSceneIndex);
        runtime.RunUntil(() => GameHandler.IsGameRunning);
        var pointer = new ScreenPointer(runtime);
        // The loading screen fades off the screen before anything can be pressed.
        pointer.RunFor(LoadingScreen.FadeOutSeconds + 0.5);
        return (runtime, pointer);
    }

    private void TapThePlanetUntil(double matter)
    {
        for (int taps = 0; ScoreSystem.Score < matter; taps++)
        {
            Assert.True(taps < 400, $"{taps} taps gathered only {ScoreSystem.Score} matter.");
            pointer.Tap(TapScene.PlanetOnScreen());
            pointer.Frame(2);
        }
    }

    private void PullTheMenuOut()
    {
        pointer.Tap(Menu.PullBarRaycastRectTransform1!);
        pointer.RunFor(GameMenu.PullSeconds + 0.1);
        Assert.True(Menu.IsPulledOut);
    }

    private Vector2 RowCentre(int upgrade)
    {
        Canvas.ForceUpdateCanvases();
        var row = List.GetVisibleRow(upgrade + 1) ?? throw new InvalidOperationException($"The row of upgrade {upgrade} is not in view.");
        return ScreenPointer.CentreOf(row.UpgradeBackground.RectTransform);
    }

    private void BuyOneLevel(int upgrade) => pointer.Tap(RowCentre(upgrade));

    /// <summary>
    /// Scrolls the list to the newest unlocked upgrade and buys the maximum on it and on the unlocked rows above it
    /// that are in view, the highest first: a hold opens the row's bubble, whose maximum button buys.
    /// </summary>
    private void BuyTheMaximumOnTheRows()
    {
        var data = List.Data!;
        int newest = Enumerable.Range(1, data.Count - 1).Last(item => data[item].IsUnlocked);
        ScrollIntoView(newest);
        for (int item = newest; item >= 1 && InView(item); item--)
        {
            pointer.Press(RowCentre(item - 1));
            pointer.RunFor(UpgradesSystemUI.HoldSeconds + 0.02);
            pointer.Release();
            pointer.RunFor(UpgradesSystemUI.BubbleSeconds + 0.02);
            if (!Upgrades.MultiplePurchasesMenuOpen)
            {
                // A row at its highest level opens no bubble.
                continue;
            }

            pointer.Tap(Upgrades.MultiplePurchasesButtons[2]);
            pointer.Tap(Upgrades.MultiplePurchasesMenuExitButton!);
            pointer.RunFor(UpgradesSystemUI.BubbleSeconds + 0.02);
        }
    }

    /// <summary>Whether the whole row of <paramref name="item"/> lies inside the list's view.</summary>
    private static bool InView(int item)
    {
        Canvas.ForceUpdateCanvases();
        if (List.GetVisibleRow(item) is not { } row)
        {
            return false;
        }

        var view = ((RectTransform)List.Transform).WorldBounds();
        var bounds = row.UpgradeBackground.RectTransform.WorldBounds();
        return view.Contains(new Vector2(bounds.X, bounds.Y)) && view.Contains(new Vector2(bounds.XMax, bounds.YMax));
    }

    /// <summary>Drags the list, holding still before letting go, until the row of <paramref name="item"/> is in view.</summary>
    private void ScrollIntoView(int item)
    {
        var view = ((RectTransform)List.Transform).WorldBounds();
        for (int drags = 0; !InView(item); drags++)
        {
            Assert.True(drags < 20, $"{drags} drags did not bring item {item} into view.");
            float shift;
            if (List.GetVisibleRow(item) is { } row)
            {
                // The row moves by what the finger moves: from where it is to the middle of the view.
                shift = view.Center.Y - ScreenPointer.CentreOf(row.UpgradeBackground.RectTransform).Y;
            }
            else
            {
                // Later items lie in the direction from one row to the next; dragging against it brings them in.
                var rows = List.VisibleRows.OrderBy(r => r.ItemIndex).ToList();
                float towardsLater = MathF.Sign(ScreenPointer.CentreOf(rows[1].UpgradeBackground.RectTransform).Y - ScreenPointer.CentreOf(rows[0].UpgradeBackground.RectTransform).Y);
                shift = (item > rows[^1].ItemIndex ? -towardsLater : towardsLater) * view.Height / 2f;
            }

            // From the middle of the view: the edges of the list may lie under the menu's pull tab.
            var from = view.Center;
            pointer.Drag(from, from + new Vector2(0f, shift), steps: 8, stillFrames: 8);
            pointer.RunFor(0.5);
        }
    }

    /// <summary>The application goes to the background for a week; back, the player takes the offered matter.</summary>
    private void StayAwayAWeekAndCollect()
    {
        runtime.SetPaused(true);
        Clock.Advance(Week);
        runtime.SetPaused(false);
        pointer.Frame();
        var popup = Popups.GetPopup<OfflineRewardPopup>(PopupType.OFFLINE_REWARD)!;
        Assert.True(popup.IsOpen, "Back after a week with an income, the offline reward is offered.");
        // The popup grows into place first; a button moving under the finger takes no click.
        pointer.RunFor(AbstractPopup.OpenSeconds + 0.1);
        double before = ScoreSystem.Score;
        double offer = popup.OfferedReward;
        pointer.Tap(AbstractPopup.CloseButtonName);
        Assert.False(popup.IsOpen);
        // The dimmed background fades out and takes presses until it is gone.
        pointer.RunFor(1);
        Assert.True(ScoreSystem.Score >= before + offer, $"The week's {offer:G4} matter was added to {before:G4}.");
    }

    private void UnlockTheSecondPlanet()
    {
        pointer.Tap("World Map Button");
        pointer.RunFor(WorldMapUI.SlideSeconds + 0.1);
        Assert.True(Map.IsShown);
        pointer.Tap(WorldMapUI.UnlockButtonName(1));
        pointer.RunFor(3);
        var handle = (RectTransform)Map.PullParentRectTransform!.Find("Handle")!;
        pointer.Tap(handle);
        pointer.RunFor(WorldMapUI.SlideSeconds + 0.1);
        Assert.False(Map.IsShown);
    }

    private void GatherBlackHoles(int count)
    {
        for (int seconds = 0; ScoreSystem.Premium < count; seconds++)
        {
            Assert.True(seconds < 1200, $"{seconds} s of play gathered only {ScoreSystem.Premium} black holes.");
            pointer.RunFor(1);
        }
    }

    private void OpenThePrestigePopup()
    {
        pointer.Tap(PrestigeButton.ClickName);
        Assert.True(Popups.IsOpen(PopupType.PRESTIGE));
        pointer.RunFor(AbstractPopup.OpenSeconds + 0.1);
    }

    /// <summary>The host's quit path (the quit notifications, then the store to disk), then a new process over the folder.</summary>
    private void QuitAndStartAgain()
    {
        runtime.NotifyQuitting();
        store.Save();
        store.Dispose();
        store = GameScenePopups.OpenStore(folder);
        (runtime, pointer) = StartGame(store);
    }
}
