namespace Accretion.Engine.Ui.Lists;

/// <summary>What an item container tells its list view about changes to its items.</summary>
public interface IItemListObserver
{
    /// <summary>Whether a change of the item count keeps the scroll speed; when false it stops the scrolling.</summary>
    bool KeepVelocityOnCountChange { get; set; }

    /// <summary>
    /// <paramref name="count"/> items were inserted at <paramref name="index"/>. With <paramref name="holdEndEdge"/>
    /// the content's end edge stays where it is on the screen (the content grows at its start), else its start edge.
    /// </summary>
    void OnItemsInserted(int index, int count, bool holdEndEdge);

    /// <summary>The items at <paramref name="index"/> are about to be removed: their rows are released while the items still exist.</summary>
    void OnItemsRemoving(int index, int count);

    /// <summary><paramref name="count"/> items were removed at <paramref name="index"/>; the edge is held as for insertions.</summary>
    void OnItemsRemoved(int index, int count, bool holdEndEdge);
}
