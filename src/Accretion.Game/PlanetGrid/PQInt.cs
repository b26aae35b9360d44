namespace Accretion.Game.PlanetGrid;

/// <summary>
/// A priority queue of integers: a min-heap in an array, ordered by <see cref="comparer"/>. The array starts at the
/// given capacity and doubles when a push finds it full, so an item queued more than once never overruns it.
/// </summary>
public sealed class PQInt
{
    private int[] heap;

    public PQInt(IComparer<int> comparer, int capacity)
    {
        ArgumentNullException.ThrowIfNull(comparer);
        ArgumentOutOfRangeException.ThrowIfNegative(capacity);
        this.comparer = comparer;
        heap = new int[capacity];
    }

    public IComparer<int> comparer { get; }

    /// <summary>The number of queued items.</summary>
    public int tilesCount { get; private set; }

    /// <summary>Queues the item: it moves up while it is strictly smaller than its parent. Returns its final position.</summary>
    public int Push(int item)
    {
        if (tilesCount == heap.Length)
        {
            Array.Resize(ref heap, Math.Max(4, heap.Length * 2));
        }

        var position = tilesCount++;
        while (position > 0)
        {
            var parent = (position - 1) / 2;
            if (comparer.Compare(item, heap[parent]) >= 0)
            {
                break;
            }

            heap[position] = heap[parent];
            position = parent;
        }

        heap[position] = item;
        return position;
    }

    /// <summary>
    /// Takes the smallest item. The last item moves to the root and then down: to the left child when it is greater
    /// than that child (it stays on a tie), then to the right child when that is strictly smaller than the choice.
    /// </summary>
    public int Pop()
    {
        if (tilesCount == 0)
        {
            throw new InvalidOperationException("The queue is empty.");
        }

        var root = heap[0];
        var item = heap[--tilesCount];
        var position = 0;
        while (true)
        {
            var left = (2 * position) + 1;
            var right = left + 1;
            var chosen = position;
            var chosenItem = item;
            if (left < tilesCount && comparer.Compare(item, heap[left]) > 0)
            {
                chosen = left;
                chosenItem = heap[left];
            }

            if (right < tilesCount && comparer.Compare(chosenItem, heap[right]) > 0)
            {
                chosen = right;
            }

            if (chosen == position)
            {
                break;
            }

            heap[position] = heap[chosen];
            position = chosen;
        }

        if (tilesCount > 0)
        {
            heap[position] = item;
        }

        return root;
    }

    public void Clear() => tilesCount = 0;
}
