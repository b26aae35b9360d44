/*
 * Reduces the offers of all layout components on one object to a single number per axis, which
 * fitters and layout groups use for sizing. The three getters differ only in the entry they hand
 * to Read, which picks the winner and returns 0 when nothing is offered. IsIgnored is a separate
 * test that decides whether a group counts the child at all.
 */
using Accretion.Engine.Core;

namespace Accretion.Engine.Ui.Layout;

/// <summary>Reads the sizes an element offers along an axis (0: width, 1: height) from its layout components.</summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rect, int axis) =>
        Read(rect, axis == 0 ? static e => e.MinWidth : static e => e.MinHeight, 0f);

    /// <summary>The preferred size, never below the minimum.</summary>
    public static float GetPreferredSize(RectTransform rect, int axis) => MathF.Max(
        GetMinSize(rect, axis),
        Read(rect, axis == 0 ? static e => e.PreferredWidth : static e => e.PreferredHeight, 0f));

    public static float GetFlexibleSize(RectTransform rect, int axis) =>
        Read(rect, axis == 0 ? static e => e.FlexibleWidth : static e => e.FlexibleHeight, 0f);

    /// <summary>Whether a layout group leaves the element out.</summary>
    public static bool IsIgnored(Transform child)
    {
        var components = child.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            // A disabled layout element does not exclude its object.
            if (components[i] is LayoutElement { Enabled: true, IgnoreLayout: true })
            {
                return true;
            }
        }

        return false;
    }

    private static float Read(RectTransform rect, Func<ILayoutElement, float> entry, float fallback)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var result = fallback;
        var priority = int.MinValue;
        var components = rect.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not ILayoutElement element || !components[i].Enabled || components[i].IsDestroyed)
            {
                continue;
            }

            var value = entry(element);
            // Unset entries drop out before priorities are compared, so a LayoutElement of
            // priority 1 with PreferredWidth -1 still lets a layout group's offer at priority 0
            // through.
            if (value < 0f)
            {
                continue;
            }

            // A higher priority replaces even a larger value: 40 at priority 1 beats 90 at
            // priority 0.
            if (element.LayoutPriority > priority)
            {
                priority = element.LayoutPriority;
                result = value;
            }
            else if (element.LayoutPriority == priority && value > result)
            {
                result = value;
            }
        }

        return result;
    }
}
