/*
 * Tests ComponentPool with a small Flash component as the pooled item. The pool copies its
 * template StartSize times when its object is switched on, and Get hands out the first
 * switched-off copy in child order. A copy is given back simply by switching its object off. When
 * none is free, Get adds a copy if WillGrow is set and returns null otherwise.
 */
using Accretion.Engine;
using Accretion.Engine.Core;
using Accretion.Game.Utilities;
using Accretion.Tests.Support;

namespace Accretion.Tests.Utilities;

public sealed class ComponentPoolTests
{
    /// <summary>A pooled item that switches its own object off when it has finished.</summary>
    private sealed class Flash : Component
    {
        /// <summary>
        /// Tells the copies, which awake once, from the template, which must stay at 0.
        /// </summary>
        public int AwakeCount;

        public bool FinishNextUpdate;

        protected internal override void Awake() => AwakeCount++;

        protected internal override void Update()
        {
            if (FinishNextUpdate)
            {
                // Cleared before the object goes off, so that a copy handed out again doesn't
                // finish on its first update.
                FinishNextUpdate = false;
                GameObject.SetActive(false);
            }
        }
    }

    /// <summary>
    /// The holder is off while the fields are set because the pool fills itself when it becomes
    /// active; added to an active object, it would start without template or size. A bad set-up
    /// therefore throws from the last SetActive, inside this method.
    /// </summary>
    private static ComponentPool<Flash> Pool(int startSize, bool willGrow, bool withTemplate = true)
    {
        var holder = new GameObject("Pool");
        holder.SetActive(false);
        var pool = holder.AddComponent<ComponentPool<Flash>>();
        pool.Template = withTemplate ? GameObject.CreateTemplate("Flash").AddComponent<Flash>() : null;
        pool.StartSize = startSize;
        pool.WillGrow = willGrow;
        holder.SetActive(true);
        return pool;
    }

    /// <summary>
    /// Relies on the pool keeping its copies as direct children in the order it made them.
    /// </summary>
    private static Flash CopyAt(ComponentPool<Flash> pool, int index) => pool.Transform.GetChild(index).GameObject.GetComponent<Flash>()!;

    [Fact]
    public void CreationMakesTheStartSizeOfSwitchedOffCopiesUnderThePool()
    {
        TestEngine.Create();

        var pool = Pool(startSize: 3, willGrow: false);

        Assert.Equal(3, pool.Transform.ChildCount);
        Assert.All(pool.Transform.Children, child =>
        {
            Assert.False(child.GameObject.ActiveSelf);
            Assert.False(child.GameObject.IsTemplate);
            Assert.Equal(1, child.GameObject.GetComponent<Flash>()!.AwakeCount);
        });
        Assert.Empty(pool.Template!.Transform.Children);
        Assert.Equal(0, pool.Template.AwakeCount);
    }

    [Fact]
    public void AGrowingPoolMakesACopyWhenAllAreInUseAndThenReusesTheFirstFreeInListOrder()
    {
        TestEngine.Create();
        var pool = Pool(startSize: 3, willGrow: true);

        var taken = new[] { pool.Get(), pool.Get(), pool.Get() };
        Assert.Equal([CopyAt(pool, 0), CopyAt(pool, 1), CopyAt(pool, 2)], taken);
        Assert.All(taken, copy => Assert.True(copy!.GameObject.ActiveSelf));

        var fourth = pool.Get();
        Assert.Equal(4, pool.Transform.ChildCount);
        Assert.Same(CopyAt(pool, 3), fourth);
        Assert.True(fourth!.GameObject.ActiveSelf);

        // The fourth copy is freed before the second, yet the second comes out first: position in
        // the list decides, not the order of return.
        fourth.GameObject.SetActive(false);
        CopyAt(pool, 1).GameObject.SetActive(false);
        Assert.Same(CopyAt(pool, 1), pool.Get());
        Assert.Same(CopyAt(pool, 3), pool.Get());
        var fifth = pool.Get();
        Assert.Same(CopyAt(pool, 4), fifth);
    }

    /// <summary>
    /// A start size of 0 is valid and gives null from the first Get. Asking again also gives null
    /// and adds no child.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    public void APoolThatMayNotGrowGivesNoneOnceEveryCopyIsInUse(int startSize, int handedOut)
    {
        TestEngine.Create();
        var pool = Pool(startSize, willGrow: false);

        for (var i = 0; i < handedOut; i++)
        {
            Assert.NotNull(pool.Get());
        }

        Assert.Null(pool.Get());
        Assert.Null(pool.Get());
        Assert.Equal(startSize, pool.Transform.ChildCount);
    }

    [Fact]
    public void ACopyThatFinishedByItselfIsHandedOutBeforeLaterFreeCopies()
    {
        var runtime = TestEngine.Create();
        var pool = Pool(startSize: 3, willGrow: true);
        var first = pool.Get()!;
        pool.Get();

        first.FinishNextUpdate = true;
        // Lets Update run, in which the first copy switches itself off. It is at index 0, so it
        // comes before the third copy, which was never used.
        runtime.Run(2);

        Assert.False(first.GameObject.ActiveSelf);
        Assert.Same(first, pool.Get());
        Assert.Same(CopyAt(pool, 2), pool.Get());
    }

    [Fact]
    public void ADestroyedCopyIsNeverHandedOut()
    {
        var runtime = TestEngine.Create();
        var pool = Pool(startSize: 2, willGrow: false);

        GameObject.Destroy(CopyAt(pool, 0).GameObject);
        runtime.Run(1);

        // After the frame the destroyed copy has left the child list, so index 0 is now the second
        // copy, the only one left to hand out.
        var survivor = CopyAt(pool, 0);
        Assert.Same(survivor, pool.Get());
        Assert.Null(pool.Get());
    }

    /// <summary>
    /// A negative size or a missing template is refused as soon as the pool is created, not at the
    /// first Get.
    /// </summary>
    [Theory]
    [InlineData(-1, true, "start size of -1")]
    [InlineData(2, false, "no template")]
    public void ABadSetUpFailsClearlyWhenThePoolIsCreated(int startSize, bool withTemplate, string message)
    {
        TestEngine.Create();

        var error = Assert.Throws<InvalidOperationException>(() => Pool(startSize, willGrow: false, withTemplate));

        Assert.Contains(message, error.Message, StringComparison.Ordinal);
    }
}
