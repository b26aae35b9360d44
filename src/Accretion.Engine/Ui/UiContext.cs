using System.Runtime.CompilerServices;
using Accretion.Engine.Ui.Events;

namespace Accretion.Engine.Ui;

/// <summary>
/// The UI state of one runtime: its enabled canvases in drawing order and its event system. Held beside the runtime,
/// so a test's fresh runtime starts with none.
/// </summary>
internal sealed class UiContext
{
    private static readonly ConditionalWeakTable<EngineRuntime, UiContext> Contexts = [];

    private readonly List<Canvas> canvases = [];
    private bool orderDirty;

    public EventSystem? EventSystem { get; set; }

    public static UiContext For(EngineRuntime runtime) => Contexts.GetValue(runtime, static _ => new UiContext());

    /// <summary>Enabled canvases, lowest sort order first; canvases of equal order in the order they were enabled.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            if (orderDirty)
            {
                SortStable();
                orderDirty = false;
            }

            return canvases;
        }
    }

    public void Add(Canvas canvas)
    {
        canvas.EnableSequence = nextSequence++;
        canvases.Add(canvas);
        orderDirty = true;
    }

    public void Remove(Canvas canvas) => canvases.Remove(canvas);

    public void MarkOrderDirty() => orderDirty = true;

    private long nextSequence;

    // Insertion sort: stable, and it allocates nothing.
    private void SortStable()
    {
        for (var i = 1; i < canvases.Count; i++)
        {
            var item = canvases[i];
            var j = i - 1;
            while (j >= 0 && Compare(canvases[j], item) > 0)
            {
                canvases[j + 1] = canvases[j];
                j--;
            }

            canvases[j + 1] = item;
        }
    }

    private static int Compare(Canvas a, Canvas b)
    {
        var byOrder = a.SortOrder.CompareTo(b.SortOrder);
        return byOrder != 0 ? byOrder : a.EnableSequence.CompareTo(b.EnableSequence);
    }
}
