using System.Numerics;
using Accretion.Engine.Core;

namespace Accretion.Engine.Ui.Events;

/// <summary>
/// One graphic under a screen point. <see cref="Distance"/> is the depth of the graphic's plane in canvas space (0 for
/// flat UI); <see cref="Depth"/> its place in the drawing order of its canvas (higher is drawn later, on top).
/// The default value is the empty hit.
/// </summary>
public readonly record struct RaycastResult(GameObject? GameObject, Graphic? Graphic, float Distance, int Depth, int SortOrder, Vector2 ScreenPosition)
{
    public bool IsValid => GameObject is not null;

    /// <summary>Orders hits by distance, nearest first; hits of equal distance keep their order. Allocates nothing.</summary>
    public static void SortByDistance(List<RaycastResult> results)
    {
        ArgumentNullException.ThrowIfNull(results);

        // Insertion sort: stable, and linear on a list that is already in order.
        for (var i = 1; i < results.Count; i++)
        {
            var item = results[i];
            var j = i - 1;
            while (j >= 0 && results[j].Distance > item.Distance)
            {
                results[j + 1] = results[j];
                j--;
            }

            results[j + 1] = item;
        }
    }
}
