/*
 * Checks the path of a haptic request from GameUtils.PlayHaptic, past the stored haptic setting,
 * to the IHaptics device held in GameUtils.Haptics. The constructor installs a recording log
 * writer, a new preference store and a DesktopHaptics, whose Played list shows what got through.
 * All three are reached through static members, so Dispose puts a fresh device in place and resets
 * the log sink.
 */
using Accretion.Game.Diagnostics;
using Accretion.Game.Platform;
using Accretion.Game.State;
using Accretion.Game.Utilities;
using Accretion.Tests.Diagnostics;
using Accretion.Tests.State;

namespace Accretion.Tests.Platform;

public sealed class HapticsTests : IDisposable
{
    private readonly DesktopHaptics haptics = new();
    private readonly RecordingLogWriter log = new();

    public HapticsTests()
    {
        // The class decides the device type when first used; let that happen before the log is watched.
        _ = GameUtils.CurrentDeviceType;
        LogSink.Reset();
        LogSink.SetWriter(log);
        GamePrefs.Initialize(new RecordingPreferenceStore());
        GameUtils.Haptics = haptics;
    }

    public void Dispose()
    {
        // The static property outlives this instance, so without a fresh device a later test could
        // reach the refusing one.
        GameUtils.Haptics = new DesktopHaptics();
        LogSink.Reset();
    }

    private sealed class RefusingHaptics : IHaptics
    {
        public void Play(HapticPreset preset) => throw new InvalidOperationException("The vibration motor is busy.");
    }

    [Fact]
    public void WithHapticsOnEveryPatternIsPlayedInOrder()
    {
        GameUtils.PlayHaptic(HapticPreset.LightImpact);
        GameUtils.PlayHaptic(HapticPreset.Success);
        GameUtils.PlayHaptic(HapticPreset.LightImpact);

        Assert.Equal([HapticPreset.LightImpact, HapticPreset.Success, HapticPreset.LightImpact], haptics.Played);
    }

    [Fact]
    public void ADesktopKeepsOnlyTheNewestPatternsHoweverLongTheRun()
    {
        // This local device hides the field and is called directly, so neither the setting nor
        // GameUtils plays a part.
        var haptics = new DesktopHaptics();
        for (var i = 0; i < DesktopHaptics.Capacity + 100; i++)
        {
            // The first 100 patterns are HeavyImpact and exactly Capacity LightImpact follow, so
            // one HeavyImpact left at the end would mean that a newer pattern was dropped instead.
            haptics.Play(i < 100 ? HapticPreset.HeavyImpact : HapticPreset.LightImpact);
        }

        Assert.Equal(DesktopHaptics.Capacity, haptics.Played.Count);
        Assert.All(haptics.Played, preset => Assert.Equal(HapticPreset.LightImpact, preset));
    }

    [Fact]
    public void WithHapticsOffNoPatternReachesTheFacility()
    {
        GamePrefs.SetHapticEnabled(false);

        foreach (var preset in Enum.GetValues<HapticPreset>())
        {
            GameUtils.PlayHaptic(preset);
        }

        Assert.Empty(haptics.Played);
    }

    [Fact]
    public void TheSettingIsReadAtEveryCall()
    {
        GameUtils.PlayHaptic(HapticPreset.Selection);
        GamePrefs.SetHapticEnabled(false);
        // Asked for while the setting is off, this pattern is lost rather than held back until it
        // is on again.
        GameUtils.PlayHaptic(HapticPreset.Warning);
        GamePrefs.SetHapticEnabled(true);
        GameUtils.PlayHaptic(HapticPreset.HeavyImpact);

        Assert.Equal([HapticPreset.Selection, HapticPreset.HeavyImpact], haptics.Played);
    }

    [Fact]
    public void ARefusingDeviceIsReportedAndTheCallerGoesOn()
    {
        GameUtils.Haptics = new RefusingHaptics();

        GameUtils.PlayHaptic(HapticPreset.Failure);

        // Reaching this line shows that PlayHaptic kept the exception from its caller.
        var (type, message) = Assert.Single(log.Entries);
        Assert.Equal(LogType.Exception, type);
        Assert.Contains("The vibration motor is busy.", message, StringComparison.Ordinal);
        Assert.Contains(nameof(RefusingHaptics), message, StringComparison.Ordinal);
    }
}
