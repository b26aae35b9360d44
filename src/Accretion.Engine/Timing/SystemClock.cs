namespace Accretion.Engine.Timing;

/// <summary>The machine's clock, read through the runtime's time provider.</summary>
public sealed class SystemClock : IClock
{
    public DateTime UtcNow => TimeProvider.System.GetUtcNow().UtcDateTime;
}
