/*
 * Checks that scratch collections are reused without leaking old content. The two helpers take a
 * slot by reference, fill it on first use and afterwards hand back the same instance emptied, so a
 * result is valid only until the next request for that slot. The last test looks for leaks through
 * a real tile query.
 */
using Accretion.Game.PlanetGrid;

namespace Accretion.Tests.PlanetGrid;

/// <summary>The grid's scratch collections: made once, handed out empty every time.</summary>
public sealed class TempCollectionsTests
{
    [Fact]
    public void AnEmptySlotGetsANewListAndAFilledOneIsEmptiedAndHandedOutAgain()
    {
        List<int>? slot = null;

        var first = SphereGrid.GetTempList(ref slot);
        Assert.Same(first, slot);
        Assert.Empty(first);
        Assert.Equal(64, first.Capacity);
        first.AddRange([1, 2, 3]);

        var second = SphereGrid.GetTempList(ref slot);
        Assert.Same(first, second);
        Assert.Empty(second);
    }

    [Fact]
    public void AnEmptySlotGetsANewMapAndAFilledOneIsEmptiedAndHandedOutAgain()
    {
        Dictionary<int, bool>? slot = null;

        var first = SphereGrid.GetTempDictionary(ref slot);
        Assert.Same(first, slot);
        Assert.Empty(first);
        // EnsureCapacity with 0 never grows the map, so it simply reports the present capacity.
        Assert.True(first.EnsureCapacity(0) >= 64);
        first[4] = true;

        var second = SphereGrid.GetTempDictionary(ref slot);
        Assert.Same(first, second);
        Assert.Empty(second);
    }

    [Fact]
    public void TheCountingStepQueryLeavesNothingOfOneCallInTheNext()
    {
        var grid = GridFixture.Generate(4);
        var fresh = GridFixture.Generate(4);
        var results = new List<int>();
        var expected = new List<int>();

        // Leaves scratch data and results from another tile behind; the fresh grid, which never
        // ran this query, supplies the expected answer.
        grid.GetTilesWithinSteps(0, 1, 3, results);
        grid.GetTilesWithinSteps(50, 1, 2, results);
        fresh.GetTilesWithinSteps(50, 1, 2, expected);

        Assert.Equal(expected, results);
    }
}
