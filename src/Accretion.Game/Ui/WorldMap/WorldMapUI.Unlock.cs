/*
 * Turns presses on the map's buttons into buying or entering a planet. OnButtonPressed matches the
 * click name and hands over to UnlockPlanet or EnterPlanet. Init calls SetUpUnlockButton for the
 * first locked planet, which sets nextPlanetIndex and starts following the balance; each purchase
 * then moves that index on until no planet is left. UnlockPlanet changes the state at once, while
 * UnlockAnimation plays the visible part through tween callbacks. Arrays for planets 1..5 are
 * indexed with planet - 1, those that include planet 0 with planet itself.
 */
using System.Numerics;
using Accretion.Engine.Mathematics;
using Accretion.Engine.Tweens;
using Accretion.Engine.Ui;
using Accretion.Game.Diagnostics;
using Accretion.Game.Economy;
using Accretion.Game.Platform;
using Accretion.Game.Scenes;
using Accretion.Game.State;
using Accretion.Game.Ui.Popups;
using Accretion.Game.Utilities;

namespace Accretion.Game.Ui.WorldMap;

/// <summary>
/// The map's buttons: the unlock button of the next planet buys it with matter and plays the unlock animation; the
/// enter button of another unlocked planet reloads the game scene onto it.
/// </summary>
public sealed partial class WorldMapUI
{
    public const float UnlockSeconds = 0.75f;

    /// <summary>
    /// Mirrors the colour last written to the current unlock button, so that OnBalanceChanged can
    /// skip balance changes that do not cross the price.
    /// </summary>
    private bool unlockButtonAffordable;
    /// <summary>
    /// Stays 0 until SetUpUnlockButton runs. OnBalanceChanged indexes with this value minus one, so
    /// it must be set before the balance is followed.
    /// </summary>
    private int nextPlanetIndex;
    private bool followsBalance;

    /// <summary>The planet the visible unlock button buys.</summary>
    public int NextPlanetIndex => nextPlanetIndex;

    /// <summary>The click name of the unlock button of planet <paramref name="planet"/> (1..5).</summary>
    public static string UnlockButtonName(int planet) => $"Unlock {planet}";

    /// <summary>The click name of the enter button of planet <paramref name="planet"/> (0..5).</summary>
    public static string EnterButtonName(int planet) => $"Enter {planet}";

    /// <summary>A button of the map was pressed; nothing happens while the map is not shown.</summary>
    public void OnButtonPressed(string name)
    {
        if (!IsShown || name is null)
        {
            return;
        }

        for (var p = 0; p < PlanetCount; p++)
        {
            // Planet 0 has no unlock button, so only its enter name is compared.
            if (p >= 1 && name == UnlockButtonName(p))
            {
                UnlockPlanet(p);
                return;
            }

            if (name == EnterButtonName(p))
            {
                EnterPlanet(p);
                return;
            }
        }
    }

    private void SetUpUnlockButton(int planet)
    {
        nextPlanetIndex = planet;
        UnlockParents[planet - 1]?.SetActive(true);
        WritePriceLabel(planet);
        FollowBalance(true);
    }

    private void WritePriceLabel(int planet)
    {
        if (UnlockButtonPricesTexts[planet - 1] is { } label)
        {
            label.Value = GameUtils.FormatNumber(GameBalance.PlanetUnlockPrice(planet), true, true, false);
        }
    }

    private void FollowBalance(bool follow)
    {
        // Makes repeated calls harmless: the handler is never attached twice.
        if (follow == followsBalance)
        {
            return;
        }

        followsBalance = follow;
        if (follow)
        {
            ScoreSystem.ScoreChanged += OnBalanceChanged;
        }
        else
        {
            ScoreSystem.ScoreChanged -= OnBalanceChanged;
        }
    }

    /// <summary>Buys planet <paramref name="planet"/>; only the planet after the last unlocked one can be bought.</summary>
    private void UnlockPlanet(int planet)
    {
        var trade = Trades.UnlockPlanet(planet);
        // Only a lack of matter gets failure feedback; any other refusal returns silently below.
        if (trade.Outcome == TradeOutcome.Unaffordable)
        {
            FailureFeedback.Play(FailureFeedback.NotEnoughMatterKey);
        }

        if (!trade.IsBought)
        {
            return;
        }

        UnlockParents[planet - 1]?.SetActive(false);
        LockObjects[planet - 1]?.SetActive(false);

        var animation = new UnlockAnimation(this, planet);
        Runtime.Tweens.Value(0f, 1f, UnlockSeconds, animation.OnUnlockTweenUpdate).OnComplete(animation.OnUnlockTweenComplete);

        // The label array includes planet 0, hence the index without the minus one used for the
        // lock objects above.
        if (PlanetsGravityPerSecondTexts[planet] is { } label)
        {
            label.Value = Localise(WorldMapTexts.NoIncomeKey);
        }

        // With six planets, buying 1 to 4 moves the button on to the next planet. Buying 5 stops
        // following the balance, because an index of 6 would run past the five unlock buttons.
        if (planet < PlanetCount - 1)
        {
            nextPlanetIndex = planet + 1;
            WritePriceLabel(planet + 1);
            // The flag still describes the button just used. Clearing it and calling the handler
            // directly judges the next button against the present balance without waiting for a
            // change; if the price is not covered, its colour is left as it is.
            unlockButtonAffordable = false;
            OnBalanceChanged(null, ScoreSystem.Score);
        }
        else
        {
            FollowBalance(false);
        }

        PlanetUnlocked?.Invoke(this, planet);
        // The stored mark limits the tracked event to one per planet. Its number counts from one,
        // so planet 1 is sent as planet_unlocked_2.
        if (!GamePrefs.GetPlanetUnlockReported(planet))
        {
            GamePrefs.MarkPlanetUnlockReported(planet);
            LogSink.TrackEvent($"planet_unlocked_{planet + 1}");
        }

        GameReferences.Instance?.TheAudioSystem?.PlaySound(SoundGroups.WorldUnlock, 1f);
        GameUtils.PlayHaptic(HapticPreset.HeavyImpact);
    }

    /// <summary>Colours the unlock button by whether <paramref name="balance"/> covers the next planet; writes only when that flips.</summary>
    private void OnBalanceChanged(object? sender, double balance)
    {
        var price = GameBalance.PlanetUnlockPrice(nextPlanetIndex);
        var image = UnlockButtonImages[nextPlanetIndex - 1];
        // A balance exactly equal to the price counts as enough.
        if (price > balance)
        {
            if (unlockButtonAffordable)
            {
                SetColor(image, UnlockButtonColors[0]);
                unlockButtonAffordable = false;
            }
        }
        else if (!unlockButtonAffordable)
        {
            SetColor(image, UnlockButtonColors[1]);
            unlockButtonAffordable = true;
        }
    }

    private void EnterPlanet(int planet)
    {
        // Locked planets and the planet being played are both ignored, so neither causes a reload.
        if (planet > GameHandler.LastUnlockedPlanetIndex || planet == GameHandler.CurrentPlanetIndex)
        {
            return;
        }

        ClickFeedback.Play();
        GamePrefs.SetCurrentActivePlanetIndex(planet);
        // Clearing this before the reload makes OnButtonPressed ignore further presses.
        IsShown = false;
        GameReferences.Instance?.TheGameHandler?.SaveAndReloadGameScene();
    }

    private static void SetColor(Graphic? graphic, Color color)
    {
        if (graphic is not null)
        {
            graphic.Color = color;
        }
    }

    private string Localise(string key) => Engine.Localisation.Localisation.For(Runtime).Translate(key);

    /// <summary>The animation of one unlock: the gray picture clears and the path lights, then the labels and buttons pop in.</summary>
    private sealed class UnlockAnimation(WorldMapUI map, int planet)
    {
        private readonly WorldMapUI map = map;
        private readonly int planet = planet;
        /// <summary>
        /// Index of the last arrow already lit; -1 means none, so the first update lights arrow 0.
        /// </summary>
        private int pathArrowsColorsChangedUntilIndex = -1;
        private Action? showEnterButtonAndNextUnlock;

        private Image[] Arrows => map.PathArrowsContainers[planet - 1].PathArrowImages ?? [];

        public void OnUnlockTweenUpdate(float value)
        {
            // A tween can call back after its scene was replaced; the session check keeps it off
            // the old map's objects.
            if (!map.IsSceneCurrent)
            {
                return;
            }

            var s = Math.Clamp(value, 0f, 1f);
            // Runs from LockedLook (22, 10) to UnlockedLook (512, 0); halfway it gives (267, 5).
            SetLook(map.GrayPlanetImages[planet - 1], new Vector2(22f + (490f * s), 10f - (10f * s)));
            var arrows = Arrows;
            var target = (int)(s * (arrows.Length - 1));
            // Catches up when one frame passes several arrows, so each is lit once and in order.
            // With 6 arrows and s = 0.5 the target is (int)2.5 = 2, which lights arrows 0 to 2.
            while (pathArrowsColorsChangedUntilIndex < target)
            {
                pathArrowsColorsChangedUntilIndex++;
                var arrow = arrows[pathArrowsColorsChangedUntilIndex];
                map.Runtime.Tweens.Scale(arrow.Transform, Vector3.One * 1.4f, 0.2f).SetPingPong(1);
                arrow.Color = map.PathArrowColors[1];
            }
        }

        public void OnUnlockTweenComplete()
        {
            if (!map.IsSceneCurrent)
            {
                return;
            }

            if (map.GravityEarningsParentRectTransforms[planet - 1] is { } group)
            {
                group.GameObject.SetActive(true);
                // Only the width starts at zero, so the group unfolds sideways. The buttons follow
                // once this tween has ended.
                group.LocalScale = new Vector3(0f, 1f, 1f);
                showEnterButtonAndNextUnlock ??= ShowEnterButtonAndNextUnlock;
                map.Runtime.Tweens.Scale(group, Vector3.One, 0.2f).SetDelay(0.1f).SetEase(Ease.OutBack).OnComplete(showEnterButtonAndNextUnlock);
            }

            var arrows = Arrows;
            for (var k = 0; k < arrows.Length; k++)
            {
                var arrow = arrows[k];
                var fade = new ArrowFade(this, k);
                // Each fade starts 0.2 s after the one before: with 6 arrows the last begins at 1
                // s and ends at 1.5 s.
                map.Runtime.Tweens.ColorTo(arrow, () => arrow.Color, c => arrow.Color = c, new Color(0f, 0f, 0f, 0f), 0.5f)
                    .SetDelay(0.2f * k)
                    .OnComplete(fade.OnArrowFadeComplete);
            }
        }

        private void ShowEnterButtonAndNextUnlock()
        {
            if (map.IsDestroyed || map.GameObject.IsDestroyed)
            {
                return;
            }

            if (map.EnterWorldButtons[planet] is { } enter)
            {
                enter.GameObject.SetActive(true);
                enter.Transform.LocalScale = Vector3.Zero;
                map.Runtime.Tweens.Scale(enter.Transform, Vector3.One, 0.225f).SetEase(Ease.OutBack);
            }

            // UnlockParents[planet] belongs to planet + 1, because that array starts at planet 1.
            // UnlockPlanet has already written its price, and planet 5 has no successor.
            if (planet <= PlanetCount - 2 && map.UnlockParents[planet] is { } next)
            {
                next.SetActive(true);
                next.Transform.LocalScale = Vector3.Zero;
                map.Runtime.Tweens.Scale(next.Transform, Vector3.One, 0.25f).SetDelay(0.25f).SetEase(Ease.OutBack);
            }
        }

        /// <summary>The fade of one arrow; the last one's end hides the whole path.</summary>
        private sealed class ArrowFade(UnlockAnimation unlock, int currentIndex)
        {
            public void OnArrowFadeComplete()
            {
                // The delays grow with the index, so the last arrow finishes last and the group
                // can be hidden without cutting off another fade.
                if (unlock.map.IsSceneCurrent && currentIndex + 1 == unlock.Arrows.Length)
                {
                    unlock.map.ArrowsGroup(unlock.planet)?.SetActive(false);
                }
            }
        }
    }
}
