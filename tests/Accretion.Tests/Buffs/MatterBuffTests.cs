/*
 * Checks the multiplier badges that matter levels bring into BuffsSystem, read through the view
 * attached to each buff. The levels come from GamePrefs at the start of the scene or from a
 * purchase through MatterLevels, and the badge text is compared with the multiplier rounded to two
 * decimals.
 */
using Accretion.Game.Buffs;
using Accretion.Game.Economy;
using Accretion.Game.State;
using Accretion.Game.Ui.Hud.Buffs;
using Accretion.Tests.Economy;
using Accretion.Tests.Support;

namespace Accretion.Tests.Buffs;

/// <summary>The matter badges of the buffs bar: which the stored levels bring at start, and what a purchase does to them.</summary>
public sealed class MatterBuffTests
{
    private static void OnPlanet(int planet, int lastUnlocked)
    {
        GamePrefs.SetLastUnlockedPlanetIndex(lastUnlocked);
        GamePrefs.SetCurrentActivePlanetIndex(planet);
    }

    /// <summary>
    /// Gives null when no buff of the type is active or its view is not a BuffViewHolder. Two buffs
    /// of the type make SingleOrDefault throw, so a doubled badge fails the test.
    /// </summary>
    private static string? BadgeText(BuffType type) =>
        BuffsSystem.Active.SingleOrDefault(b => b.Type == type)?.View is BuffViewHolder view ? view.MyTexts[0].Value : null;

    [Fact]
    public void StoredMatterOfThePlanetShowsItsBadgeWithItsMultiplierAtStart()
    {
        EconomyScene.Start(() =>
        {
            OnPlanet(0, 0);
            GamePrefs.SetCurrentPlanetMatterLevel(0, 3);
        });

        Assert.Equal("x1.56", BadgeText(BuffType.CURRENT_PLANET_MATTER));
        Assert.Null(BadgeText(BuffType.PREVIOUS_PLANETS_MATTER));
    }

    [Theory]
    [InlineData(1, true)] // bought on planet 2: it raises planet 1, the one played
    [InlineData(0, false)] // bought on planet 1: it raises planet 0 only
    public void PreviousPlanetsMatterShowsItsBadgeOnlyOnAPlanetItRaises(int slot, bool shown)
    {
        EconomyScene.Start(() =>
        {
            OnPlanet(1, 2);
            GamePrefs.SetPreviousPlanetsMatterLevel(slot, 4);
            // The bonus follows the base production of the planet that bought it.
            GamePrefs.SetUpgradeLevel(slot + 1, 0, 10);
        });

        var expected = MatterLevels.GetPreviousPlanetsMatterMultiplier(1);
        // Guards the test data: if the multiplier were not above 1 in exactly the shown case, the
        // badge check below would prove nothing.
        Assert.Equal(shown, expected > 1);
        Assert.Equal(shown ? $"x{Math.Round(expected, 2, MidpointRounding.ToEven)}" : null, BadgeText(BuffType.PREVIOUS_PLANETS_MATTER));
        Assert.Null(BadgeText(BuffType.CURRENT_PLANET_MATTER));
    }

    [Fact]
    public void TheFirstLevelBoughtAddsTheBadgeAndALaterOneRewritesItWithAWobble()
    {
        var scene = EconomyScene.Start(() => OnPlanet(0, 0));
        Assert.Null(BadgeText(BuffType.CURRENT_PLANET_MATTER));

        Assert.True(MatterLevels.BuyCurrentPlanetMatter(30, 1));
        scene.RunFor(1);
        var badge = BuffsSystem.Active.Single(b => b.Type == BuffType.CURRENT_PLANET_MATTER);
        var view = (BuffViewHolder)badge.View!;
        Assert.Equal($"x{Math.Round(GameBalance.MatterMultiplier(0, 1), 2, MidpointRounding.ToEven)}", view.MyTexts[0].Value);

        // Two levels on top of the first make three, hence MatterMultiplier(0, 3) below.
        Assert.True(MatterLevels.BuyCurrentPlanetMatter(30, 2));
        // Only a tenth of a second passes, so the wobble is still under way when the scale is
        // read.
        scene.RunFor(0.1);

        Assert.Same(badge, BuffsSystem.Active.Single(b => b.Type == BuffType.CURRENT_PLANET_MATTER));
        Assert.Equal($"x{Math.Round(GameBalance.MatterMultiplier(0, 3), 2, MidpointRounding.ToEven)}", view.MyTexts[0].Value);
        Assert.True(view.MyWobbleAnimationRectTransform!.LocalScale.X > 1.05f, "the badge wobbles when its value changes");
    }
}
