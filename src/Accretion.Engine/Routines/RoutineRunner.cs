namespace Accretion.Engine.Routines;

/// <summary>Steps every running routine: once after the frame's updates, and once more after drawing for those waiting for the end of the frame.</summary>
internal sealed class RoutineRunner(EngineRuntime runtime)
{
    private readonly List<Routine> running = [];

    public int Count => running.Count;

    public void Start(Routine routine)
    {
        running.Add(routine);
        // The first step runs at once, possibly between frames: it works in its owner's runtime.
        using var scope = runtime.EnterRunning();
        routine.Step(runtime);
    }

    public void StepWaiting() => StepReady(endOfFrame: false);

    public void StepEndOfFrame() => StepReady(endOfFrame: true);

    private void StepReady(bool endOfFrame)
    {
        // Routines started during this walk take their first step in Start, so only the ones present now are stepped.
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = running[i];
            if (routine.IsReady(runtime, endOfFrame))
            {
                routine.Step(runtime);
            }
        }

        running.RemoveAll(static r => r.IsDone);
    }
}
