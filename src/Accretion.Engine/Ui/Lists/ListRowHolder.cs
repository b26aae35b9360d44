using Accretion.Engine.Core;

namespace Accretion.Engine.Ui.Lists;

/// <summary>
/// One row object of a recycling list: its root, the item it shows now, and the views the adapter fills, looked up
/// once by their paths under the root when the row is made (<see cref="CollectViews"/>).
/// </summary>
public class ListRowHolder
{
    private RectTransform? root;

    /// <summary>The row's root object, under the list's content.</summary>
    public RectTransform Root => root ?? throw new InvalidOperationException("The row has no root yet: the list view sets it when it makes the row.");

    public bool HasRoot => root is not null;

    /// <summary>The item the row shows; -1 while it waits to be reused.</summary>
    public int ItemIndex { get; internal set; } = -1;

    /// <summary>Called once after the list view made the row; look the views up here.</summary>
    public virtual void CollectViews()
    {
    }

    /// <summary>The component <typeparamref name="T"/> on the object at <paramref name="path"/> under the root ("" for the root itself).</summary>
    public T FindView<T>(string path)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(path);
        var target = path.Length == 0 ? Root : Root.Find(path)
            ?? throw new InvalidOperationException($"The row '{Root.Name}' has no object at '{path}'.");
        return target.GameObject.GetComponent<T>()
            ?? throw new InvalidOperationException($"The object '{path}' of row '{Root.Name}' has no {typeof(T).Name}.");
    }

    internal void SetRoot(RectTransform rowRoot) => root = rowRoot;
}
