/*
 * Checks the pool that hands out flying copies of one template. Spawn launches an idle copy if
 * there is one and otherwise makes a new one at the end of Instances, so the pool grows but keeps
 * its order. A copy goes back to idle through Deactivate or RetireAll and stays in the list for
 * the next launch. A copy counts as idle only when it is neither flying nor active.
 */
using Accretion.Game.GravityObjects;

namespace Accretion.Tests.GravityObjects;

public sealed class GravityObjectPoolTests
{
    [Fact]
    public void APoolMadeEmptyMakesItsFirstCopyOnTheFirstSpawnUnderTheSystemsParent()
    {
        var bed = new GravityTestBed();
        var pool = new GravityObjectPool(GravityTestBed.Template(), 0, bed.System);
        Assert.Empty(pool.Instances);

        var launched = pool.Spawn();

        // Assert.Single also returns the one element, so this checks the count and the identity
        // together.
        Assert.Same(launched, Assert.Single(pool.Instances));
        Assert.True(launched.IsFlying);
        Assert.Same(bed.System.UpgradesGravityObjectsParent, launched.Transform.Parent);
        Assert.Same(bed.System, launched.Owner);
    }

    [Fact]
    public void CopiesMadeUpFrontAreIdleUntilLaunched()
    {
        var bed = new GravityTestBed();
        var pool = new GravityObjectPool(GravityTestBed.Template(), 3, bed.System);

        Assert.Equal(3, pool.Instances.Count);
        Assert.All(pool.Instances, copy => Assert.False(copy.GameObject.ActiveSelf || copy.IsFlying));
    }

    [Fact]
    public void AnIdleCopyIsLaunchedBeforeANewOneIsMade()
    {
        var bed = new GravityTestBed();
        var pool = new GravityObjectPool(GravityTestBed.Template(), 3, bed.System);
        // Puts all three copies in flight, so the one deactivated next is the only idle one and
        // Spawn has no other choice.
        for (var i = 0; i < 3; i++)
        {
            pool.Spawn();
        }

        pool.Instances[1].Deactivate();
        Assert.Same(pool.Instances[1], pool.Spawn());
        Assert.Equal(3, pool.Instances.Count);

        // Every copy is flying again, so this launch has to make a fourth, which lands at index 3.
        var fourth = pool.Spawn();
        Assert.Equal(4, pool.Instances.Count);
        Assert.Same(pool.Instances[3], fourth);
    }

    [Fact]
    public void TickingAdvancesOnlyTheFlyingCopies()
    {
        var bed = new GravityTestBed();
        var pool = new GravityObjectPool(GravityTestBed.Template(speed: 0.5f), 2, bed.System);
        pool.Spawn();

        pool.TickFlying(0.1f);

        // Progress is speed times time: 0.5 * 0.1 = 0.05. The second copy was never launched and
        // must stay at 0.
        Assert.Equal(0.05f, pool.Instances[0].FlightProgress, 5);
        Assert.Equal(0f, pool.Instances[1].FlightProgress);
    }

    [Fact]
    public void RetiringEndsEveryFlightAndTheNextSpawnReusesTheFirstCopy()
    {
        var bed = new GravityTestBed();
        var pool = new GravityObjectPool(GravityTestBed.Template(), 2, bed.System);
        pool.Spawn();
        pool.Spawn();

        pool.RetireAll();

        Assert.All(pool.Instances, copy => Assert.False(copy.GameObject.ActiveSelf || copy.IsFlying));
        // With both copies idle again the search starts from the front, so the first one is taken.
        Assert.Same(pool.Instances[0], pool.Spawn());
    }
}
