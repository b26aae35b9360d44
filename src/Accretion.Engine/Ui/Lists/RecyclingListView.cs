using System.Numerics;
using Accretion.Engine.Core;
using Accretion.Engine.Ui.Controls;

namespace Accretion.Engine.Ui.Lists;

/// <summary>
/// A vertical list that keeps row objects only for the items in view (plus <see cref="ExtraRows"/> on each side) and
/// reuses them as the list scrolls. Adapters derive from it: <see cref="CreateRow"/> makes a row object (usually
/// from <see cref="RowTemplate"/> with <see cref="InstantiateRow{TNew}"/>), <see cref="BindRow"/> fills it from its
/// item, <see cref="ReleaseRow"/> runs before a row is reused for another item or put away, and
/// <see cref="GetItemSize"/> gives each item's height. A row is always released before it is bound again. The items
/// live in an <see cref="ItemList{T}"/> made over this view. The content hangs from the top of the viewport; its
/// anchored y is how far the list has scrolled down.
/// </summary>
public abstract class RecyclingListView<TRow> : Component, IItemListObserver
    where TRow : ListRowHolder
{
    private readonly List<float> itemStarts = [];
    private readonly List<float> itemSizes = [];
    private readonly List<TRow> activeRows = [];
    private readonly List<TRow> pooledRows = [];
    private float contentHeight;
    private float lastViewHeight = -1f;

    /// <summary>The scroll view that moves the rows; the one on this object when not set.</summary>
    public ScrollRect? ScrollRect { get; set; }

    public GameObject? RowTemplate { get; set; }

    /// <summary>The height of an item unless <see cref="GetItemSize"/> says otherwise.</summary>
    public float DefaultItemSize { get; set; } = 100f;

    public float Spacing { get; set; }

    public float PaddingTop { get; set; }

    public float PaddingBottom { get; set; }

    /// <summary>Rows kept beyond each edge of the viewport.</summary>
    public int ExtraRows { get; set; } = 1;

    public bool KeepVelocityOnCountChange { get; set; }

    public bool IsInitialized { get; private set; }

    public int ItemCount { get; private set; }

    /// <summary>How many row objects the list has made in all.</summary>
    public int CreatedRowCount { get; private set; }

    /// <summary>The rows that show items now, in item order.</summary>
    public IReadOnlyList<TRow> VisibleRows => activeRows;

    public RectTransform Content => ScrollRect?.Content
        ?? throw new InvalidOperationException($"The list '{Name}' needs a scroll view with a content rectangle.");

    /// <summary>The scroll position: 1 with the first row at the top, 0 with the last at the bottom.</summary>
    public double NormalizedPosition
    {
        get => ScrollRect?.VerticalNormalizedPosition ?? 1d;
        set
        {
            if (ScrollRect is not null)
            {
                ScrollRect.VerticalNormalizedPosition = (float)value;
                UpdateRows();
            }
        }
    }

    public Vector2 Velocity => ScrollRect?.Velocity ?? Vector2.Zero;

    public float ContentHeight => contentHeight;

    /// <summary>Raised with the normalised position after every movement of the list.</summary>
    public event Action<double>? PositionChanged;

    /// <summary>Connects the list to its scroll view; runs once, at the latest when the component starts.</summary>
    public virtual void Initialize()
    {
        if (IsInitialized)
        {
            return;
        }

        ScrollRect ??= GetComponent<ScrollRect>()
            ?? throw new InvalidOperationException($"The list '{Name}' needs a scroll view on its object or set in ScrollRect.");
        ScrollRect.Horizontal = false;
        ScrollRect.ValueChanged += OnScrolled;
        var content = Content;
        content.Set(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), new Vector2(0f, content.AnchoredPosition.Y), new Vector2(0f, contentHeight));
        IsInitialized = true;
        RebuildSizes();
        UpdateRows();
    }

    /// <summary>The row that shows an item now, or null when the item is out of view.</summary>
    public TRow? GetVisibleRow(int itemIndex)
    {
        foreach (var row in activeRows)
        {
            if (row.ItemIndex == itemIndex)
            {
                return row;
            }
        }

        return null;
    }

    /// <summary>Fills the row of an item again, if it is in view.</summary>
    public void RedrawRow(int itemIndex)
    {
        if (GetVisibleRow(itemIndex) is { } row)
        {
            ReleaseRow(row);
            BindRow(row);
        }
    }

    /// <summary>Fills every row in view again.</summary>
    public void RefreshVisibleRows()
    {
        foreach (var row in activeRows)
        {
            ReleaseRow(row);
            BindRow(row);
        }
    }

    /// <summary>Asks <see cref="GetItemSize"/> again for every item and moves the rows.</summary>
    public void ItemSizesChanged()
    {
        RebuildSizes();
        UpdateRows();
    }

    /// <summary>
    /// Scrolls so that the point <paramref name="rowOffset"/> down the item's row (0 its top, 1 its bottom) stands
    /// <paramref name="viewportOffset"/> down the viewport (0 its top, 1 its bottom), as far as the content reaches.
    /// </summary>
    public void ScrollTo(int itemIndex, float viewportOffset, float rowOffset)
    {
        if (!IsInitialized || ItemCount == 0)
        {
            return;
        }

        itemIndex = Math.Clamp(itemIndex, 0, ItemCount - 1);
        var viewHeight = ViewHeight();
        var target = itemStarts[itemIndex] + (rowOffset * itemSizes[itemIndex]) - (viewportOffset * viewHeight);
        target = Math.Clamp(target, 0f, MathF.Max(0f, contentHeight - viewHeight));
        var content = Content;
        content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, target);
        UpdateRows();
    }

    /// <summary>Stops the list's scrolling.</summary>
    public void StopMovement() => ScrollRect?.StopMovement();

    void IItemListObserver.OnItemsInserted(int index, int count, bool holdEndEdge)
    {
        ItemCount += count;
        foreach (var row in activeRows)
        {
            if (row.ItemIndex >= index)
            {
                row.ItemIndex += count;
            }
        }

        ApplyCountChange(holdEndEdge);
    }

    void IItemListObserver.OnItemsRemoving(int index, int count)
    {
        for (var i = activeRows.Count - 1; i >= 0; i--)
        {
            if (activeRows[i].ItemIndex >= index && activeRows[i].ItemIndex < index + count)
            {
                PutAway(activeRows[i]);
                activeRows.RemoveAt(i);
            }
        }
    }

    void IItemListObserver.OnItemsRemoved(int index, int count, bool holdEndEdge)
    {
        ItemCount -= count;
        foreach (var row in activeRows)
        {
            if (row.ItemIndex >= index + count)
            {
                row.ItemIndex -= count;
            }
        }

        ApplyCountChange(holdEndEdge);
    }

    /// <summary>Makes a new row object for <paramref name="itemIndex"/> under the content.</summary>
    protected abstract TRow CreateRow(int itemIndex);

    /// <summary>Fills a row from the item at its <see cref="ListRowHolder.ItemIndex"/>.</summary>
    protected abstract void BindRow(TRow row);

    /// <summary>Runs before a row is reused for another item, redrawn or put away.</summary>
    protected virtual void ReleaseRow(TRow row)
    {
    }

    /// <summary>The height of an item in canvas units.</summary>
    protected virtual float GetItemSize(int itemIndex) => DefaultItemSize;

    /// <summary>A row made from <see cref="RowTemplate"/> under the content, active, with its views collected.</summary>
    protected TNew InstantiateRow<TNew>()
        where TNew : TRow, new()
    {
        var template = RowTemplate ?? throw new InvalidOperationException($"The list '{Name}' has no row template.");
        var copy = GameObject.Instantiate(template, Content);
        copy.SetActive(true);
        var row = new TNew();
        row.SetRoot(copy.Transform as RectTransform
            ?? throw new InvalidOperationException($"The row template of '{Name}' needs a rect transform."));
        row.CollectViews();
        return row;
    }

    protected internal override void Start() => Initialize();

    protected internal override void LateUpdate()
    {
        if (IsInitialized && ViewHeight() != lastViewHeight)
        {
            UpdateRows();
        }
    }

    private void ApplyCountChange(bool holdEndEdge)
    {
        if (!IsInitialized)
        {
            return;
        }

        var before = contentHeight;
        RebuildSizes();
        if (holdEndEdge && ScrollRect is not null)
        {
            ScrollRect.ShiftContent(new Vector2(0f, contentHeight - before));
        }

        if (!KeepVelocityOnCountChange)
        {
            StopMovement();
        }

        UpdateRows();
    }

    private void RebuildSizes()
    {
        itemStarts.Clear();
        itemSizes.Clear();
        var position = PaddingTop;
        for (var i = 0; i < ItemCount; i++)
        {
            var size = GetItemSize(i);
            itemStarts.Add(position);
            itemSizes.Add(size);
            position += size + (i < ItemCount - 1 ? Spacing : 0f);
        }

        contentHeight = position + PaddingBottom;
        if (IsInitialized)
        {
            var content = Content;
            content.SizeDelta = new Vector2(content.SizeDelta.X, contentHeight);
        }
    }

    private float ViewHeight() => ScrollRect is { } scroll ? (scroll.Viewport ?? (RectTransform)scroll.Transform).Rect.Height : 0f;

    private void OnScrolled(Vector2 normalized)
    {
        UpdateRows();
        PositionChanged?.Invoke(normalized.Y);
    }

    /// <summary>Puts away the rows that left the view and brings rows for the items that came into it.</summary>
    private void UpdateRows()
    {
        if (!IsInitialized)
        {
            return;
        }

        var viewHeight = ViewHeight();
        lastViewHeight = viewHeight;
        var scrolled = Content.AnchoredPosition.Y;
        var first = Math.Max(0, FirstEndingBelow(scrolled) - ExtraRows);
        var last = Math.Min(ItemCount - 1, LastStartingAbove(scrolled + viewHeight) + ExtraRows);
        for (var i = activeRows.Count - 1; i >= 0; i--)
        {
            var index = activeRows[i].ItemIndex;
            if (index < first || index > last)
            {
                PutAway(activeRows[i]);
                activeRows.RemoveAt(i);
            }
        }

        // The rows kept are in item order; fill the gaps between and around them.
        var k = 0;
        for (var i = first; i <= last && ItemCount > 0; i++)
        {
            if (k < activeRows.Count && activeRows[k].ItemIndex == i)
            {
                k++;
                continue;
            }

            activeRows.Insert(k++, Bring(i));
        }

        // Rows that were put away and not taken again in this pass are switched off.
        foreach (var row in pooledRows)
        {
            row.Root.GameObject.SetActive(false);
        }

        foreach (var row in activeRows)
        {
            Place(row);
        }
    }

    private TRow Bring(int itemIndex)
    {
        TRow row;
        if (pooledRows.Count > 0)
        {
            // A row put away in this same pass is still switched on: reusing it costs no activation.
            row = pooledRows[^1];
            pooledRows.RemoveAt(pooledRows.Count - 1);
            row.Root.GameObject.SetActive(true);
        }
        else
        {
            row = CreateRow(itemIndex);
            if (!row.HasRoot)
            {
                throw new InvalidOperationException($"The list '{Name}' made a row without a root; make rows with InstantiateRow.");
            }

            CreatedRowCount++;
        }

        row.ItemIndex = itemIndex;
        Place(row);
        BindRow(row);
        return row;
    }

    /// <summary>Releases a row and keeps it for reuse; it is switched off at the end of the update unless taken again.</summary>
    private void PutAway(TRow row)
    {
        ReleaseRow(row);
        row.ItemIndex = -1;
        pooledRows.Add(row);
    }

    private void Place(TRow row)
    {
        var index = row.ItemIndex;
        row.Root.Set(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), new Vector2(0f, -itemStarts[index]), new Vector2(0f, itemSizes[index]));
    }

    /// <summary>The first item whose bottom lies below <paramref name="y"/> (measured down from the content's top).</summary>
    private int FirstEndingBelow(float y)
    {
        int low = 0, high = ItemCount - 1, result = ItemCount;
        while (low <= high)
        {
            var mid = (low + high) >> 1;
            if (itemStarts[mid] + itemSizes[mid] > y)
            {
                result = mid;
                high = mid - 1;
            }
            else
            {
                low = mid + 1;
            }
        }

        return result;
    }

    /// <summary>The last item whose top lies above <paramref name="y"/>.</summary>
    private int LastStartingAbove(float y)
    {
        int low = 0, high = ItemCount - 1, result = -1;
        while (low <= high)
        {
            var mid = (low + high) >> 1;
            if (itemStarts[mid] < y)
            {
                result = mid;
                low = mid + 1;
            }
            else
            {
                high = mid - 1;
            }
        }

        return result;
    }
}
