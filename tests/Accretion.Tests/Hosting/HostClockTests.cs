/*
 * Checks the host's clock in both modes: fixed step, where time follows from the frame number
 * alone, and real time.
 */
using Accretion.Desktop.Hosting;

namespace Accretion.Tests.Hosting;

public sealed class HostClockTests
{
    private static readonly DateTime Start = new(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// A sixtieth of a second is 166,666.67 ticks, cut to 166,666. Frame 60 still gives exactly
    /// 10,000,000, where adding the cut value sixty times would give 9,999,960.
    /// </summary>
    [Theory]
    [InlineData(0, 0L)]
    [InlineData(1, 166_666L)]
    [InlineData(60, 10_000_000L)]
    [InlineData(216_000, 36_000_000_000L)]
    public void AFixedStepClockReadsTheStartPlusOneSixtiethOfASecondAFrame(int frame, long ticks)
    {
        var clock = new HostClock(Start, fixedStep: true);
        clock.SetFrame(frame);

        Assert.Equal(Start.AddTicks(ticks), clock.UtcNow);
        Assert.Equal(DateTimeKind.Utc, clock.UtcNow.Kind);
    }

    [Fact]
    public void ARealTimeClockRunsFromItsStart()
    {
        var clock = new HostClock(Start, fixedStep: false);

        Assert.InRange(clock.UtcNow - Start, TimeSpan.Zero, TimeSpan.FromMinutes(1));
    }
}
