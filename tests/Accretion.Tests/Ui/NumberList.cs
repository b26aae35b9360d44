using System.Globalization;
using System.Numerics;
using Accretion.Engine.Core;
using Accretion.Engine.Ui;
using Accretion.Engine.Ui.Controls;
using Accretion.Engine.Ui.Lists;

namespace Accretion.Tests.Ui;

internal sealed class NumberRow : ListRowHolder
{
    public Text Label { get; private set; } = null!;

    public bool IsBound { get; set; }

    public override void CollectViews() => Label = FindView<Text>("Label");
}

/// <summary>A recycling list of numbers that checks the list view's promise: a row is released before it is bound again.</summary>
internal sealed class NumberList : RecyclingListView<NumberRow>
{
    public ItemList<int> Data { get; private set; } = null!;

    public Func<int, float>? Sizes { get; set; }

    public int Binds { get; private set; }

    /// <summary>A 1000 × 1000 list of <paramref name="count"/> numbers at the middle of the bed's canvas, rows 100 high.</summary>
    public static NumberList Create(UiTestBed bed, int count, Func<int, float>? sizes = null)
    {
        var view = UiTestBed.Element("List", bed.Root, new Vector2(540f, 960f), new Vector2(1000f, 1000f));
        view.GameObject.AddComponent<RectMask>();
        var content = (RectTransform)GameObject.Create<RectTransform>("Content", view).Transform;
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;

        var template = GameObject.CreateTemplate<RectTransform>("Row");
        template.AddComponent<Image>();
        var label = GameObject.Create<RectTransform>("Label", template.Transform);
        label.AddComponent<Text>();

        var list = view.GameObject.AddComponent<NumberList>();
        list.RowTemplate = template;
        list.Sizes = sizes;
        list.Data = new ItemList<int>(list);
        list.Data.AddRange(Enumerable.Range(0, count));
        bed.Frame();
        return list;
    }

    /// <summary>How far below the viewport's top the row of <paramref name="item"/> begins, or null when it is not shown.</summary>
    public float? RowTopBelowViewport(int item)
    {
        if (GetVisibleRow(item) is not { } row)
        {
            return null;
        }

        return ((RectTransform)Transform).WorldBounds().YMax - row.Root.WorldBounds().YMax;
    }

    protected override NumberRow CreateRow(int itemIndex) => InstantiateRow<NumberRow>();

    protected override void BindRow(NumberRow row)
    {
        if (row.IsBound)
        {
            throw new InvalidOperationException($"Row of item {row.ItemIndex} was bound again without a release.");
        }

        row.IsBound = true;
        row.Label.Value = Data[row.ItemIndex].ToString(CultureInfo.InvariantCulture);
        Binds++;
    }

    protected override void ReleaseRow(NumberRow row) => row.IsBound = false;

    protected override float GetItemSize(int itemIndex) => Sizes?.Invoke(itemIndex) ?? base.GetItemSize(itemIndex);
}
