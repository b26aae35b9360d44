using System.Collections;

namespace Accretion.Game.Utilities;

/// <summary>
/// The newest items added, at most <see cref="Capacity"/> of them, oldest first: each addition beyond the capacity
/// drops the oldest, so a record kept for a whole run never grows past its size.
/// </summary>
public sealed class NewestItemsQueue<T>(int capacity) : IReadOnlyCollection<T>
{
    private readonly Queue<T> items = new(capacity);

    public int Capacity { get; } = capacity > 0 ? capacity : throw new ArgumentOutOfRangeException(nameof(capacity), capacity, "At least one item must fit.");

    public int Count => items.Count;

    public void Add(T item)
    {
        if (items.Count == Capacity)
        {
            items.Dequeue();
        }

        items.Enqueue(item);
    }

    public void Clear() => items.Clear();

    public IEnumerator<T> GetEnumerator() => items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
