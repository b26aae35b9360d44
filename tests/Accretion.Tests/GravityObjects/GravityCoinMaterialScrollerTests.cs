/*
 * Checks the shine offset that a scroller component writes to the shared coin material. The offset
 * grows by 0.5 per game second and wraps at 1.4, so one ramp takes 2.8 s. Two tests drive it
 * through engine frames and read the material; the long-run test calls the tick directly and reads
 * ScrollOffset.
 */
using Accretion.Engine.World;
using Accretion.Game.GravityObjects;
using Accretion.Tests.Support;

namespace Accretion.Tests.GravityObjects;

public sealed class GravityCoinMaterialScrollerTests
{
    private static (GravityTestBed Bed, Material Coins) Scrolling()
    {
        var bed = new GravityTestBed();
        var coins = GravityObjectTemplates.CoinMaterial();
        bed.References.GravityCoinMaterial = coins;
        bed.System.GameObject.AddComponent<GravityCoinMaterialScroller>();
        // A frame of zero length runs the new component once without moving the shine, so the
        // tests count from offset 0.
        bed.Runtime.Step(0f);
        return (bed, coins);
    }

    private static float Shine(Material coins) => coins.GetFloat(ShaderPropertyNames.ShineOffset);

    [Fact]
    public void TheShineRampsByHalfAGameSecondAndWrapsEvery28Seconds()
    {
        var (bed, coins) = Scrolling();

        bed.Runtime.Run(60);
        VectorAssert.Near(0.5f, Shine(coins), 1e-3f);

        bed.Runtime.Run(108);
        var wrapped = Shine(coins);
        // 60 + 108 frames are 2.8 s, right on the wrap. Rounding may leave the value just under
        // 1.4 or just over 0, and both count as a hit.
        Assert.True(MathF.Min(wrapped, 1.4f - wrapped) < 1e-3f, $"the shine stands at {wrapped} after 2.8 s");
    }

    [Fact]
    public void TheShineStandsStillAtTimeScaleZero()
    {
        var (bed, coins) = Scrolling();
        bed.Runtime.Run(30);
        var before = Shine(coins);

        bed.Runtime.Time.TimeScale = 0f;
        bed.Runtime.Run(60);

        Assert.Equal(before, Shine(coins));
    }

    [Fact]
    public void AfterDaysOfPlayTheOffsetStaysWithinOneRampAndStillMovesSmoothly()
    {
        var scroller = Scrolling().Bed.System.GetComponent<GravityCoinMaterialScroller>()!;
        // Without the wrap the offset would reach 129600 after these three days. A float there
        // moves in steps of about 0.008, too coarse for a smooth scroll.
        for (var second = 0; second < 3 * 24 * 3600; second++)
        {
            scroller.OnFrameTick(null, 1f);
        }

        var offset = scroller.ScrollOffset;
        Assert.InRange(offset, 0f, 1.4f);
        scroller.OnFrameTick(null, 0.1f);
        VectorAssert.Near((offset + 0.05f) % 1.4f, scroller.ScrollOffset, 1e-5f);
    }
}
