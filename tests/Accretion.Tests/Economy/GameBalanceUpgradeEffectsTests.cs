/*
 * Checks the GameBalance rules that turn an upgrade's level or index into effects: laser timing,
 * spawner size and pace, and which upgrades have lasers. The tests call these static methods
 * directly and none of them starts a balance or picks a player group. Levels outside the useful
 * range are held at its ends, and unknown upgrade indexes get a negative answer instead of an
 * exception.
 */
using Accretion.Game.Economy;

namespace Accretion.Tests.Economy;

public class GameBalanceUpgradeEffectsTests
{
    [Theory]
    [InlineData(-5, 2f, 3f)]
    [InlineData(0, 2f, 3f)]
    [InlineData(15, 6f, 1.75f)]
    [InlineData(30, 10f, 0.5f)]
    [InlineData(45, 10f, 0.5f)]
    public void LaserBurstsLengthenAndPausesShortenWithTheLevel(int level, float burst, float pause)
    {
        // The rows fit straight lines from level 0 to 30, flat outside: at level 15 the burst is 2
        // + 8 * 15 / 30 = 6 and the pause 3 - 2.5 * 15 / 30 = 1.75.
        Assert.Equal(burst, GameBalance.LaserBurstSeconds(level), 1e-6f);
        Assert.Equal(pause, GameBalance.LaserPauseSeconds(level), 1e-6f);
    }

    [Theory]
    [InlineData(false, -10, 1)]
    [InlineData(false, 0, 1)]
    [InlineData(false, 1, 2)]
    [InlineData(false, 30, 6)]
    [InlineData(false, 50, 8)]
    [InlineData(false, 90, 8)]
    [InlineData(true, 0, 60)]
    [InlineData(true, 30, 60)]
    public void PoolSizeOfAGravityObjectSpawner(bool touchDown, int level, int size)
    {
        // With touchDown the size is 60 at both levels tested; without it the size stops growing
        // at 8 from level 50.
        Assert.Equal(size, GameBalance.GravityObjectPoolSize(touchDown, 4, level));
    }

    [Theory]
    [InlineData(-5, false, 3f)]
    [InlineData(0, false, 3f)]
    [InlineData(30, false, 1.65f)]
    [InlineData(30, true, 2.1f)]
    [InlineData(50, false, 0.75f)]
    [InlineData(80, true, 1.5f)]
    public void SpawnIntervalShortensWithTheLevel(int level, bool powerSaving, float seconds)
    {
        // The rows fit a line that ends at level 50: at level 30 that is 3 - 30 * 0.045 = 1.65, or
        // 3 - 30 * 0.03 = 2.1 when saving power.
        Assert.Equal(seconds, GameBalance.GravityObjectSpawnInterval(4, level, powerSaving), 1e-6f);
    }

    [Theory]
    [InlineData(0, true, 0)]
    [InlineData(9, true, 29)]
    [InlineData(19, true, 0)]
    [InlineData(29, true, 19)]
    [InlineData(39, true, 39)]
    [InlineData(3, false, -1)]
    [InlineData(-1, false, -1)]
    [InlineData(40, false, -1)]
    public void LaserUpgradesAndTheirLooks(int upgrade, bool isLaser, int key)
    {
        // The key is not the upgrade's own index: upgrade 9 gives 29, and upgrades 0 and 19 share
        // 0. Without a laser it is -1, since 0 is a valid key.
        Assert.Equal(isLaser, GameBalance.IsLaserUpgrade(upgrade, out int laserKey));
        Assert.Equal(key, laserKey);
    }

    [Theory]
    [InlineData(3, true, 9)]
    [InlineData(6, true, 19)]
    [InlineData(14, true, 39)]
    [InlineData(24, true, 9)]
    [InlineData(34, true, 29)]
    [InlineData(0, false, -1)]
    [InlineData(9, false, -1)]
    public void GravityUpgradesThatCarryALaser(int upgrade, bool carriesLaser, int key)
    {
        // Upgrade 9 is refused here although it is a laser itself; this lookup covers only lasers
        // carried by other upgrades.
        Assert.Equal(carriesLaser, GameBalance.ExtraLaserOfUpgrade(upgrade, out int laserKey));
        Assert.Equal(key, laserKey);
    }

    [Theory]
    [InlineData(19, true)]
    [InlineData(24, true)]
    [InlineData(29, true)]
    [InlineData(34, true)]
    [InlineData(39, true)]
    [InlineData(0, false)]
    [InlineData(9, false)]
    [InlineData(40, false)]
    [InlineData(59, false)]
    [InlineData(64, false)]
    [InlineData(-1, false)]
    [InlineData(-25, false)]
    public void HeavyLasers(int upgrade, bool heavy)
    {
        // The index counts within one planet and does not wrap: 59 is 40 + 19, yet it is not heavy
        // as 19 is.
        Assert.Equal(heavy, GameBalance.IsHeavyLaser(upgrade));
    }

    [Fact]
    public void GravityObjectConstants()
    {
        Assert.Equal(5, GameBalance.GravityObjectsSystemCapacity());
        Assert.Equal(3, GameBalance.GravityMultiplicatorDropValue());
    }
}
