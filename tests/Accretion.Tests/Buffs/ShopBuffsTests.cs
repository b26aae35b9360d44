/*
 * Checks with direct Tick and Merge calls, without BuffsSystem, how the tap score buff merges and
 * runs out.
 */
using Accretion.Game.Buffs;

namespace Accretion.Tests.Buffs;

public sealed class ShopBuffsTests
{
    [Fact]
    public void ATapScoreBuffMergedInKeepsTheLargerTimeAndItsLevelAndAsksForAPulse()
    {
        var active = new TabScoreMultiplicatorBuff(3);
        active.Tick(1f);
        var newcomer = new TabScoreMultiplicatorBuff(7);
        newcomer.Tick(3f);

        // The 5 - 1 = 4 seconds left here beat the newcomer's 5 - 3 = 2.
        Assert.True(active.Merge(newcomer));
        Assert.Equal((4f, 3), (active.RemainingTime, active.Level));

        var later = new TabScoreMultiplicatorBuff(1);
        Assert.True(active.Merge(later));
        Assert.Equal(5f, active.RemainingTime);
        Assert.Equal(3, active.Level);
    }

    [Fact]
    public void ATapScoreBuffEndsByItselfAfterFiveSeconds()
    {
        var buff = new TabScoreMultiplicatorBuff(2);
        for (int i = 0; i < 49; i++)
        {
            buff.Tick(0.1f);
        }

        Assert.False(buff.IsEnded);
        // A tenth is left; 0.11 oversteps it, so float rounding cannot keep the buff alive.
        buff.Tick(0.11f);
        Assert.True(buff.IsEnded);
    }
}
