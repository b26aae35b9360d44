/*
 * Checks the panel that sells matter levels for the current planet and for the planets before it.
 * Each test builds a MenuScene with a callback that writes the saved planet and levels, then
 * reaches the panel through GameReferences. Purchases go through OnButtonPressed with premium
 * currency credited beforehand, and the tests compare the stored level, the balance, the button
 * colour and the layout.
 */
using System.Numerics;
using Accretion.Engine.Ui.Layout;
using Accretion.Game.Economy;
using Accretion.Game.Platform;
using Accretion.Game.Scenes;
using Accretion.Game.State;
using Accretion.Game.Ui.Menu.Matter;
using Accretion.Tests.Ui.WorldMap;

namespace Accretion.Tests.Ui.Menu.Matter;

public sealed class MatterSystemUITests
{
    /// <summary>
    /// Looked up on each access, so it gives the panel of the scene built last. It throws if no
    /// scene has been built.
    /// </summary>
    private static MatterSystemUI Panel => GameReferences.Instance!.TheMatterSystemUI!;

    /// <summary>
    /// Meant to run inside the MenuScene callback, so that the panel is set up from these saved
    /// values.
    /// </summary>
    private static void OnPlanet(int planet, int lastUnlocked)
    {
        GamePrefs.SetLastUnlockedPlanetIndex(lastUnlocked);
        GamePrefs.SetCurrentActivePlanetIndex(planet);
    }

    [Fact]
    public void PlanetTwoPricesItsLevelsAtSixtyAndOneHundredTwenty()
    {
        _ = new MenuScene(() => OnPlanet(2, 2));

        Assert.True(Panel.IsInitialized);
        Assert.Equal("60", Panel.CurrentPlanetCostText!.Value);
        Assert.Equal("120", Panel.PreviousPlanetsCostText!.Value);
    }

    [Fact]
    public void ABuyChargesOnlyWhatTheLevelStoreAcceptsAndRecoloursTheButton()
    {
        var scene = new MenuScene(() => OnPlanet(2, 2));
        var colours = GameReferences.Instance!.TheBoosterUI!.PCButtonColors;
        // Colour 0 marks a level the balance can't pay for and colour 1 one it can. The credit of
        // exactly 60 crosses that line, and spending it crosses back.
        Assert.Equal(colours[0], Panel.CurrentPlanetPCButtonImage!.Color);
        ScoreSystem.CreditPremium(60, ScoreSystem.PremiumSource.IAPS);
        Assert.Equal(colours[1], Panel.CurrentPlanetPCButtonImage.Color);

        Panel.OnButtonPressed(MatterTexts.BuyCurrentPlanet);

        Assert.Equal(1, MatterLevels.GetCurrentPlanetMatterLevel(2));
        Assert.Equal(0, ScoreSystem.Premium);
        Assert.Equal(colours[0], Panel.CurrentPlanetPCButtonImage.Color);
        Assert.Contains(HapticPreset.MediumImpact, scene.Haptics.Played);
        // Cleared so that the list below holds only what the refused purchase plays.
        scene.Haptics.Clear();

        Panel.OnButtonPressed(MatterTexts.BuyPreviousPlanets);
        Assert.Equal([HapticPreset.Failure], scene.Haptics.Played);
        Assert.Equal(0, MatterLevels.GetPreviousPlanetsMatterLevel(1));
    }

    [Fact]
    public void TheLastLevelGivesTheMaximumLayoutForGood()
    {
        var scene = new MenuScene(() =>
        {
            OnPlanet(1, 1);
            // Level 29 is one below the last, so a single purchase reaches 30.
            GamePrefs.SetCurrentPlanetMatterLevel(1, 29);
        });
        var price = GameBalance.CurrentPlanetMatterPrice(1, 29);
        // Enough for three purchases, so the second press is turned down because of the level and
        // not the balance. One price is spent and two remain.
        ScoreSystem.CreditPremium(price * 3, ScoreSystem.PremiumSource.IAPS);

        Panel.OnButtonPressed(MatterTexts.BuyCurrentPlanet);
        Panel.OnButtonPressed(MatterTexts.BuyCurrentPlanet);

        Assert.Equal(30, MatterLevels.GetCurrentPlanetMatterLevel(1));
        Assert.Equal(price * 2, ScoreSystem.Premium);
        Assert.Equal("MAX", Panel.CurrentPlanetCostText!.Value);
        Assert.False(Panel.CurrentPlanetCostBlackHolesIconObject!.ActiveSelf);
        Assert.Equal(new Padding(15f, 15f, 0f, 0f), Panel.CurrentPlanetCostLayoutGroup!.Padding);
        Assert.False(Panel.CurrentPlanetCurrentText!.GameObject.ActiveSelf);
        Assert.False(Panel.CurrentPlanetNextText!.GameObject.ActiveSelf);
        Assert.False(Panel.CurrentPlanetNextMultiplicatorText!.GameObject.ActiveSelf);
        var maximum = Panel.CurrentPlanetCurrentMultiplicatorText!;
        Assert.Equal(new Vector2(0f, -48f), maximum.RectTransform.AnchoredPosition);
        Assert.Equal(80f, maximum.FontSize);
        Assert.Equal(Panel.CurrentPlanetNextMultiplicatorText.Color, maximum.Color);
        // A credit recolours the button, as the test above relies on. Here the balance is over
        // twice the price, yet the colour must stay at 0 because nothing is left to buy.
        ScoreSystem.CreditPremium(1, ScoreSystem.PremiumSource.IAPS);
        Assert.Equal(GameReferences.Instance!.TheBoosterUI!.PCButtonColors[0], Panel.CurrentPlanetPCButtonImage!.Color);
        scene.Frame();
    }

    [Fact]
    public void OnTheFirstPlanetBeforeAnyUnlockThePreviousSectionIsCoveredAndNeverWritten()
    {
        _ = new MenuScene(() => OnPlanet(0, 0));

        // The section's parent stays active because it carries the cover; only its elements are
        // switched off.
        Assert.True(Panel.PreviousPlanetsParentObject!.ActiveSelf);
        Assert.True(Panel.PreviousBlurParentObject!.ActiveSelf);
        Assert.False(Panel.PreviousPlanetsElementsParentObject!.ActiveSelf);
        Assert.Equal("", Panel.PreviousPlanetsLevelText!.Value);
        Assert.Equal(GameMenuPanelsHeight, Panel.MenuContentPanelRectTransform!.SizeDelta.Y);
    }

    [Fact]
    public void OnTheFirstPlanetAfterAnUnlockThePreviousSectionIsHidden()
    {
        // The active planet is still 0, but the last unlocked one is 1. That difference alone
        // turns the covered section into a hidden one and takes the scroll content's extra height
        // to 0.
        _ = new MenuScene(() => OnPlanet(0, 1));

        Assert.False(Panel.PreviousPlanetsParentObject!.ActiveSelf);
        Assert.False(Panel.PreviousBlurParentObject!.ActiveSelf);
        Assert.Equal(0f, Panel.MenuContentPanelRectTransform!.SizeDelta.Y);
    }

    private const float GameMenuPanelsHeight = Game.Ui.Menu.GameMenuBuilder.PanelsHeight;
}
