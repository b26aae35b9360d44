/*
 * Exercises a priority queue of integers that pops the smallest first, as judged by the comparer
 * it is given. The integers can be the values themselves or indices into a node array that holds
 * the costs.
 */
using Accretion.Game.PlanetGrid;

namespace Accretion.Tests.PlanetGrid;

public sealed class PQIntTests
{
    [Theory]
    [InlineData(16)]
    [InlineData(3)]
    [InlineData(0)]
    public void PopsInAscendingOrderAndGrowsPastItsCapacity(int capacity)
    {
        // A fixed seed makes a failure repeatable.
        var random = new Random(7);
        var items = Enumerable.Range(0, 200).Select(_ => random.Next(1000)).ToArray();
        var queue = new PQInt(Comparer<int>.Default, capacity);

        foreach (var item in items)
        {
            queue.Push(item);
        }

        Assert.Equal(items.Length, queue.tilesCount);
        var popped = new List<int>();
        while (queue.tilesCount > 0)
        {
            popped.Add(queue.Pop());
        }

        Assert.Equal(items.Order(), popped);
    }

    [Fact]
    public void PushReturnsWhereTheItemSettled()
    {
        var queue = new PQInt(Comparer<int>.Default, 4);

        Assert.Equal(0, queue.Push(5));
        Assert.Equal(1, queue.Push(7));
        Assert.Equal(2, queue.Push(9));
        // 1 enters at slot 3, passes 7 in slot 1 and then 5 in slot 0, leaving 1, 5, 9, 7. The
        // next 7 enters at slot 4 under 5 and stays.
        Assert.Equal(0, queue.Push(1));
        Assert.Equal(4, queue.Push(7));
    }

    [Fact]
    public void OrdersTileIndicesByTheirNodeCosts()
    {
        var nodes = new PFNodeFast[4];
        nodes[0].f = 3f;
        nodes[1].f = 1f;
        nodes[2].f = 2f;
        nodes[3].f = 0.5f;
        // The comparer looks costs up by index, so they are filled in before anything is pushed.
        var queue = new PQInt(new PFNodesComparer(nodes), 4);
        foreach (var index in new[] { 0, 1, 2, 3 })
        {
            queue.Push(index);
        }

        Assert.Equal([3, 1, 2, 0], new[] { queue.Pop(), queue.Pop(), queue.Pop(), queue.Pop() });
    }

    [Fact]
    public void PoppingAnEmptyQueueFailsAndClearEmptiesIt()
    {
        var queue = new PQInt(Comparer<int>.Default, 2);
        queue.Push(1);
        queue.Push(2);

        queue.Clear();

        Assert.Equal(0, queue.tilesCount);
        Assert.Throws<InvalidOperationException>(() => queue.Pop());
    }
}
