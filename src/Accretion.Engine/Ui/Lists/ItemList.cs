/*
 * Wraps a plain list so that its view hears of each change in count. A view such as
 * RecyclingListView keeps its own item count and row indexes, which stay in step only through
 * these calls. Single and bulk operations funnel into Insert, InsertRange and RemoveRange, which
 * check their arguments before touching the list or the view.
 */
using System.Collections;

namespace Accretion.Engine.Ui.Lists;

/// <summary>
/// The items of a recycling list view. Insertions and removals are reported to the view, which moves, makes and
/// recycles its rows; writing an item at an index only stores it (call the view's redraw to show it). Insertions and
/// removals take a flag that holds the content's end edge still instead of its start edge.
/// </summary>
public sealed class ItemList<T> : IReadOnlyList<T>
{
    private readonly List<T> items = [];
    private readonly IItemListObserver view;

    public ItemList(IItemListObserver view, bool keepVelocityOnCountChange = false)
    {
        this.view = view ?? throw new ArgumentNullException(nameof(view));
        // This overwrites whatever the view had set before, also when the flag is left at its
        // default.
        view.KeepVelocityOnCountChange = keepVelocityOnCountChange;
    }

    public int Count => items.Count;

    public T this[int index]
    {
        get => items[index];
        set => items[index] = value;
    }

    public void Add(T item, bool holdEndEdge = false) => Insert(items.Count, item, holdEndEdge);

    public void AddRange(IEnumerable<T> newItems, bool holdEndEdge = false) => InsertRange(items.Count, newItems, holdEndEdge);

    public void Insert(int index, T item, bool holdEndEdge = false)
    {
        CheckInsertIndex(index);
        items.Insert(index, item);
        // The item must be stored before this call, because the view may bind a row to it at once.
        view.OnItemsInserted(index, 1, holdEndEdge);
    }

    public void InsertRange(int index, IEnumerable<T> newItems, bool holdEndEdge = false)
    {
        ArgumentNullException.ThrowIfNull(newItems);
        CheckInsertIndex(index);
        var before = items.Count;
        items.InsertRange(index, newItems);
        // The sequence may not know its length, so the growth of the list gives the count without
        // enumerating twice; an empty sequence reports nothing.
        var count = items.Count - before;
        if (count > 0)
        {
            view.OnItemsInserted(index, count, holdEndEdge);
        }
    }

    public void InsertAtStart(IEnumerable<T> newItems, bool holdEndEdge = false) => InsertRange(0, newItems, holdEndEdge);

    public void RemoveRange(int index, int count, bool holdEndEdge = false)
    {
        if (index < 0 || count < 0 || index + count > items.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), $"Cannot remove {count} items at {index} of {items.Count}.");
        }

        if (count == 0)
        {
            return;
        }

        // Rows are released while their items can still be read; the second report comes after the
        // removal, when the view may bind rows to the items that moved up.
        view.OnItemsRemoving(index, count);
        items.RemoveRange(index, count);
        view.OnItemsRemoved(index, count, holdEndEdge);
    }

    public void RemoveAt(int index, bool holdEndEdge = false) => RemoveRange(index, 1, holdEndEdge);

    public void RemoveFromStart(int count, bool holdEndEdge = false) => RemoveRange(0, count, holdEndEdge);

    /// <summary>
    /// A count above Count makes the start index negative, so RemoveRange throws instead of
    /// removing fewer items.
    /// </summary>
    public void RemoveFromEnd(int count, bool holdEndEdge = false) => RemoveRange(items.Count - count, count, holdEndEdge);

    public void Clear() => RemoveRange(0, items.Count);

    /// <summary>
    /// A foreach over the list itself uses this struct enumerator and avoids the boxing of the
    /// interface versions.
    /// </summary>
    public List<T>.Enumerator GetEnumerator() => items.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => items.GetEnumerator();

    private void CheckInsertIndex(int index)
    {
        if (index < 0 || index > items.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), $"Cannot insert at {index} into {items.Count} items.");
        }
    }
}
