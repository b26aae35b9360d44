using Accretion.Game.Buffs;
namespace Accretion.Game.Economy;

public static partial class GameBalance
{
    /// <summary>Seconds until the next drop falls: a whole number drawn from 70..119.</summary>
    public static int NextDropDelaySeconds() => RandomSource.Range(70, 120);

    /// <summary>
    /// Score of an instant-reward drop: five minutes of production plus the value of 2500 taps, a fifth of
    /// the sum. The caller passes what the score system knows at the moment of the drop.
    /// </summary>
    /// <param name="totalProductionPerSecond">Production of all unlocked planets with matter, previous-planets and score multipliers.</param>
    /// <param name="scoreMultiplier">The score system's prestige and starter-pack multiplier.</param>
    /// <param name="doubleTapLevels">Double-tap levels summed over the unlocked planets.</param>
    /// <param name="boostMultiplier">The gravity booster multiplier now in effect (1 with none).</param>
    public static double InstantRewardAmount(double totalProductionPerSecond, double scoreMultiplier, int doubleTapLevels, double boostMultiplier) =>
        ((Math.Max(totalProductionPerSecond, 1) * 300) + (scoreMultiplier * (2500 * PowerOfTwo(doubleTapLevels) * GlobalMatterMultiplier() * boostMultiplier))) * 0.2;

    /// <summary>Production multiplier of a gravity booster of the given kind.</summary>
    public static int MultiplicatorValue(GravityBoosterKind kind) => kind switch
    {
        GravityBoosterKind.AdMultiplicator => 2,
        GravityBoosterKind.DropMultiplicator => 3,
        _ => throw Unhandled(kind),
    };

    /// <summary>
    /// Standard duration of a gravity booster in seconds: five minutes for a watched advert, one minute for a
    /// collected drop, so that every booster a drop starts runs out.
    /// </summary>
    public static int MultiplicatorDurationSeconds(GravityBoosterKind kind) => kind switch
    {
        GravityBoosterKind.AdMultiplicator => 300,
        GravityBoosterKind.DropMultiplicator => 60,
        _ => throw Unhandled(kind),
    };

    /// <summary>The multiplier that the gravity-multiplicator drop shows.</summary>
    public static int GravityMultiplicatorDropValue() => 3;

    /// <summary>2^<paramref name="exponent"/>; each double-tap level doubles tap income.</summary>
    public static double PowerOfTwo(int exponent) => Math.ScaleB(1.0, exponent);
}
