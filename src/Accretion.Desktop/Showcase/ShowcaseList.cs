/*
 * Shows numbered levels in a scrolling list that reuses its rows. Build makes the masked view, its
 * content and the list component, hands over the row template, then fills Levels. When the base
 * list wants a row, CreateRow instantiates the template; CollectViews finds the label and fill
 * inside it, and BindRow writes the level at the row's ItemIndex into them. As a row can serve one
 * item after another, BindRow must set everything that differs between items.
 */
using System.Numerics;
using Accretion.Engine.Core;
using Accretion.Engine.Localisation;
using Accretion.Engine.Mathematics;
using Accretion.Engine.Ui;
using Accretion.Engine.Ui.Lists;
using Accretion.Engine.Ui.Sprites;

namespace Accretion.Desktop.Showcase;

/// <summary>One row of the showcase list: a label and a bar whose fill shows the row's level.</summary>
internal sealed class ShowcaseRow : ListRowHolder
{
    public Text Label { get; private set; } = null!;

    public Image Fill { get; private set; } = null!;

    /// <summary>
    /// The paths must match the object names given in MakeRowTemplate: the fill is a child of
    /// "Bar", so it is looked up as "Bar/Fill".
    /// </summary>
    public override void CollectViews()
    {
        Label = FindView<Text>("Label");
        Fill = FindView<Image>("Bar/Fill");
    }
}

/// <summary>A recycling list of levels, labelled alternately in English and Russian.</summary>
internal sealed class ShowcaseList : RecyclingListView<ShowcaseRow>
{
    public ItemList<int> Levels { get; private set; } = null!;

    public static ShowcaseList Build(RectTransform parent, int count)
    {
        var view = (RectTransform)GameObject.Create<RectTransform>("Level List", parent).Transform;
        view.Stretch();
        view.OffsetMin = new Vector2(20f, 20f);
        view.OffsetMax = new Vector2(-20f, -20f);
        view.GameObject.AddComponent<RectMask>();
        view.GameObject.AddComponent<Image>().Color = Color.Clear;
        var content = (RectTransform)GameObject.Create<RectTransform>("Content", view).Transform;
        var scroll = view.GameObject.AddComponent<Accretion.Engine.Ui.Controls.ScrollRect>();
        scroll.Content = content;

        var list = view.GameObject.AddComponent<ShowcaseList>();
        list.RowTemplate = MakeRowTemplate();
        list.DefaultItemSize = 110f;
        list.Spacing = 10f;
        // BindRow reads Levels, so the list must exist before a row is bound. The values run from
        // 1 to count, which makes Levels[i] equal to i + 1.
        list.Levels = new ItemList<int>(list);
        list.Levels.AddRange(Enumerable.Range(1, count));
        return list;
    }

    protected override ShowcaseRow CreateRow(int itemIndex) => InstantiateRow<ShowcaseRow>();

    protected override void BindRow(ShowcaseRow row)
    {
        var level = Levels[row.ItemIndex];
        var tables = Localisation.Current;
        var language = row.ItemIndex % 2 == 0 ? "English" : "Russian";
        // Takes the table by name rather than by current language, so both languages show at once;
        // First throws if no table has that name.
        var table = tables.Tables.First(t => t.Name == language);
        var format = table.TryGet("common.level", out var text) ? text : "Level {0}";
        row.Label.Value = string.Format(table.Culture, format, level);
        // The last digit of the level sets the fill, kept between 0.05 and 0.95: level 1 gives
        // 0.15, level 9 gives 0.95 and level 10 drops back to 0.05.
        row.Fill.FillAmount = level % 10 / 10f + 0.05f;
    }

    private static GameObject MakeRowTemplate()
    {
        var row = GameObject.CreateTemplate<RectTransform>("Row");
        var background = row.AddComponent<Image>();
        background.Sprite = UiSprites.RoundedPanel(20);
        background.Type = ImageType.Sliced;
        background.Color = Color.FromHex("#2E3A66");

        var label = GameObject.Create<RectTransform>("Label", row.Transform);
        ((RectTransform)label.Transform).Set(new Vector2(0f, 0f), new Vector2(0.55f, 1f), new Vector2(0f, 0.5f), new Vector2(30f, 0f), new Vector2(-30f, 0f));
        var text = label.AddComponent<Text>();
        text.FontSize = 48f;
        text.Alignment = TextAnchor.MiddleLeft;
        text.Color = Color.White;
        text.RaycastTarget = false;

        // The label ends at 55% of the row's width and the bar runs from 58% to 95%, so the two do
        // not overlap.
        var bar = GameObject.Create<RectTransform>("Bar", row.Transform);
        ((RectTransform)bar.Transform).Set(new Vector2(0.58f, 0.5f), new Vector2(0.95f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(0f, 36f));
        var track = bar.AddComponent<Image>();
        track.Sprite = UiSprites.Bar();
        track.Color = Color.FromHex("#141A33");
        var fill = GameObject.Create<RectTransform>("Fill", bar.Transform);
        ((RectTransform)fill.Transform).Stretch();
        var fillImage = fill.AddComponent<Image>();
        fillImage.Sprite = UiSprites.Bar();
        fillImage.Type = ImageType.Filled;
        fillImage.Color = Color.FromHex("#59D18C");
        return row;
    }
}
