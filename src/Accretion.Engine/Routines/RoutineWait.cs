using Accretion.Engine.Scenes;

namespace Accretion.Engine.Routines;

/// <summary>What a routine waits for when it yields this object. Yielding null waits for the next frame.</summary>
public abstract class RoutineWait
{
    /// <summary>Called when the routine yields this wait.</summary>
    internal virtual void Begin(EngineRuntime runtime)
    {
    }

    /// <summary>Checked once per frame, in the routine step, from the frame after the yield on.</summary>
    internal abstract bool IsOver(EngineRuntime runtime);
}

/// <summary>Resumes after the frame has been drawn, in the same frame.</summary>
public sealed class WaitForEndOfFrame : RoutineWait
{
    internal override bool IsOver(EngineRuntime runtime) => true;
}

/// <summary>Resumes once the given scaled seconds have passed; with a time scale of 0 it waits for ever.</summary>
public sealed class WaitForSeconds(float seconds) : RoutineWait
{
    private double until;

    internal override void Begin(EngineRuntime runtime) => until = runtime.Time.TimeAsDouble + seconds;

    internal override bool IsOver(EngineRuntime runtime) => runtime.Time.TimeAsDouble >= until;
}

/// <summary>Resumes once the given real seconds have passed, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : RoutineWait
{
    private double until;

    internal override void Begin(EngineRuntime runtime) => until = runtime.Time.UnscaledTimeAsDouble + seconds;

    internal override bool IsOver(EngineRuntime runtime) => runtime.Time.UnscaledTimeAsDouble >= until;
}

/// <summary>Resumes in the first frame in which the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition) : RoutineWait
{
    internal override bool IsOver(EngineRuntime runtime) => condition();
}

/// <summary>Resumes in the first frame in which the condition no longer holds.</summary>
public sealed class WaitWhile(Func<bool> condition) : RoutineWait
{
    internal override bool IsOver(EngineRuntime runtime) => !condition();
}

/// <summary>Resumes once a background scene load is done.</summary>
public sealed class WaitForSceneLoad(SceneLoadOperation operation) : RoutineWait
{
    internal override bool IsOver(EngineRuntime runtime) => operation.IsDone;
}
