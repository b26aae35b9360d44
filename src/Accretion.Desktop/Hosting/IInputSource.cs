namespace Accretion.Desktop.Hosting;

/// <summary>Where a run's input comes from: the real devices or a script.</summary>
internal interface IInputSource
{
    /// <summary>Adds what happened since the last call, just before frame <paramref name="frame"/> (counted from 1).</summary>
    void Poll(int frame, InputTransitions into);
}
