namespace Accretion.Game.Economy;

public static partial class GameBalance
{
    private const ulong HeavyLaserUpgrades = (1UL << 19) | (1UL << 24) | (1UL << 29) | (1UL << 34) | (1UL << 39);

    /// <summary>Seconds a laser of the given upgrade level stays on, before its random extra: 2 at level 0, 10 from level 30.</summary>
    public static float LaserBurstSeconds(int level) => 2f + (8f * LevelShare(level, 30f));

    /// <summary>Seconds a laser pauses before it switches on again, before its random extra: 3 at level 0, 0.5 from level 30.</summary>
    public static float LaserPauseSeconds(int level) => 3f - (2.5f * LevelShare(level, 30f));

    /// <summary>Gravity objects a spawner creates up front: 60 for the planet's touch-down objects, else 1..8 growing with the level.</summary>
    public static int GravityObjectPoolSize(bool isTouchDownObject, int upgradeIndex, int level)
    {
        return isTouchDownObject ? 60 : (int)MathF.Ceiling((LevelShare(level, 50f) * 7f) + 1f);
    }

    /// <summary>
    /// Longest seconds between two gravity objects of an upgrade: 3 at level 0, shorter with the level, less so
    /// in power-saving mode (1.65 or 2.1 at level 30).
    /// </summary>
    public static float GravityObjectSpawnInterval(int upgradeIndex, int level, bool powerSavingMode)
    {
        return 3f - (LevelShare(level, 50f) * (powerSavingMode ? 1.5f : 2.25f));
    }

    /// <summary>Initial capacity of the gravity-object system's collections.</summary>
    public static int GravityObjectsSystemCapacity() => 5;

    /// <summary>Whether an upgrade is a laser upgrade, and which laser look it uses (−1 if none).</summary>
    public static bool IsLaserUpgrade(int upgradeIndex, out int laserKey)
    {
        laserKey = upgradeIndex switch
        {
            0 or 19 => 0,
            9 => 29,
            29 => 19,
            39 => 39,
            _ => -1,
        };
        return laserKey >= 0;
    }

    /// <summary>Whether a gravity-object upgrade also carries a laser, and which laser look it uses (−1 if none).</summary>
    public static bool ExtraLaserOfUpgrade(int upgradeIndex, out int laserKey)
    {
        laserKey = upgradeIndex switch
        {
            3 or 24 => 9,
            6 => 19,
            14 => 39,
            34 => 29,
            _ => -1,
        };
        return laserKey >= 0;
    }

    /// <summary>Whether the upgrade's laser stays off in power-saving mode.</summary>
    public static bool IsHeavyLaser(int upgradeIndex) =>
        upgradeIndex is >= 0 and < UpgradesPerPlanet && (HeavyLaserUpgrades & (1UL << upgradeIndex)) != 0;

    /// <summary>The level as a share of <paramref name="fullLevel"/>, in single precision and clamped to 0..1.</summary>
    private static float LevelShare(int level, float fullLevel) => Math.Clamp(level / fullLevel, 0f, 1f);
}
