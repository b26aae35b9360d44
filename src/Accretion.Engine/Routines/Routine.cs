using System.Collections;
using Accretion.Engine.Core;

namespace Accretion.Engine.Routines;

/// <summary>
/// A running iterator routine hosted by a component. Each yielded value says when it goes on: null for the next
/// frame, a <see cref="RoutineWait"/>, another routine or a nested iterator (which it then waits for).
/// </summary>
public sealed class Routine
{
    private readonly IEnumerator steps;
    private RoutineWait? wait;
    private Routine? waitingFor;
    private int yieldFrame;
    private bool isStepping;

    internal Routine(IEnumerator steps, Component owner)
    {
        this.steps = steps;
        Owner = owner;
    }

    public Component Owner { get; }

    public bool IsDone { get; private set; }

    internal bool WaitsForEndOfFrame => wait is WaitForEndOfFrame;

    public void Stop()
    {
        if (IsDone)
        {
            return;
        }

        IsDone = true;
        waitingFor?.Stop();
        Owner.ForgetRoutine(this);
        // The iterator's finally blocks release what it holds; a routine stopping itself is disposed once its step returns.
        if (!isStepping)
        {
            (steps as IDisposable)?.Dispose();
        }
    }

    /// <summary>Whether the routine should take its next step now.</summary>
    internal bool IsReady(EngineRuntime runtime, bool endOfFrame)
    {
        if (IsDone)
        {
            return false;
        }

        if (waitingFor is not null)
        {
            return waitingFor.IsDone;
        }

        if (wait is WaitForEndOfFrame)
        {
            return endOfFrame;
        }

        if (endOfFrame || runtime.Time.FrameCount <= yieldFrame)
        {
            return false;
        }

        return wait is null || wait.IsOver(runtime);
    }

    /// <summary>Runs the routine up to its next yield.</summary>
    internal void Step(EngineRuntime runtime)
    {
        wait = null;
        waitingFor = null;
        bool more;
        isStepping = true;
        try
        {
            more = steps.MoveNext();
        }
        catch (Exception exception) when (!runtime.RethrowComponentExceptions)
        {
            runtime.Log.Exception(exception);
            more = false;
        }
        finally
        {
            isStepping = false;
        }

        if (IsDone)
        {
            (steps as IDisposable)?.Dispose();
            return;
        }

        if (!more)
        {
            Stop();
            return;
        }

        yieldFrame = runtime.Time.FrameCount;
        switch (steps.Current)
        {
            case null:
                break;
            case RoutineWait routineWait:
                wait = routineWait;
                routineWait.Begin(runtime);
                break;
            case Routine other:
                waitingFor = other;
                break;
            case IEnumerator nested:
                waitingFor = Owner.StartRoutine(nested);
                break;
            default:
                throw new InvalidOperationException($"A routine of '{Owner.Name}' yielded {steps.Current.GetType().Name}, which is not a wait.");
        }
    }
}
