using System.Numerics;
using Accretion.Engine.Core;

namespace Accretion.Engine.Ui.Events;

/// <summary>
/// Finds every graphic under a screen point that takes hits: raycast targets that are active and enabled, inside
/// every clipping mask above them, and under no canvas group that lets hits through. The topmost comes first: the
/// canvases from the highest sort order down, and in each canvas the graphics drawn last first; then the list is
/// ordered by distance, keeping that order among equal distances.
/// </summary>
internal static class UiRaycaster
{
    /// <summary>The hits of <paramref name="screenPoint"/> among the canvases of <paramref name="runtime"/>.</summary>
    public static void RaycastAll(EngineRuntime runtime, Vector2 screenPoint, List<RaycastResult> results)
    {
        results.Clear();
        var canvases = UiContext.For(runtime).Canvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            var depth = 0;
            Collect(canvases[i].RectTransform, canvases[i].SortOrder, screenPoint, results, blocked: false, ref depth);
        }

        // Collected in drawing order: the last drawn is the topmost.
        results.Reverse();
        RaycastResult.SortByDistance(results);
    }

    private static void Collect(Transform node, int sortOrder, Vector2 point, List<RaycastResult> results, bool blocked, ref int depth)
    {
        if (!node.GameObject.ActiveInHierarchy)
        {
            return;
        }

        if (CanvasGroup.Find(node) is { } group)
        {
            blocked = (blocked && !group.IgnoreParentGroups) || !group.BlocksRaycasts;
        }

        if (RectMask.Find(node) is not null && node is RectTransform maskRect && !maskRect.ContainsWorldPoint(point))
        {
            return;
        }

        var components = node.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { IsActiveAndEnabled: true } graphic)
            {
                depth++;
                if (!blocked && graphic.RaycastTarget && graphic.Contains(point))
                {
                    results.Add(new RaycastResult(node.GameObject, graphic, node.Position.Z, depth, sortOrder, point));
                }
            }
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Collect(children[i], sortOrder, point, results, blocked, ref depth);
        }
    }
}
