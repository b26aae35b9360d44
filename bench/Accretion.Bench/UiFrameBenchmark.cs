/*
 * Measures time and allocation per frame for a screen that mixes static panels with a list in
 * constant motion. BuildPanels and BuildList put both under one canvas, and the local function
 * Frame then drives the list, steps the runtime and casts the extra probes. Warm-up and
 * measurement both go through Frame, so they run the same work. The input snapshot, probe points
 * and hit list are made once and reused, which keeps the benchmark's own allocations out of the
 * figures.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Accretion.Engine;
using Accretion.Engine.Core;
using Accretion.Engine.Input;
using Accretion.Engine.Ui;
using Accretion.Engine.Ui.Controls;
using Accretion.Engine.Ui.Events;
using Accretion.Engine.Ui.Layout;
using Accretion.Engine.Ui.Lists;

namespace Accretion.Bench;

/// <summary>
/// One frame of a 300-element screen (twenty panels of buttons and labels in layout groups) beside a recycling list
/// of 1,000 rows that scrolls all the time: layout, the event system's hit tests and ten more hit tests per frame.
/// </summary>
internal sealed class UiFrameBenchmark : IBenchmark
{
    private const int WarmUpFrames = 300;
    private const int MeasuredFrames = 3000;

    public string Name => "ui-frame";

    public string Description => "layout and hit tests of a 300-element screen and a scrolling recycling list, per frame";

    private sealed class Row : ListRowHolder
    {
        /// <summary>
        /// Null until CollectViews has run, so a row must not be bound before that.
        /// </summary>
        public Text Label { get; private set; } = null!;

        /// <summary>
        /// The name must match the child that BuildList puts in the row template.
        /// </summary>
        public override void CollectViews() => Label = FindView<Text>("Label");
    }

    private sealed class NumberList : RecyclingListView<Row>
    {
        public string[] Labels { get; set; } = [];

        public ItemList<int> Items { get; set; } = null!;

        protected override Row CreateRow(int itemIndex) => InstantiateRow<Row>();

        /// <summary>
        /// An item's value is itself an index into Labels, so it must lie within that array. The
        /// texts are formatted beforehand, so binding a row only assigns an existing string.
        /// </summary>
        protected override void BindRow(Row row) => row.Label.Value = Labels[Items[row.ItemIndex]];
    }

    public void Run(BenchReport report)
    {
        var runtime = new EngineRuntime(new EngineOptions { RandomSeed = 1 });
        runtime.Screen.Set(1080, 1920, 96f);
        var events = new GameObject("Event System").AddComponent<EventSystem>();
        var canvas = GameObject.Create<RectTransform>("Canvas").AddComponent<Canvas>();
        var elements = BuildPanels(canvas.RectTransform);
        var list = BuildList(canvas.RectTransform);
        var input = new InputSnapshot { MousePosition = new Vector2(300f, 900f) };
        var hits = new List<RaycastResult>(64);
        var probes = new Vector2[10];
        for (var i = 0; i < probes.Length; i++)
        {
            // The points run diagonally from (50, 200) to (950, 1730), inside the 1080x1920
            // screen.
            probes[i] = new Vector2(50f + (i * 100f), 200f + (i * 170f));
        }

        // The velocity is set again in each frame and changes sign every 600 frames: 0 to 599 use
        // 3000, 600 to 1199 use -3000. The 3,000 measured frames hold five such spans.
        void Frame(int frame)
        {
            // Keep the list moving down and back up.
            list.ScrollRect!.Velocity = new Vector2(0f, (frame / 600) % 2 == 0 ? 3000f : -3000f);
            runtime.Step(1f / 60f, input);
            foreach (var probe in probes)
            {
                events.RaycastAll(probe, hits);
            }
        }

        for (var i = 0; i < WarmUpFrames; i++)
        {
            Frame(i);
        }

        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        // Frame numbers start again at 0, so the measured direction pattern does not depend on the
        // warm-up's length.
        for (var i = 0; i < MeasuredFrames; i++)
        {
            Frame(i);
        }

        watch.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        report.Figure("elements", elements, "elements");
        report.Figure("list-rows-made", list.CreatedRowCount, "rows");
        report.Figure("frame-time", watch.Elapsed.TotalNanoseconds / MeasuredFrames / 1000d, "us/frame");
        report.Figure("allocated", allocated / (double)MeasuredFrames, "bytes/frame");
    }

    /// <summary>Twenty panels of seven buttons with labels: 300 elements with the panels.</summary>
    private static int BuildPanels(RectTransform root)
    {
        // Counts game objects, not components: a panel is 1 and its seven buttons with labels are
        // 14, so 20 * 15 = 300. The canvas and the list are left out.
        var count = 0;
        for (var p = 0; p < 20; p++)
        {
            var panel = (RectTransform)GameObject.Create<RectTransform>($"Panel {p}", root).Transform;
            // Four columns by five rows: panel 7 has 7 % 4 = 3 and 7 / 4 = 1, which gives (720,
            // 550). A size of 190 by 340 on steps of 200 by 350 leaves gaps of 10.
            panel.Set(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), new Vector2(120f + (p % 4 * 200f), 200f + (p / 4 * 350f)), new Vector2(190f, 340f));
            panel.GameObject.AddComponent<Image>();
            var group = panel.GameObject.AddComponent<VerticalLayoutGroup>();
            group.Padding = Padding.All(5f);
            group.Spacing = 4f;
            group.ChildControlWidth = true;
            group.ChildControlHeight = true;
            group.ChildForceExpandWidth = true;
            count++;
            for (var b = 0; b < 7; b++)
            {
                var button = GameObject.Create<RectTransform>($"Button {b}", panel);
                button.AddComponent<Image>();
                button.AddComponent<Button>();
                var element = button.AddComponent<LayoutElement>();
                // Seven buttons of 40, six gaps of 4 and padding of 5 at both ends come to 314,
                // which fits the panel's height of 340.
                element.PreferredHeight = 40f;
                var label = (RectTransform)GameObject.Create<RectTransform>("Label", button.Transform).Transform;
                label.Stretch();
                var text = label.GameObject.AddComponent<Text>();
                text.FontSize = 24f;
                text.Value = string.Create(CultureInfo.InvariantCulture, $"Upgrade {p}.{b}");
                count += 2;
            }
        }

        return count;
    }

    private static NumberList BuildList(RectTransform root)
    {
        var view = (RectTransform)GameObject.Create<RectTransform>("List", root).Transform;
        view.Set(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), new Vector2(950f, 960f), new Vector2(240f, 1600f));
        view.GameObject.AddComponent<RectMask>();
        view.GameObject.AddComponent<Image>();
        var content = (RectTransform)GameObject.Create<RectTransform>("Content", view).Transform;
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.DecelerationRate = 1f;
        // The template needs a child named "Label" that carries a Text, because each Row looks it
        // up by that name.
        var template = GameObject.CreateTemplate<RectTransform>("Row");
        template.AddComponent<Image>();
        GameObject.Create<RectTransform>("Label", template.Transform).AddComponent<Text>();
        var list = view.GameObject.AddComponent<NumberList>();
        list.ScrollRect = scroll;
        list.RowTemplate = template;
        list.Labels = [.. Enumerable.Range(0, 1000).Select(i => i.ToString(CultureInfo.InvariantCulture))];
        // The items come last, once the scroll rect, the template and the labels that BindRow
        // reads are in place. Item i has the value i and so shows the text of i.
        list.Items = new ItemList<int>(list, keepVelocityOnCountChange: true);
        list.Items.AddRange(Enumerable.Range(0, 1000));
        return list;
    }
}
