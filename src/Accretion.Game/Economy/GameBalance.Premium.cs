namespace Accretion.Game.Economy;

public static partial class GameBalance
{
    /// <summary>How much more black holes a planet gives: 1 in the old balance, 1 + 0.2 per planet index in the new one.</summary>
    public static float PlanetPremiumFactor(int planetIndex)
    {
        RequireInitialized();
        RequirePlanet(planetIndex);
        return IsNewBalance ? (planetIndex * 0.2f) + 1.0f : 1.0f;
    }

    /// <summary>The planet's black-hole bonus as a whole percentage (20 for planet 1 in the new balance).</summary>
    public static int PlanetPremiumBonusPercent(int planetIndex)
    {
        float percent = (PlanetPremiumFactor(planetIndex) - 1) * 100f;
        return (int)MathF.Round(percent, MidpointRounding.ToEven);
    }

    /// <summary>The chance that one tap on the planet grants a black hole (within the window's cap).</summary>
    public static float TapPremiumChance(int planetIndex) => PlanetPremiumFactor(planetIndex) * 0.00075f * 7.0f;

    /// <summary>Seconds after which the count of capped black-hole grants starts again.</summary>
    public static int PremiumWindowSeconds() => 25;

    /// <summary>Capped black-hole grants allowed per window while the planet is played.</summary>
    public static int PremiumWindowCap(int planetIndex)
    {
        RequirePlanet(planetIndex);
        return planetIndex + 2;
    }

    /// <summary>Seconds until the next passive black hole: drawn from [7.5, 30], shorter on planets that give more.</summary>
    public static float PassivePremiumDelaySeconds(int planetIndex)
    {
        float factor = PlanetPremiumFactor(planetIndex);
        return RandomSource.Range(7.5f, 30f) / factor;
    }

    /// <summary>Rate at which the passive black-hole timer runs down per second.</summary>
    public static float PassivePremiumTimerRate() => 1.0f;

    /// <summary>Total score below which a player without black holes is armed for a guaranteed first one.</summary>
    public static int FirstBlackHoleTotalScoreLimit() => 100;

    /// <summary>Lower end of the first black hole's draw; the limit above is its exclusive top.</summary>
    public static int FirstBlackHoleMinimumTaps() => 50;

    /// <summary>Taps tracked at once by the tap handler; further taps are ignored until old ones expire.</summary>
    public static int TapBufferCapacity() => 60;
}
