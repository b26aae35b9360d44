using System.Collections;
using System.Numerics;
using Accretion.Engine.Routines;
using Accretion.Engine.Ui.Events;

namespace Accretion.Game.Utilities;

// UI hit tests under a screen point, and the frame wait.
public static partial class GameUtils
{
    /// <summary>
    /// The one result buffer of both hit tests, kept for the whole run so a touch costs no new list. Every hit test
    /// replaces its content: use or copy it before the next one.
    /// </summary>
    public static readonly List<RaycastResult> RaycastResults = new(8);

    /// <summary>Every UI element under a screen point, in the event system's order; the list is <see cref="RaycastResults"/> itself.</summary>
    /// <exception cref="InvalidOperationException">No event system is enabled.</exception>
    public static List<RaycastResult> RaycastUI(Vector2 screenPoint)
    {
        var events = EventSystem.Current ?? throw new InvalidOperationException("A UI hit test needs an enabled event system.");
        events.RaycastAll(screenPoint, RaycastResults);
        return RaycastResults;
    }

    /// <summary>
    /// The nearest UI element under a screen point, or the empty hit with <paramref name="found"/> false.
    /// <see cref="RaycastResults"/> is left sorted by distance; hits of equal distance keep the event system's order,
    /// so of several flat elements the topmost wins.
    /// </summary>
    public static RaycastResult RaycastUINearest(Vector2 screenPoint, out bool found)
    {
        var hits = RaycastUI(screenPoint);
        found = hits.Count > 0;
        if (!found)
        {
            return default;
        }

        RaycastResult.SortByDistance(hits);
        return hits[0];
    }

    /// <summary>
    /// A routine that waits for the end of the frame <paramref name="frames"/> times, then runs
    /// <paramref name="action"/> (if any) once; with 0 frames or fewer the action runs in its first step. Start it on a
    /// component's routine runner; nothing happens before that. It cannot be reset.
    /// </summary>
    public static IEnumerator WaitFramesThenRun(int frames, Action? action)
    {
        var endOfFrame = new WaitForEndOfFrame();
        for (var step = 0; step < frames; step++)
        {
            yield return endOfFrame;
        }

        action?.Invoke();
    }
}
