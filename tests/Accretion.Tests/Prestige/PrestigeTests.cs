/*
 * Drives the prestige popup through a played game scene. A test hands its stored progress to Start
 * as a seed action, opens the popup with the button on the game screen, presses the prestige
 * button and reads the outcome from GamePrefs, ScoreSystem and GameHandler. A successful prestige
 * reloads the scene, so tests that look at the new run first wait until the game is running again.
 * The cases cover the price, the refusals, the popup's texts and layout, the reset and what
 * reaches the store.
 */
using Accretion.Game.Economy;
using Accretion.Game.Platform;
using Accretion.Game.Prestige;
using Accretion.Game.Scenes;
using Accretion.Game.State;
using Accretion.Game.Ui.Popups;
using Accretion.Game.Ui.Widgets;
using Accretion.Tests.State;
using Accretion.Tests.Support;

namespace Accretion.Tests.Prestige;

public sealed class PrestigeTests : IDisposable
{
    /// <summary>A run's total matter that is worth a prestige, beyond every upgrade's cost: the income of a few frames does not change its gain.</summary>
    private const double WorthyTotal = 1e300;

    /// <summary>
    /// Null until a test calls Start, so Dispose also copes with a test that fails before it.
    /// </summary>
    private PlayedScene? scene;

    /// <summary>
    /// Looked up on each access, so no popup of an ended scene is held across the reload.
    /// </summary>
    private static PrestigePopup Popup => PlayedScene.Popup<PrestigePopup>(PopupType.PRESTIGE);

    public void Dispose() => scene?.Dispose();

    /// <summary>
    /// Keeps the scene in the field as well as returning it, which is how Dispose can end it. A
    /// second call in one test would leave the first scene undisposed.
    /// </summary>
    private PlayedScene Start(Action? seed = null, RecordingPreferenceStore? store = null) => scene = PlayedScene.Start(seed, store);

    /// <summary>
    /// Makes the gain certain, so the premium alone decides whether a prestige goes through: at
    /// level 0 the price is 10, so 9 is refused and 25 leaves 15.
    /// </summary>
    private static void Worthy(int premium)
    {
        GamePrefs.SetPlayerTotalScore(WorthyTotal);
        GamePrefs.SetPlayerCurrentScore(WorthyTotal / 2);
        GamePrefs.SetPremiumCurrencyCount(premium);
    }

    /// <summary>Opens the popup with the prestige button of the game screen.</summary>
    private static void OpenPopup(PlayedScene played)
    {
        played.Press(PrestigeButton.ClickName);
        Assert.True(Popup.IsOpen);
        // The popup grows into place first; a button moving under the finger takes no click.
        played.Input.Frame(20);
    }

    /// <summary>
    /// The price is 10 × (prestiges + 1) capped at 50: level 3 gives 40, level 4 reaches 50 and
    /// level 5 stays there instead of showing 60.
    /// </summary>
    [Theory]
    [InlineData(0, "10")]
    [InlineData(1, "20")]
    [InlineData(2, "30")]
    [InlineData(3, "40")]
    [InlineData(4, "50")]
    [InlineData(5, "50")]
    public void ThePriceGrowsByTenAPrestigeUpToFifty(int prestiges, string price)
    {
        var played = Start(() => GamePrefs.SetPrestigeLevel(prestiges));

        OpenPopup(played);

        Assert.Equal(price, Popup.PrestigeNowButtonPCCountText!.Value);
    }

    [Fact]
    public void WithoutAGainTheButtonIsGreyedAndAPressOnlyFails()
    {
        // 100 black holes cover even the highest price, so only the missing gain can grey the
        // button here.
        var played = Start(() => GamePrefs.SetPremiumCurrencyCount(100));
        Assert.Equal(0, GameBalance.PrestigeMultiplierGain(ScoreSystem.TotalScore));
        OpenPopup(played);
        Assert.Equal(PanelParts.AvailabilityColors()[0], Popup.PrestigeNowButtonImage!.Color);

        played.Press(PrestigePopup.PrestigeButtonName);

        Assert.Equal((100, 0), (ScoreSystem.Premium, GamePrefs.GetPrestigeLevel()));
        Assert.True(Popup.IsOpen);
        Assert.Equal(HapticPreset.Failure, played.Haptics.Played.Last());
    }

    [Fact]
    public void WithoutTheBlackHolesAGainOnlyFails()
    {
        // One black hole short of the first price of 10, with a gain present: the opposite case to
        // a missing gain.
        var played = Start(() => Worthy(premium: 9));
        OpenPopup(played);
        Assert.Equal(PanelParts.AvailabilityColors()[0], Popup.PrestigeNowButtonImage!.Color);

        played.Press(PrestigePopup.PrestigeButtonName);

        Assert.Equal((9, 0), (ScoreSystem.Premium, GamePrefs.GetPrestigeLevel()));
        Assert.Equal(HapticPreset.Failure, played.Haptics.Played.Last());
    }

    [Fact]
    public void TheMultipliersShowTwoDecimalsWithTiesToEven()
    {
        // 0.125 has an exact binary form, so 1 + 0.125 = 1.125 is a true tie: to even it gives
        // 1.12, away from zero it would give 1.13. With no gain stored, the value after the reset
        // is the same.
        var played = Start(() => GamePrefs.SetPrestigeMultiplicator(0.125));

        OpenPopup(played);

        Assert.Equal("×1.12", Popup.CurrentPrestigeMultiplierValueText!.Value);
        Assert.Equal("×1.12", Popup.AfterResetMultiplierValueText!.Value);
        Assert.Equal("Prestiged 0 times", Popup.CurrentPrestigedTimesText!.Value);
    }

    [Fact]
    public void TheLayoutIsAdjustedAtTheFirstOpeningOnly()
    {
        var played = Start();
        OpenPopup(played);
        var times = Popup.CurrentPrestigedTimesText!;
        Assert.Equal((120f, 55f), (times.RectTransform.AnchoredPosition.Y, times.MaxFontSize));
        Assert.Equal((264.13f, 235f), (Popup.StartFreshText!.RectTransform.AnchoredPosition.Y, Popup.StartFreshText.RectTransform.SizeDelta.Y));
        Assert.Equal(-25f, Popup.MultiplierBackgroundRectTransform!.AnchoredPosition.Y);
        played.Press(AbstractPopup.CloseButtonName);
        Assert.False(Popup.IsOpen);
        // Moves the text off its adjusted place as a marker. If the second opening adjusted the
        // layout again, Y would return to 120 instead of staying at 10.
        times.RectTransform.AnchoredPosition = new(0f, 10f);
        played.Input.Frame(20);

        OpenPopup(played);

        Assert.Equal(10f, times.RectTransform.AnchoredPosition.Y);
    }

    [Fact]
    public void TwoPressesInOneFrameSpendOnceAndPrestigeOnce()
    {
        var played = Start(() => Worthy(premium: 25));
        OpenPopup(played);
        int session = GameHandler.SceneSession;

        // Calls the handler directly, since the two presses must come with no frame between them.
        // A second payment at the same price would leave 5 instead of 15, and a second reload
        // would raise the session by 2.
        Popup.OnButtonPressed(PrestigePopup.PrestigeButtonName);
        Popup.OnButtonPressed(PrestigePopup.PrestigeButtonName);
        played.Runtime.RunUntil(() => GameHandler.IsGameRunning);

        Assert.Equal(15, ScoreSystem.Premium);
        Assert.Equal(1, GamePrefs.GetPrestigeLevel());
        Assert.Equal(session + 1, GameHandler.SceneSession);
        Assert.Equal([SoundGroups.Prestige], played.SoundsPlayed.Where(s => s == SoundGroups.Prestige));
        Assert.Contains(HapticPreset.HeavyImpact, played.Haptics.Played);
    }

    [Fact]
    public void APrestigeWipesThePlayedPlanetsAndStartsOnPlanetZeroWithTheNewMultiplier()
    {
        var played = Start(() =>
        {
            Worthy(premium: 30);
            GamePrefs.SetPrestigeMultiplicator(0.5);
            GamePrefs.SetLastUnlockedPlanetIndex(3);
            GamePrefs.SetCurrentActivePlanetIndex(2);
            GamePrefs.SetPlanetSeed(4321);
            GamePrefs.SetPremiumCurrencyPaidForMatterUpgrades(40);
            // Every planet gets levels, also those beyond the last unlocked index 3, so the checks
            // can tell wiped planets from untouched ones.
            for (int planet = 0; planet < GameState.PlanetCount; planet++)
            {
                GamePrefs.SetUpgradeLevel(planet, 0, 4);
                GamePrefs.SetUpgradeLevel(planet, 5, 2);
                GamePrefs.SetDoubleTapLevel(planet, 1);
                GamePrefs.SetCurrentPlanetMatterLevel(planet, 3);
                GamePrefs.SetPlanetTilesUnlockedPercentage(planet, 0.5f);
            }

            for (int slot = 0; slot < GameState.PreviousPlanetsMatterSlots; slot++)
            {
                GamePrefs.SetPreviousPlanetsMatterLevel(slot, 2);
            }
        });
        // Read before the press, because the reset clears the total that the gain is computed
        // from.
        double gain = GameBalance.PrestigeMultiplierGain(ScoreSystem.TotalScore);
        Assert.True(gain > 0);
        OpenPopup(played);

        played.Press(PrestigePopup.PrestigeButtonName);
        played.Runtime.RunUntil(() => GameHandler.IsGameRunning);

        Assert.Equal(1, GamePrefs.GetPrestigeLevel());
        Assert.Equal(PrestigeRunReset.NextPrestigeMultiplicator(0.5, gain), GamePrefs.GetPrestigeMultiplicator());
        Assert.Equal([true, false], new[] { GamePrefs.GetPrestigeHintShown(0), GamePrefs.GetPrestigeHintShown(1) });
        Assert.Equal((0, 0), (GameHandler.CurrentPlanetIndex, GameHandler.LastUnlockedPlanetIndex));
        Assert.InRange(GamePrefs.GetPlanetSeed(), 1000, int.MaxValue - 1);
        // The old seed 4321 itself lies inside the allowed range, so the range check alone would
        // not notice a seed that was kept.
        Assert.NotEqual(4321, GamePrefs.GetPlanetSeed());
        for (int planet = 0; planet < GameState.PlanetCount; planet++)
        {
            // Planets 0 to 3 were unlocked and lose their levels; planet 4 and later keep what was
            // seeded.
            bool kept = planet > 3;
            Assert.Equal(kept ? 4 : 0, GamePrefs.GetUpgradeLevel(planet, 0));
            Assert.Equal(kept ? 2 : 0, GamePrefs.GetUpgradeLevel(planet, 5));
            Assert.Equal(kept ? 1 : 0, GamePrefs.GetDoubleTapLevel(planet));
            Assert.Equal(kept ? 3 : 0, GamePrefs.GetCurrentPlanetMatterLevel(planet));
        }

        // The slots of previous planets' matter follow a shorter rule: the first four are cleared
        // and the fifth keeps its 2.
        Assert.Equal([0, 0, 0, 0, 2], Enumerable.Range(0, GameState.PreviousPlanetsMatterSlots).Select(GamePrefs.GetPreviousPlanetsMatterLevel));
        // The price was paid before the reset; the matter premium comes back once the new planet is ready.
        played.Economy.RunFor(1.5);
        // 30 held, 10 paid for the first prestige and 40 returned for matter upgrades make 60. The
        // pending refund must then be 0, or it could be paid out again.
        Assert.Equal(30 - 10 + 40, ScoreSystem.Premium);
        Assert.Equal(0, GamePrefs.GetMatterUpgradesRefundPending());
        Assert.Equal(0, ScoreSystem.TotalScore, 3);

        // The new scene's own saves keep the new run.
        played.Runtime.SetPaused(true);
        played.Runtime.SetPaused(false);
        Assert.Equal(1, GamePrefs.GetPrestigeLevel());
        Assert.Equal(1 + GamePrefs.GetPrestigeMultiplicator(), ScoreSystem.PrestigeMultiplier);
    }

    [Fact]
    public void TheRaisedPrestigeAndTheResetRunReachTheDiskInOneSave()
    {
        var store = new RecordingPreferenceStore();
        var saved = new List<(int Level, double Total, int Session)>();
        // Takes a snapshot at each save, so the test sees which level and total were stored
        // together and in which scene session.
        store.OnSave = _ => saved.Add((GamePrefs.GetPrestigeLevel(), GamePrefs.GetPlayerTotalScore(), GameHandler.SceneSession));
        var played = Start(() => Worthy(premium: 10), store);
        OpenPopup(played);
        // Drops the saves made while starting and opening the popup; saved[0] is then the first
        // one after the press.
        saved.Clear();
        int session = GameHandler.SceneSession;

        played.Press(PrestigePopup.PrestigeButtonName);

        // No save between the raise and the reset; the first one, still in the ending scene, already holds both.
        Assert.NotEmpty(saved);
        Assert.Equal((1, 0d, session), saved[0]);
        // A save may hold the old level with the full total, or the new level with a total below
        // it, which leaves room for income in the new run. Level 1 with 1e300 would mean a raised
        // prestige whose matter could be spent on another one.
        Assert.All(saved, s => Assert.True(s.Level == 0 ? s.Total >= WorthyTotal : s.Total < WorthyTotal, $"level {s.Level} saved with the total {s.Total}"));
    }
}
