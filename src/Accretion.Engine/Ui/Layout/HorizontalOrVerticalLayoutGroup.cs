/*
 * Computes a row or a column with one algorithm, written against a main and a cross axis that the
 * constructor fixes. Arrange works downwards in two loops: the first adds up what the children use
 * and how far they can flex, the second places them from those totals. The size properties work
 * upwards through Measure, which tells the fitters and groups above what the children need. Both
 * paths read main-axis sizes through ChildSize, so the preferred size offered matches the space
 * Arrange counts as used.
 */
using System.Numerics;

namespace Accretion.Engine.Ui.Layout;

/// <summary>
/// Lines the children up along one axis with <see cref="Spacing"/> between them. A controlled axis gives each child
/// its preferred size, plus a share of the space left over by flexible size (or by force-expand); an uncontrolled
/// axis keeps each child's own size and only places it.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private readonly int mainAxis;

    protected HorizontalOrVerticalLayoutGroup(bool vertical) => mainAxis = vertical ? 1 : 0;

    public float Spacing { get; set; }

    public bool ChildControlWidth { get; set; }

    public bool ChildControlHeight { get; set; }

    public bool ChildForceExpandWidth { get; set; }

    public bool ChildForceExpandHeight { get; set; }

    public override float MinWidth => Measure(0, preferred: false);

    public override float PreferredWidth => Measure(0, preferred: true);

    public override float MinHeight => Measure(1, preferred: false);

    public override float PreferredHeight => Measure(1, preferred: true);

    public override void Arrange()
    {
        var count = LaidOutChildCount();
        if (count == 0)
        {
            return;
        }

        var size = RectTransform.Rect.Size;
        var crossAxis = 1 - mainAxis;
        var inner = new Vector2(size.X - Padding.Horizontal, size.Y - Padding.Vertical);
        var controlMain = Controls(mainAxis);
        var expandMain = ForceExpands(mainAxis);

        // The main axis: sizes, then what is left over.
        var used = Spacing * (count - 1);
        var totalFlexible = 0f;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (IsLaidOut(children[i]))
            {
                used += ChildSize((RectTransform)children[i], mainAxis, preferred: true);
                totalFlexible += Flexible((RectTransform)children[i], mainAxis);
            }
        }

        // With an inner width of 300, spacing 20 and children of 80 and 100, used is 200 and spare
        // is 100. A negative spare shrinks nothing: the children keep their preferred sizes and
        // run past the padding.
        var spare = Component(inner, mainAxis) - used;
        var growByFlexible = controlMain && spare > 0f && totalFlexible > 0f;
        // Children on an uncontrolled axis cannot grow, so force-expand widens the slot around
        // each one instead: a spare of 100 over 2 children adds 50 to each slot.
        var slotExtra = !controlMain && expandMain && spare > 0f ? spare / count : 0f;
        var position = mainAxis == 0 ? Padding.Left : Padding.Top;
        // Only space that neither growth nor slots have taken moves the whole block; shifting it
        // after they had used the space would push the last child out.
        if (!growByFlexible && slotExtra == 0f && spare > 0f)
        {
            position += spare * Alignment(mainAxis);
        }

        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!IsLaidOut(child))
            {
                continue;
            }

            var rect = (RectTransform)child;
            var mainSize = ChildSize(rect, mainAxis, preferred: true);
            if (growByFlexible)
            {
                // A spare of 100 with flexible 1 and 3 turns 80 and 100 into 105 and 175, which
                // with spacing 20 fill the 300 exactly.
                mainSize += spare * Flexible(rect, mainAxis) / totalFlexible;
            }

            var crossSize = CrossSize(rect, crossAxis, Component(inner, crossAxis));
            var crossPosition = (crossAxis == 0 ? Padding.Left : Padding.Top) +
                                ((Component(inner, crossAxis) - crossSize) * Alignment(crossAxis));
            // Alignment acts inside the slot here: a centred child starts 25 into an extra of 50.
            var mainPosition = position + (slotExtra * Alignment(mainAxis));
            if (mainAxis == 0)
            {
                rect.PlaceFromTopLeft(mainPosition, crossPosition, mainSize, crossSize);
            }
            else
            {
                rect.PlaceFromTopLeft(crossPosition, mainPosition, crossSize, mainSize);
            }

            position += mainSize + slotExtra + Spacing;
        }
    }

    private static float Component(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    private bool Controls(int axis) => axis == 0 ? ChildControlWidth : ChildControlHeight;

    private bool ForceExpands(int axis) => axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;

    private float Alignment(int axis) => axis == 0 ? HorizontalAlignment : VerticalAlignment;

    /// <summary>A child's size along an axis as the group counts it: its own size on an uncontrolled axis.</summary>
    private float ChildSize(RectTransform child, int axis, bool preferred)
    {
        if (!Controls(axis))
        {
            return Component(child.Size, axis);
        }

        return preferred ? LayoutUtility.GetPreferredSize(child, axis) : LayoutUtility.GetMinSize(child, axis);
    }

    private float Flexible(RectTransform child, int axis)
    {
        if (!Controls(axis))
        {
            return 0f;
        }

        // Force-expand sets a floor of 1, not an equal share: a child offering 3 keeps 3, while
        // one offering nothing gets 1.
        return MathF.Max(LayoutUtility.GetFlexibleSize(child, axis), ForceExpands(axis) ? 1f : 0f);
    }

    private float CrossSize(RectTransform child, int axis, float available)
    {
        if (!Controls(axis))
        {
            return Component(child.Size, axis);
        }

        var min = LayoutUtility.GetMinSize(child, axis);
        var fills = ForceExpands(axis) || LayoutUtility.GetFlexibleSize(child, axis) > 0f;
        var upper = fills ? available : LayoutUtility.GetPreferredSize(child, axis);
        // The minimum wins over the available space: with 50 available, a minimum of 60 and a
        // preference of 80, the child gets 60 and overflows by 10.
        return MathF.Max(min, MathF.Min(available, upper));
    }

    private float Measure(int axis, bool preferred)
    {
        var padding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        var count = 0;
        var total = 0f;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (!IsLaidOut(children[i]))
            {
                continue;
            }

            var size = ChildSize((RectTransform)children[i], axis, preferred);
            // Sizes add up along the main axis, but across it the largest child decides: 80 and
            // 100 give 180 or 100.
            total = axis == mainAxis ? total + size : MathF.Max(total, size);
            count++;
        }

        if (axis == mainAxis && count > 1)
        {
            total += Spacing * (count - 1);
        }

        return padding + total;
    }
}
