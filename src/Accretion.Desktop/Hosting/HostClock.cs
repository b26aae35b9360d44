using Accretion.Engine.Timing;

namespace Accretion.Desktop.Hosting;

/// <summary>
/// The wall clock the game reads in a window run. It starts at a chosen instant; in a fixed-step run it moves by
/// exactly the game's frame time (the host calls <see cref="SetFrame"/> before every frame), otherwise with the
/// machine's clock.
/// </summary>
internal sealed class HostClock(DateTime startUtc, bool fixedStep) : IClock
{
    private readonly DateTime realStart = DateTime.UtcNow;
    private int frame;

    public DateTime UtcNow => fixedStep
        ? startUtc + TimeSpan.FromTicks(frame * TimeSpan.TicksPerSecond / DesktopHost.FixedStepFrameRate)
        : startUtc + (DateTime.UtcNow - realStart);

    /// <summary>The frame about to run, counted from 1: the fixed-step clock then reads the start plus that many steps.</summary>
    public void SetFrame(int number) => frame = number;
}
