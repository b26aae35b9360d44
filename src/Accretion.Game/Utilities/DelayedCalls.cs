using Accretion.Engine.Core;

namespace Accretion.Game.Utilities;

/// <summary>
/// Runs parameterless actions after a delay in game time or real time. The records live in one process-wide list
/// that only grows: a call takes the first free record, or a new one at the end, and frees it right after it ran, so
/// once the list has reached the peak of pending calls scheduling allocates nothing. Pending calls cannot be cancelled.
/// Each frame the component's update walks the list from the start; calls due in the same frame run in record order.
/// </summary>
public sealed class DelayedCalls : Component
{
    /// <summary>Records the list holds when the component creates it.</summary>
    public int DelayedCallsListStartSize = 16;

    private static List<DelayedCall>? calls;

    /// <summary>The records, for inspection; empty before a component has been created.</summary>
    internal static IReadOnlyList<DelayedCall> Records => calls ?? [];

    /// <summary>Runs <paramref name="callback"/> once more than <paramref name="delay"/> seconds have been counted.</summary>
    public static void Schedule(float delay, Action callback, bool useUnscaledTime)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var list = calls ?? throw new InvalidOperationException("Delayed calls need a DelayedCalls component in the scene.");
        var record = list.Find(static c => !c.IsActive);
        if (record is null)
        {
            record = new DelayedCall();
            list.Add(record);
        }

        record.IsActive = true;
        record.Delay = delay;
        record.Elapsed = 0f;
        record.Callback = callback;
        record.UseUnscaledTime = useUnscaledTime;
    }

    /// <summary>Forgets the list, as at the start of the application (tests).</summary>
    internal static void ResetStatics() => calls = null;

    protected override void Awake()
    {
        // A new list drops the calls still pending in the previous scene's.
        var size = Math.Max(0, DelayedCallsListStartSize);
        var list = new List<DelayedCall>(size);
        for (var i = 0; i < size; i++)
        {
            list.Add(new DelayedCall());
        }

        calls = list;
    }

    protected override void Update()
    {
        if (calls is not { } list)
        {
            return;
        }

        var scaled = Runtime.Time.DeltaTime;
        var unscaled = Runtime.Time.UnscaledDeltaTime;
        // The count is read again for every record: calls scheduled at the end during the walk are counted in this frame.
        for (var i = 0; i < list.Count; i++)
        {
            var record = list[i];
            if (!record.IsActive)
            {
                continue;
            }

            record.Elapsed += record.UseUnscaledTime ? unscaled : scaled;
            if (record.Elapsed > record.Delay)
            {
                try
                {
                    record.Callback!();
                }
                finally
                {
                    // Freed even when the callback fails, so a failing call does not fail again every frame.
                    record.IsActive = false;
                    record.Callback = null;
                }
            }
        }
    }
}
