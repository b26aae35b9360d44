/*
 * Turns purchase, currency, menu, map, popup and time-warp events into the want flags that decide
 * which attention markers light. Initialise must run first: it fills the costs and flags the
 * handlers compare against and makes the lasting subscriptions. A handler updates its flags, then
 * calls RefreshAttentionMarkers, which shows or hides the markers to match. The popup and
 * world-map-pull subscriptions come and go here, following the state of their hints.
 */
using Accretion.Game.Buffs;
using Accretion.Game.Economy;
using Accretion.Game.Scenes;
using Accretion.Game.State;
using Accretion.Game.Ui.Menu;
using Accretion.Game.Ui.Menu.Upgrades;
using Accretion.Game.Ui.Popups;

namespace Accretion.Game.Tutorial;

// The handlers that only change the markers' wants, and the computations they share.
public sealed partial class TutorialManager
{
    /// <summary>
    /// Called when a purchase gives the planet before the current one its first matter bonus: the world map is
    /// marked until it is pulled out. Planet 0 has no planet before it.
    /// </summary>
    public void OnFirstPreviousPlanetMatterBought()
    {
        var planet = GameHandler.CurrentPlanetIndex;
        // The range test must come first: on planet 0 the index would be -1.
        if (planet < 1 || PreviousPlanetMatterHintSeen[planet - 1])
        {
            return;
        }

        mWorldMapMarkerWanted = true;
        RefreshAttentionMarkers();
        SubscribeWorldMapPull();
    }

    /// <summary>
    /// Caches the cost that the score handlers compare with. It depends on the current planet and
    /// its upgrade levels, so it goes out of date when a level changes.
    /// </summary>
    private void ComputeNextPurchaseCost()
    {
        var planet = GameHandler.CurrentPlanetIndex;
        mNextPurchaseCost = AttentionMarkerRules.NextPurchaseCost(
            planet,
            UpgradesSystemUI.ComputeTopUpgradeIndex(),
            UpgradeLevels.GetUpgradeLevel(planet, AttentionMarkerRules.LastUpgradeIndex));
    }

    /// <summary>
    /// Takes the premium amount as a parameter so that the premium handler can test the value its
    /// event delivers.
    /// </summary>
    private bool IsPrestigeAdvised(int premium) => AttentionMarkerRules.IsPrestigeAdvised(
        GameBalance.PrestigeMultiplierGain(ScoreSystem.TotalScore), PrestigeLevel, ScoreSystem.GetPrestigeBonus(), premium, mPrestigeCost, GamePrefs.GetPrestigeHintShown(PrestigeLevel));

    private static bool CanAffordMatter(int premium)
    {
        var planet = GameHandler.CurrentPlanetIndex;
        // Planet 0 has no earlier planet, so -1 goes in as the previous level.
        var previous = planet >= 1 ? MatterLevels.GetPreviousPlanetsMatterLevel(planet - 1) : -1;
        return AttentionMarkerRules.CanAffordMatter(planet, MatterLevels.GetCurrentPlanetMatterLevel(planet), previous, premium);
    }

    private bool IsPreviousPlanetMatterHintPending()
    {
        var planet = GameHandler.CurrentPlanetIndex;
        // Being on planet 1 or later is checked first because planet - 1 is used as an index.
        return planet >= 1 && AttentionMarkerRules.IsMatterHintPending(planet, PreviousPlanetMatterHintSeen, MatterLevels.IsPreviousPlanetsMatterActive(planet - 1));
    }

    // Sets the prestige want when the test passes; once the popup has been opened, its opening is heard only while wanted.
    private void CheckPrestige()
    {
        // Leaves a want that is already set alone, and does not refresh the markers: the callers
        // do that.
        if (mPrestigeMarkerWanted || !IsPrestigeAdvised(ScoreSystem.Premium))
        {
            return;
        }

        mPrestigeMarkerWanted = true;
        // Before the first opening the handler is still attached from Initialise, so only later
        // wants need to attach it again.
        if (PrestigePopupOpenedOnce)
        {
            SubscribePopupOpened();
        }
    }

    private void SubscribePopupOpened()
    {
        if (Popups is { } popups)
        {
            // Removing before adding keeps a single registration however often this runs; removing
            // an absent handler does nothing.
            popups.PopupOpened -= OnPopupOpened;
            popups.PopupOpened += OnPopupOpened;
        }
    }

    private void UnsubscribePopupOpened()
    {
        if (Popups is { } popups)
        {
            popups.PopupOpened -= OnPopupOpened;
        }
    }

    private void SubscribeWorldMapPull()
    {
        if (WorldMap is { } map)
        {
            map.OpenStateChanged -= OnWorldMapPullStateChanged;
            map.OpenStateChanged += OnWorldMapPullStateChanged;
        }
    }

    private void OnUpgradeLevelChanged(object? sender, LevelChangedArgs e)
    {
        // Must precede the comparison, or the score would be tested against the cost from before
        // the level changed.
        ComputeNextPurchaseCost();
        mUpgradesMarkerWanted = ScoreSystem.Score >= mNextPurchaseCost;
        // The first level gained also lights the booster and matter markers if their tabs were
        // never opened, and setting the flag ends the finger's guidance.
        if (!mFirstPurchaseDone)
        {
            mBoosterMarkerWanted |= !TabsOpenedOnce[BoosterTab];
            mMatterMarkerWanted |= !TabsOpenedOnce[MatterTab];
            mFirstPurchaseDone = true;
        }

        RefreshAttentionMarkers();
    }

    private void OnScoreSpent(object? sender, double score)
    {
        // Only clears wants; OnScoreChanged sets them. With a next cost of 100, spending from 150
        // down to 90 clears the upgrades want, while spending down to 100 keeps it.
        if (mUpgradesMarkerWanted && score < mNextPurchaseCost)
        {
            mUpgradesMarkerWanted = false;
        }

        // The world map has two reasons to be marked, an affordable planet and a pending matter
        // hint, so falling below the price clears the want only when no hint is pending.
        if (mWorldMapMarkerWanted && mNextPlanetUnlockCost > 0 && score < mNextPlanetUnlockCost && !IsPreviousPlanetMatterHintPending())
        {
            mWorldMapMarkerWanted = false;
        }

        RefreshAttentionMarkers();
    }

    private void OnPremiumCurrencyChanged(object? sender, int premium)
    {
        // Recomputed from scratch, so spending premium can clear the want, but a tab unopened
        // since the first purchase keeps it whatever the balance.
        mBoosterMarkerWanted = (mFirstPurchaseDone && !TabsOpenedOnce[BoosterTab]) || premium >= TimeWarpDayPrice;
        mMatterMarkerWanted = (mFirstPurchaseDone && !TabsOpenedOnce[MatterTab]) || CanAffordMatter(premium);
        if (mPrestigeMarkerWanted)
        {
            // Once set, the want is dropped here only when premium falls below the prestige cost;
            // the full advice test is not repeated.
            if (premium < mPrestigeCost)
            {
                mPrestigeMarkerWanted = false;
                if (PrestigePopupOpenedOnce)
                {
                    UnsubscribePopupOpened();
                }
            }
        }
        else if (premium >= mPrestigeCost && IsPrestigeAdvised(premium))
        {
            mPrestigeMarkerWanted = true;
            if (PrestigePopupOpenedOnce)
            {
                SubscribePopupOpened();
            }
        }

        RefreshAttentionMarkers();
    }

    private void OnMenuTabSelected(object? sender, MenuPanel tab)
    {
        if (tab == MenuPanel.MATTER && !TabsOpenedOnce[MatterTab])
        {
            TabsOpenedOnce[MatterTab] = true;
            // With the tab now opened, only affordability can keep the marker lit.
            mMatterMarkerWanted = CanAffordMatter(ScoreSystem.Premium);
            GamePrefs.MarkGameMenuTabOpenedOnce(MenuPanel.MATTER);
        }
        else if (tab == MenuPanel.BOOSTER && !TabsOpenedOnce[BoosterTab])
        {
            TabsOpenedOnce[BoosterTab] = true;
            mBoosterMarkerWanted = ScoreSystem.Premium >= TimeWarpDayPrice;
            GamePrefs.MarkGameMenuTabOpenedOnce(MenuPanel.BOOSTER);
        }

        // Once both watched tabs have been opened, there is nothing left to listen for.
        if (TabsOpenedOnce[BoosterTab] && TabsOpenedOnce[MatterTab] && Menu is { } menu)
        {
            menu.MenuPanelChanged -= OnMenuTabSelected;
        }

        RefreshAttentionMarkers();
    }

    private void OnPopupOpened(object? sender, PopupType type)
    {
        if (type != PopupType.PRESTIGE)
        {
            return;
        }

        GamePrefs.MarkPrestigePopupOpenedOnce();
        PrestigePopupOpenedOnce = true;
        if (mPrestigeMarkerWanted)
        {
            // Stored per prestige level, and read back by IsPrestigeAdvised as one of its inputs.
            GamePrefs.MarkPrestigeHintShown(PrestigeLevel);
            mPrestigeMarkerWanted = false;
            RefreshAttentionMarkers();
        }

        UnsubscribePopupOpened();
    }

    private void OnTimeWarpUsed(object? sender, TimeWarpKind duration)
    {
        CheckPrestige();
        // Restarts the periodic check, so the next one comes a full interval after this one.
        mPrestigeCheckTimer = 0f;
        RefreshAttentionMarkers();
    }

    private void OnPlanetUnlocked(object? sender, int planet)
    {
        mWorldMapMarkerWanted = false;
        if (planet >= GameBalance.PlanetCount - 1)
        {
            // A cost of -1 means no planet is left to unlock; the score handlers test for a cost
            // above 0 before using it. With five planets, unlocking index 4 leads here, while
            // index 3 takes the price of planet 4.
            mNextPlanetUnlockCost = -1;
            if (WorldMap is { } map)
            {
                map.PlanetUnlocked -= OnPlanetUnlocked;
            }
        }
        else
        {
            mNextPlanetUnlockCost = GameBalance.PlanetUnlockPrice(planet + 1);
            mWorldMapMarkerWanted = ScoreSystem.Score >= mNextPlanetUnlockCost;
        }

        if (planet == 1 && PrestigeLevel <= 0)
        {
            // Only the stored mark: the matter tab counts as unopened again from the next scene load on.
            GamePrefs.ClearGameMenuTabOpenedOnce(MenuPanel.MATTER);
        }

        RefreshAttentionMarkers();
    }

    private void OnWorldMapPullStateChanged(object? sender, bool pulledOut)
    {
        // Pulling the map in, or out with no hint pending, leaves the subscription in place. Past
        // this test the planet is at least 1.
        if (!pulledOut || !IsPreviousPlanetMatterHintPending())
        {
            return;
        }

        if (WorldMap is { } map)
        {
            map.OpenStateChanged -= OnWorldMapPullStateChanged;
        }

        var planet = GameHandler.CurrentPlanetIndex;
        // The array is offset by one from the stored key: on planet 2, element 1 is set and the
        // mark is stored under 2, matching how Initialise reads it.
        PreviousPlanetMatterHintSeen[planet - 1] = true;
        GamePrefs.MarkWorldMapMatterLevelOpenedOnce(planet);
        if (mNextPlanetUnlockCost > 0)
        {
            // The hint is done, so only an affordable next planet can still keep the map marked.
            mWorldMapMarkerWanted = ScoreSystem.Score >= mNextPlanetUnlockCost;
            if (mWorldMapMarkerWanted)
            {
                return;
            }
        }
        else
        {
            mWorldMapMarkerWanted = false;
        }

        RefreshAttentionMarkers();
    }
}
