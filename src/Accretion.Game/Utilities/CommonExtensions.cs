using Accretion.Engine;
using Accretion.Engine.Core;
using Accretion.Engine.Mathematics;
using Accretion.Engine.Ui;
using Accretion.Engine.Ui.Controls;
using Accretion.Engine.World;

namespace Accretion.Game.Utilities;

/// <summary>Small helpers used across the game.</summary>
public static class CommonExtensions
{
    /// <summary>The message of the error for an axis other than 0, 1 or 2.</summary>
    public const string InvalidAxisMessage = "Invalid Vector3 index!";

    /// <summary>Below this span (canvas units) content and viewport count as the same size: there is nothing to scroll.</summary>
    private const float NoScrollSpan = 0.001f;

    /// <summary>Sets the image's opacity, clamped to [0, 1], keeping its colour.</summary>
    public static void SetAlpha(this Image image, float alpha)
    {
        ArgumentNullException.ThrowIfNull(image);
        image.Color = image.Color.WithAlpha(MathUtil.Clamp01(alpha));
    }

    /// <summary>A float in [<paramref name="min"/>, <paramref name="max"/>) from the generator's next double.</summary>
    public static float RangeFloat(this Random random, float min, float max)
    {
        ArgumentNullException.ThrowIfNull(random);
        return min + ((float)random.NextDouble() * (max - min));
    }

    /// <summary>The box around the rectangle's four corners in the local space of <paramref name="reference"/>; all zero without a rectangle.</summary>
    public static Bounds GetRelativeBounds(this RectTransform? rect, Transform reference)
    {
        ArgumentNullException.ThrowIfNull(reference);
        return rect is null ? default : rect.GetBoundsIn(reference);
    }

    /// <summary>
    /// The change of normalised scroll position that moves the content by <paramref name="distance"/> along an axis
    /// (0 x, 1 y, 2 z): the distance over the part of the content the viewport cannot show. When content and
    /// viewport are the same size there is nothing to scroll and the offset is 0.
    /// </summary>
    /// <exception cref="IndexOutOfRangeException">The axis is not 0, 1 or 2.</exception>
    public static float GetNormalizedScrollOffset(this ScrollRect scroll, int axis, float distance)
    {
        ArgumentNullException.ThrowIfNull(scroll);
        if (axis is < 0 or > 2)
        {
            throw new IndexOutOfRangeException(InvalidAxisMessage);
        }

        var viewport = ViewportOf(scroll);
        var content = scroll.Content.GetRelativeBounds(viewport);
        var hidden = axis switch
        {
            0 => content.Size.X - viewport.Rect.Width,
            1 => content.Size.Y - viewport.Rect.Height,
            _ => content.Size.Z,
        };
        return MathF.Abs(hidden) < NoScrollSpan ? 0f : distance / hidden;
    }

    /// <summary>Scrolls vertically so that the child's centre comes to the viewport's vertical centre, as far as the content allows.</summary>
    public static void ScrollToCenterVertically(this ScrollRect scroll, RectTransform child)
    {
        ArgumentNullException.ThrowIfNull(scroll);
        ArgumentNullException.ThrowIfNull(child);
        var viewport = ViewportOf(scroll);
        var view = viewport.Rect;
        var childCentre = child.GetRelativeBounds(viewport).Center.Y;
        var offset = scroll.GetNormalizedScrollOffset(1, view.Y + (view.Height / 2f) - childCentre);
        scroll.VerticalNormalizedPosition = MathUtil.Clamp01(scroll.VerticalNormalizedPosition - offset);
    }

    /// <summary>Whether <paramref name="part"/> occurs in <paramref name="text"/>; false when either is missing.</summary>
    public static bool ContainsText(this string? text, string? part, StringComparison comparison) =>
        text is not null && part is not null && text.Contains(part, comparison);

    /// <summary>
    /// How many of the components' objects are active themselves; with <paramref name="stopAtFirstInactive"/> the
    /// count ends at the first inactive one. A missing element counts as inactive.
    /// </summary>
    public static int CountActive<T>(this T?[] components, bool stopAtFirstInactive)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(components);
        var count = 0;
        foreach (var component in components)
        {
            if (component is { GameObject.ActiveSelf: true })
            {
                count++;
            }
            else if (stopAtFirstInactive)
            {
                break;
            }
        }

        return count;
    }

    /// <summary>
    /// Sattolo's shuffle in place: the result is one cycle through all elements, so with two or more none stays
    /// where it was. Draws from <paramref name="random"/>.
    /// </summary>
    public static void Shuffle<T>(this IList<T> list, Random random)
    {
        ArgumentNullException.ThrowIfNull(random);
        Shuffle(list, random.Next);
    }

    /// <summary>Sattolo's shuffle in place, drawing from the engine's random source.</summary>
    public static void Shuffle<T>(this IList<T> list) => Shuffle(list, EngineRuntime.Current.Random.Range);

    private static void Shuffle<T>(IList<T> list, Func<int, int, int> rangeWithExclusiveTop)
    {
        ArgumentNullException.ThrowIfNull(list);
        for (var i = 0; i < list.Count - 1; i++)
        {
            var j = rangeWithExclusiveTop(i + 1, list.Count);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    private static RectTransform ViewportOf(ScrollRect scroll) => scroll.Viewport ?? (RectTransform)scroll.Transform;
}
