namespace Accretion.Game.Utilities;

/// <summary>One record of <see cref="DelayedCalls"/>: free while inactive, a pending call while active.</summary>
public sealed class DelayedCall
{
    public bool IsActive;

    /// <summary>Seconds to wait.</summary>
    public float Delay;

    /// <summary>Seconds counted so far.</summary>
    public float Elapsed;

    /// <summary>What to run; set whenever the record is active.</summary>
    public Action? Callback;

    /// <summary>Count real frame time, which the time scale does not change, instead of game time.</summary>
    public bool UseUnscaledTime;
}
