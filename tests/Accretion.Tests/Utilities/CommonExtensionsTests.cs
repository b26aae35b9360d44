/*
 * Tests extension methods for images, random numbers, strings, component lists, rectangles and
 * scroll views. The plain ones run on bare values, those that need game objects create a test
 * engine first, and the layout ones build a UiTestBed and step a frame before measuring.
 * ScrollView is the shared set-up of the scrolling tests, and its sizes give the expected
 * fractions.
 */
using System.Numerics;
using Accretion.Engine.Core;
using Accretion.Engine.Mathematics;
using Accretion.Engine.Ui;
using Accretion.Engine.Ui.Controls;
using Accretion.Game.Utilities;
using Accretion.Tests.Support;
using Accretion.Tests.Ui;

namespace Accretion.Tests.Utilities;

public sealed class CommonExtensionsTests
{
    /// <summary>A generator whose next double is fixed.</summary>
    private sealed class FixedRandom(double next) : Random(1)
    {
        /// <summary>
        /// Only NextDouble is fixed, so the expected values hold only if RangeFloat draws from it;
        /// the seed given to the base has no effect on them.
        /// </summary>
        public override double NextDouble() => next;
    }

    /// <summary>
    /// The starting alpha of 0.5 differs from each expected value, so a call that did nothing would
    /// fail in all three cases.
    /// </summary>
    [Theory]
    [InlineData(1.7f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(0.25f, 0.25f)]
    public void SetAlphaKeepsTheColourAndClampsTheAlpha(float alpha, float expected)
    {
        TestEngine.Create();
        var image = new GameObject("Image").AddComponent<Image>();
        image.Color = new Color(0.2f, 0.4f, 0.6f, 0.5f);

        image.SetAlpha(alpha);

        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, expected), image.Color);
    }

    /// <summary>
    /// The result is min + next × (max − min). A reversed range is accepted and runs downwards: 6 +
    /// 0.75 × (2 − 6) = 3.
    /// </summary>
    [Theory]
    [InlineData(0.0, 2f, 6f, 2f)]
    [InlineData(0.5, 2f, 6f, 4f)]
    [InlineData(0.75, 6f, 2f, 3f)]
    public void RangeFloatScalesTheNextDoubleOntoTheRange(double next, float min, float max, float expected) =>
        Assert.Equal(expected, new FixedRandom(next).RangeFloat(min, max));

    [Fact]
    public void RangeFloatStaysBelowItsTop()
    {
        var random = new Random(7);

        for (var i = 0; i < 1000; i++)
        {
            var value = random.RangeFloat(-3f, 5f);
            Assert.InRange(value, -3f, 5f);
        }
    }

    /// <summary>
    /// A missing text or part gives false without throwing, even when called on null, while an
    /// empty part counts as found.
    /// </summary>
    [Theory]
    [InlineData("Hello planet", "PLANET", StringComparison.OrdinalIgnoreCase, true)]
    [InlineData("Hello planet", "PLANET", StringComparison.Ordinal, false)]
    [InlineData("Hello planet", "", StringComparison.Ordinal, true)]
    [InlineData(null, "planet", StringComparison.Ordinal, false)]
    [InlineData("Hello planet", null, StringComparison.Ordinal, false)]
    public void ContainsTextIsFalseWhenEitherTextIsMissing(string? text, string? part, StringComparison comparison, bool expected) =>
        Assert.Equal(expected, text.ContainsText(part, comparison));

    /// <summary>
    /// In the pattern + is an active object, - an inactive one and 0 a null entry. Null entries are
    /// skipped, but with stopAtFirstInactive they end the count just as an inactive one does:
    /// "++0+" gives 3 without it and 2 with it.
    /// </summary>
    [Theory]
    [InlineData("+-+", false, 2)]
    [InlineData("+-+", true, 1)]
    [InlineData("++0+", false, 3)]
    [InlineData("++0+", true, 2)]
    [InlineData("-++", true, 0)]
    [InlineData("", false, 0)]
    public void CountActiveCountsActiveObjectsAndCanStopAtTheFirstInactive(string pattern, bool stopAtFirstInactive, int expected)
    {
        TestEngine.Create();
        var components = pattern.Select(c =>
        {
            if (c == '0')
            {
                return null;
            }

            var transform = new GameObject("Element").Transform;
            transform.GameObject.SetActive(c == '+');
            return transform;
        }).ToArray();

        Assert.Equal(expected, components.CountActive(stopAtFirstInactive));
    }

    /// <summary>
    /// Switching the parent off makes the child inactive in the hierarchy but leaves its own flag
    /// on, and that flag is what is counted.
    /// </summary>
    [Fact]
    public void AnObjectUnderAnInactiveParentCountsByItsOwnFlag()
    {
        TestEngine.Create();
        var parent = new GameObject("Parent");
        var child = new GameObject("Child", parent.Transform).Transform;
        parent.SetActive(false);

        Assert.Equal(1, new[] { child }.CountActive(false));
    }

    /// <summary>
    /// One cycle is stricter than no element staying in place. [1, 0, 3, 2] moves all four, yet the
    /// walk from 0 is back after two steps and would fail against a count of 4.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(10)]
    [InlineData(57)]
    public void ShuffleMakesOneCycleThroughAllElements(int count)
    {
        for (var seed = 0; seed < 25; seed++)
        {
            var list = Enumerable.Range(0, count).ToList();

            list.Shuffle(new Random(seed));

            // Following "the element now at i came from list[i]" from 0 must visit every index before it returns.
            var visited = 0;
            var index = 0;
            do
            {
                // Also keeps the walk from hanging on a damaged list: with [1, 1] it would stay at
                // index 1 and never return to 0.
                Assert.NotEqual(index, list[index]);
                index = list[index];
                visited++;
            }
            while (index != 0);

            Assert.Equal(count, visited);
            // Sorted, the list must be the full range again, so nothing was lost or doubled.
            Assert.Equal(Enumerable.Range(0, count), list.Order());
        }
    }

    /// <summary>
    /// For two elements the only single cycle is the swap, so the outcome doesn't depend on the
    /// seed. Lists of one or none pass through without an error.
    /// </summary>
    [Fact]
    public void ShuffleOfTwoAlwaysSwapsAndOfFewerChangesNothing()
    {
        var two = new[] { "a", "b" };
        var one = new List<string> { "only" };
        var none = new List<string>();

        two.Shuffle(new Random(3));
        one.Shuffle(new Random(3));
        none.Shuffle(new Random(3));

        Assert.Equal(["b", "a"], two);
        Assert.Equal(["only"], one);
        Assert.Empty(none);
    }

    [Fact]
    public void ShuffleIsRepeatableWithTheSameSeedAndCanDrawFromTheEngine()
    {
        var first = Enumerable.Range(0, 20).ToArray();
        var second = Enumerable.Range(0, 20).ToArray();
        first.Shuffle(new Random(99));
        second.Shuffle(new Random(99));
        Assert.Equal(first, second);

        TestEngine.Create();
        var fromEngine = Enumerable.Range(0, 20).ToList();
        // Without an argument the numbers come from the engine, so one must exist. The order isn't
        // known in advance, so the test only checks that no element kept its place.
        fromEngine.Shuffle();
        Assert.All(fromEngine.Select((value, index) => (value, index)), p => Assert.NotEqual(p.index, p.value));
    }

    [Fact]
    public void RelativeBoundsAreTheCornersInTheReferenceSpace()
    {
        var bed = new UiTestBed();
        var holder = UiTestBed.Element("Holder", bed.Root, new Vector2(500f, 500f), new Vector2(400f, 400f));
        holder.LocalScale = new Vector3(2f, 2f, 1f);
        var rect = UiTestBed.Element("Rect", holder, new Vector2(250f, 300f), new Vector2(100f, 50f));
        bed.Frame();

        var inHolder = rect.GetRelativeBounds(holder);
        var inCanvas = rect.GetRelativeBounds(bed.Root);

        // In the holder's space the centre is relative to its pivot (its middle): (250, 300) − (200, 200).
        Assert.Equal(new Vector3(50f, 100f, 0f), inHolder.Center);
        Assert.Equal(new Vector3(50f, 25f, 0f), inHolder.Extents);
        // The holder's centre (500, 500) plus its scale 2 times the local centre (50, 100) gives
        // (600, 700). The extents double in the same way, from (50, 25) to (100, 50).
        Assert.Equal(new Vector3(600f, 700f, 0f), inCanvas.Center);
        Assert.Equal(new Vector3(100f, 50f, 0f), inCanvas.Extents);
        // A null rectangle gives default bounds instead of an exception.
        Assert.Equal(default, ((RectTransform?)null).GetRelativeBounds(bed.Root));
    }

    /// <summary>A 600 × 400 view over a 600 × 1000 content of ten 100-high rows, hanging from its top.</summary>
    private static (UiTestBed Bed, ScrollRect Scroll, RectTransform[] Rows) ScrollView()
    {
        var bed = new UiTestBed();
        var view = UiTestBed.Panel("View", bed.Root, new Vector2(540f, 960f), new Vector2(600f, 400f));
        var content = (RectTransform)GameObject.Create<RectTransform>("Content", view.Transform).Transform;
        // Anchored across the view's top edge with its pivot at the top centre, so the width
        // follows the view and the 1000 units of height hang down from there.
        content.Set(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, 1000f));
        var rows = new RectTransform[10];
        for (var i = 0; i < rows.Length; i++)
        {
            // Rows run from the top: row 0 is centred at height 950 and row 9 at 50.
            rows[i] = UiTestBed.Element($"Row {i}", content, new Vector2(300f, 1000f - 50f - (100f * i)), new Vector2(600f, 100f));
        }

        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
        bed.Frame();
        return (bed, scroll, rows);
    }

    /// <summary>
    /// The hidden height is 1000 − 400 = 600, so 300 gives 0.5 and -600 gives -1 with its sign
    /// kept. Across, the content is exactly as wide as the view, and there is no scrolling in
    /// depth, so both give 0 rather than a division by zero.
    /// </summary>
    [Theory]
    [InlineData(1, 300f, 0.5f)]
    [InlineData(1, -600f, -1f)]
    [InlineData(0, 300f, 0f)]
    [InlineData(2, 300f, 0f)]
    public void TheScrollOffsetIsTheDistanceOverTheHiddenSpanAndZeroWithNothingHidden(int axis, float distance, float expected)
    {
        var (_, scroll, _) = ScrollView();

        Assert.Equal(expected, scroll.GetNormalizedScrollOffset(axis, distance), 4);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(-1)]
    public void AnAxisBeyondTheThreeIsAnIndexError(int axis)
    {
        var (_, scroll, _) = ScrollView();

        var error = Assert.Throws<IndexOutOfRangeException>(() => scroll.GetNormalizedScrollOffset(axis, 1f));
        Assert.Equal("Invalid Vector3 index!", error.Message);
    }

    /// <summary>
    /// A position of 1 is the top. Row 5's centre is 550 below the content's top and the view's
    /// middle 200 below its own, so the content scrolls 350 of 600: 1 − 350 / 600 = 0.4167. Row 0
    /// would need -150 and row 9 would need 750, so they stop at the ends, 1 and 0.
    /// </summary>
    [Theory]
    [InlineData(5, 0.4167f)]
    [InlineData(3, 0.75f)]
    [InlineData(0, 1f)]
    [InlineData(9, 0f)]
    public void ScrollingToARowCentresItAsFarAsTheContentAllows(int row, float expectedPosition)
    {
        var (_, scroll, rows) = ScrollView();
        // A start that matches no expected position, so each case has to move.
        scroll.VerticalNormalizedPosition = 0.2f;

        scroll.ScrollToCenterVertically(rows[row]);

        Assert.Equal(expectedPosition, scroll.VerticalNormalizedPosition, 3);
        // At either end the content stops before the row reaches the middle, so the centres are
        // compared only in between.
        if (expectedPosition is > 0f and < 1f)
        {
            var viewCentre = UiTestBed.CentreOf((RectTransform)scroll.Transform).Y;
            Assert.Equal(viewCentre, UiTestBed.CentreOf(rows[row]).Y, 1);
        }
    }
}
