namespace Accretion.Engine.Core;

/// <summary>
/// Reusable lists for walking a collection that the walk itself may change (hooks add or remove components and
/// children). Renting and returning keeps such walks free of allocations. Main thread only.
/// </summary>
internal static class ScratchList<T>
{
    private static readonly Stack<List<T>> Free = new();

    public static List<T> Rent(IEnumerable<T> items)
    {
        var list = Free.Count > 0 ? Free.Pop() : [];
        list.AddRange(items);
        return list;
    }

    public static void Return(List<T> list)
    {
        list.Clear();
        Free.Push(list);
    }
}
