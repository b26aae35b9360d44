/*
 * Drives the world map as a player would, by tapping its handle, pressing its unlock and enter
 * buttons and using the back key. OpenMap starts a seeded scene and shows the map, then each test
 * acts and checks the stored preferences, the score, GameHandler's state, the events and the
 * widgets. Purchases change the state at once and only their animation needs frames, whereas
 * entering a planet reloads the scene. After that the map must be read again through
 * MenuScene.Map.
 */
using System.Numerics;
using Accretion.Engine.Mathematics;
using Accretion.Engine.Ui;
using Accretion.Game.Economy;
using Accretion.Game.Platform;
using Accretion.Game.Scenes;
using Accretion.Game.State;
using Accretion.Game.Ui.WorldMap;

namespace Accretion.Tests.Ui.WorldMap;

public sealed class WorldMapTests
{
    /// <summary>
    /// The seed runs before the scene loads, so unlocked planets are in place when the map is
    /// built. The 0.3 second wait lets the opening slide finish, so tests start from a resting map.
    /// </summary>
    private static MenuScene OpenMap(Action? seed = null)
    {
        var scene = new MenuScene(seed);
        MenuScene.Map.Show();
        scene.Wait(0.3f);
        return scene;
    }

    [Fact]
    public void AQuickTapOnTheHandleOfTheOpenMapSlidesItInWithTheEventAtTheStart()
    {
        var scene = OpenMap();
        var map = MenuScene.Map;
        var events = new List<bool>();
        // Subscribed after the opening, so the list holds only what the tap causes.
        map.OpenStateChanged += (_, open) => events.Add(open);
        var handle = MenuScene.CentreOf((RectTransform)map.PullParentRectTransform!.Find("Handle")!);

        scene.Press(handle);
        scene.Wait(0.05f);
        // Held for about 0.05 seconds and moved by 2, this still counts as a tap; the next test
        // moves by 5 and doesn't. The limit lies between the two.
        scene.Release(handle + new Vector2(2f, 0f));

        // The event comes with the release, while the map is still visible and sliding. The object
        // is switched off only when the slide ends, and no second event follows.
        Assert.Equal([false], events);
        Assert.True(map.GameObject.ActiveSelf);
        scene.Wait(0.3f);
        Assert.False(map.GameObject.ActiveSelf);
        Assert.False(map.ScoreBackgroundImage!.GameObject.ActiveSelf);
        Assert.False(map.IsShown);
        Assert.Equal([false], events);
    }

    [Fact]
    public void AReleaseThatMovedTooFarIsNoTapAndTheOpenMapStays()
    {
        var scene = OpenMap();
        var map = MenuScene.Map;
        var events = new List<bool>();
        map.OpenStateChanged += (_, open) => events.Add(open);
        var handle = MenuScene.CentreOf((RectTransform)map.PullParentRectTransform!.Find("Handle")!);

        scene.Press(handle);
        scene.Wait(0.05f);
        scene.Release(handle + new Vector2(5f, 0f));
        scene.Wait(0.3f);

        Assert.Empty(events);
        Assert.True(map.IsShown);
        // A panel position of 1080, the full screen width, is the fully open state.
        Assert.Equal(1080f, map.PanelX, 3);
    }

    [Fact]
    public void ABalanceOfExactlyThePriceBuysTheNextPlanetAndItsTimelinePlays()
    {
        var price = 0d;
        var scene = OpenMap();
        var map = MenuScene.Map;
        price = GameBalance.PlanetUnlockPrice(1);
        // Empties the balance first, so that it then equals the price exactly and the purchase
        // must bring it to 0.
        ScoreSystem.SpendScore(ScoreSystem.Score);
        ScoreSystem.AddScore(price);
        // The unlock arrays start at planet 1, so entry 0 belongs to planet 1 here and in the
        // checks below. EnterWorldButtons is indexed by the planet number itself.
        Assert.Equal(map.UnlockButtonColors[1], map.UnlockButtonImages[0]!.Color);
        var unlocked = new List<int>();
        map.PlanetUnlocked += (_, p) => unlocked.Add(p);

        map.OnButtonPressed(WorldMapUI.UnlockButtonName(1));

        // No frame has passed since the press: event, stored index, payment and the hidden lock
        // must all be done within the call.
        Assert.Equal([1], unlocked);
        Assert.Equal(1, GamePrefs.GetLastUnlockedPlanetIndex());
        Assert.Equal(1, GameHandler.LastUnlockedPlanetIndex);
        Assert.Equal(0d, ScoreSystem.Score);
        Assert.False(map.UnlockParents[0]!.ActiveSelf);
        Assert.False(map.LockObjects[0]!.ActiveSelf);
        Assert.Equal(2, map.NextPlanetIndex);
        Assert.Contains(HapticPreset.HeavyImpact, scene.Haptics.Played);

        // The waits below follow the timeline from the press. The first arrow lights at once and
        // the second by 0.3 seconds. At about 0.8 the earnings label is on but still at scale 0,
        // and at about 1.1 it is full size. The next planet's unlock group stands by about 1.7,
        // and the arrows are gone by about 2.9.
        var arrows = map.PathArrowsContainers[0].PathArrowImages;
        scene.Frame();
        Assert.Equal([true, false, false, false], arrows.Select(a => a.Color == map.PathArrowColors[1]));
        scene.Wait(0.27f);
        Assert.Equal([true, true, false, false], arrows.Select(a => a.Color == map.PathArrowColors[1]));
        scene.Wait(0.5f);
        Assert.Equal(new Vector2(512f, 0f), map.GrayPlanetImages[0]!.EffectValues);
        var earnings = map.GravityEarningsParentRectTransforms[0]!;
        Assert.True(earnings.GameObject.ActiveSelf);
        Assert.Equal(0f, earnings.LocalScale.X, 3);
        scene.Wait(0.35f);
        Assert.Equal(1f, earnings.LocalScale.X, 2);
        Assert.True(map.EnterWorldButtons[1]!.GameObject.ActiveSelf);
        scene.Wait(0.6f);
        Assert.True(map.UnlockParents[1]!.ActiveSelf);
        Assert.Equal(Vector3.One, map.UnlockParents[1]!.Transform.LocalScale);
        scene.Wait(1.2f);
        Assert.False(arrows[0].Transform.Parent!.GameObject.ActiveSelf);
    }

    [Fact]
    public void OneUnitShortOnlyPlaysTheFailureHaptic()
    {
        var scene = OpenMap();
        var map = MenuScene.Map;
        ScoreSystem.SpendScore(ScoreSystem.Score);
        // The largest double below the price, which shows that the comparison has no tolerance.
        ScoreSystem.AddScore(Math.BitDecrement(GameBalance.PlanetUnlockPrice(1)));
        var unlocked = 0;
        map.PlanetUnlocked += (_, _) => unlocked++;
        // Drops haptics recorded so far, so the list must hold exactly the one failure.
        scene.Haptics.Clear();

        map.OnButtonPressed(WorldMapUI.UnlockButtonName(1));

        Assert.Equal([HapticPreset.Failure], scene.Haptics.Played);
        Assert.Equal(0, unlocked);
        Assert.Equal(0, GamePrefs.GetLastUnlockedPlanetIndex());
        Assert.Equal(Math.BitDecrement(GameBalance.PlanetUnlockPrice(1)), ScoreSystem.Score);
    }

    [Fact]
    public void AnUnlockOfAnyPlanetButTheNextChangesNothing()
    {
        var scene = OpenMap(() => GamePrefs.SetLastUnlockedPlanetIndex(3));
        var map = MenuScene.Map;
        // Ten times planet 5's price rules out lack of money as the reason for a refusal. With
        // planet 3 the last unlocked, only planet 4 may be bought: 2 is already owned and 5 would
        // skip one.
        ScoreSystem.AddScore(GameBalance.PlanetUnlockPrice(5) * 10);
        var score = ScoreSystem.Score;

        map.OnButtonPressed(WorldMapUI.UnlockButtonName(2));
        map.OnButtonPressed(WorldMapUI.UnlockButtonName(5));

        Assert.Equal(3, GamePrefs.GetLastUnlockedPlanetIndex());
        Assert.Equal(3, GameHandler.LastUnlockedPlanetIndex);
        Assert.Equal(score, ScoreSystem.Score);
        Assert.Contains("cannot be unlocked", scene.Log.AllText, StringComparison.Ordinal);
    }

    [Fact]
    public void UnlockingTheLastPlanetShowsNoFurtherGroupAndStopsFollowingTheBalance()
    {
        var scene = OpenMap(() => GamePrefs.SetLastUnlockedPlanetIndex(4));
        var map = MenuScene.Map;
        ScoreSystem.AddScore(GameBalance.PlanetUnlockPrice(5));

        map.OnButtonPressed(WorldMapUI.UnlockButtonName(5));
        scene.Wait(2f);
        // Taken after the unlock animation. Adding the price again then changes the balance, which
        // a button still following it could answer with another colour.
        var colour = map.UnlockButtonImages[4]!.Color;
        ScoreSystem.AddScore(GameBalance.PlanetUnlockPrice(5));

        Assert.Equal(5, GameHandler.LastUnlockedPlanetIndex);
        Assert.True(map.EnterWorldButtons[5]!.GameObject.ActiveSelf);
        Assert.Equal(colour, map.UnlockButtonImages[4]!.Color);
        Assert.All(map.UnlockParents, parent => Assert.False(parent!.ActiveSelf));
    }

    [Fact]
    public void EnteringAnUnlockedPlanetStoresItSavesOnceAndReloadsOntoIt()
    {
        var scene = OpenMap(() => GamePrefs.SetLastUnlockedPlanetIndex(2));
        // Both counters are read after the map has opened, so the differences below belong to the
        // enter press alone.
        var saves = scene.Store.SaveCount;
        var session = GameHandler.SceneSession;

        MenuScene.Map.OnButtonPressed(WorldMapUI.EnterButtonName(2));
        scene.RunUntilRunning();

        Assert.Equal(2, GamePrefs.GetCurrentActivePlanetIndex());
        Assert.Equal(saves + 1, scene.Store.SaveCount);
        Assert.Equal(session + 1, GameHandler.SceneSession);
        Assert.Equal(2, GameHandler.CurrentPlanetIndex);
        // Map now resolves to the reloaded scene's map, which must start closed and carry the
        // banner on planet 2.
        Assert.False(MenuScene.Map.IsShown);
        Assert.False(MenuScene.Map.GameObject.ActiveSelf);
        Assert.True(MenuScene.Map.ActiveBannerRectTransforms[2]!.ActiveSelf);
    }

    [Fact]
    public void TheEnterButtonOfTheCurrentOrALockedPlanetDoesNothing()
    {
        var scene = OpenMap(() => GamePrefs.SetLastUnlockedPlanetIndex(1));
        var session = GameHandler.SceneSession;

        // Planet 0 is the current one and planet 3 lies beyond the last unlocked, 1. An unchanged
        // session after two frames shows that neither press led to a reload.
        MenuScene.Map.OnButtonPressed(WorldMapUI.EnterButtonName(0));
        MenuScene.Map.OnButtonPressed(WorldMapUI.EnterButtonName(3));
        scene.Frame(2);

        Assert.Equal(session, GameHandler.SceneSession);
        Assert.True(MenuScene.Map.IsShown);
    }

    [Fact]
    public void TheBackKeyClosesTheMapFirstThenPullsTheMenuIn()
    {
        var scene = new MenuScene();
        // The menu is pulled out before the map is shown, so both are open and the first back
        // press has to choose. It closes only the map, and the second reaches the menu.
        MenuScene.Menu.AnimatePull(true);
        MenuScene.Map.Show();
        scene.Wait(0.3f);

        scene.PressBack();
        scene.Wait(0.3f);
        Assert.False(MenuScene.Map.IsShown);
        Assert.True(MenuScene.Menu.IsPulledOut);

        scene.PressBack();
        scene.Wait(0.3f);
        Assert.False(MenuScene.Menu.IsPulledOut);
        Assert.Equal(0f, MenuScene.Menu.Height, 3);
    }
}
