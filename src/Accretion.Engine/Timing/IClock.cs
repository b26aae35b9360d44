namespace Accretion.Engine.Timing;

/// <summary>Wall-clock time in UTC. Game rules read it only through this interface so tests can move it.</summary>
public interface IClock
{
    DateTime UtcNow { get; }
}

public static class ClockExtensions
{
    /// <summary>The instant as milliseconds since the Unix epoch, the form the game state stores.</summary>
    public static long UtcNowUnixMilliseconds(this IClock clock)
    {
        ArgumentNullException.ThrowIfNull(clock);
        return new DateTimeOffset(clock.UtcNow, TimeSpan.Zero).ToUnixTimeMilliseconds();
    }
}
