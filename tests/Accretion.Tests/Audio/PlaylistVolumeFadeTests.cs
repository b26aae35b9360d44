/*
 * Checks the volume fade on its own, with time passed in by hand through Advance. A new fade
 * object stands at full volume, and Start gives it a target, a duration in seconds and a callback
 * for the end.
 */
using Accretion.Game.Audio;

namespace Accretion.Tests.Audio;

public sealed class PlaylistVolumeFadeTests
{
    [Fact]
    public void AFadeMovesLinearlyToItsTargetAndCompletesOnce()
    {
        var fade = new PlaylistVolumeFade();
        var completed = 0;

        fade.Start(0f, 0.2f, () => completed++);
        fade.Advance(0.1f);
        Assert.Equal(0.5f, fade.Volume, 4);
        Assert.Equal(0, completed);
        fade.Advance(0.1f);
        // Time past the end must neither move the volume nor run the callback again.
        fade.Advance(1f);

        Assert.Equal((0f, 1, false), (fade.Volume, completed, fade.IsRunning));
    }

    [Fact]
    public void ANewFadeStartsFromTheVolumeReachedAndTheReplacedFadeNeverCompletes()
    {
        var fade = new PlaylistVolumeFade();
        var calls = new List<string>();

        fade.Start(0f, 0.25f, () => calls.Add("out"));
        fade.Advance(0.1f);
        fade.Start(1f, 0.25f, () => calls.Add("in"));
        // 0.1 s of 0.25 s leaves 1 − 0.4 = 0.6; half of the second fade then gives 0.6 + 0.4 / 2 =
        // 0.8.
        Assert.Equal(0.6f, fade.Volume, 4);
        fade.Advance(0.125f);
        Assert.Equal(0.8f, fade.Volume, 4);
        fade.Advance(0.125f);

        Assert.Equal(["in"], calls);
        Assert.Equal(1f, fade.Volume);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(-1f, 0f)]
    [InlineData(1.5f, 1f)]
    public void AnInstantFadeEndsAtOnceAtItsTargetHeldBetweenSilenceAndFullVolume(float target, float expected)
    {
        var fade = new PlaylistVolumeFade();
        var completed = false;

        // With a duration of zero the callback runs inside Start, without any Advance.
        fade.Start(target, 0f, () => completed = true);

        Assert.Equal((expected, true), (fade.Volume, completed));
    }
}
