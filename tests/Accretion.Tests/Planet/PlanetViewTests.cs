/*
 * Checks the planet's view from its pure calculations up to its behaviour in the running game
 * scene. Static helpers for the aspect-ratio rows and the emission rates are tested with plain
 * numbers. The other tests mostly open a tap scene, choose a frame length that makes times
 * countable in frames, then tap or pull the planet out and read its mesh scale, position, emission
 * and shadow distance. The planet is reached through the static game references, so a scene has to
 * exist before it is asked for.
 */
using System.Numerics;
using Accretion.Engine.Mathematics;
using Accretion.Game.Economy;
using Accretion.Game.CameraRig;
using Accretion.Game.Planet;
using Accretion.Game.Platform;
using Accretion.Game.Scenes;
using Accretion.Game.Utilities;
using Accretion.Tests.PlanetInput;
using Accretion.Tests.Support;
using PlanetView = Accretion.Game.Planet.Planet;

namespace Accretion.Tests.Planet;

public sealed class PlanetViewTests
{
    /// <summary>
    /// Ordered from the widest ratio to the narrowest, with depths in round tens so that a blend is
    /// easy to read off.
    /// </summary>
    private static readonly AspectRatioDependentSettings[] Rows =
    [
        new() { AspectRatio = 0.60f, PlanetPositionZ = 10f },
        new() { AspectRatio = 0.50f, PlanetPositionZ = 20f },
        new() { AspectRatio = 0.45f, PlanetPositionZ = 30f },
    ];

    private static PlanetView ThePlanet => (PlanetView)GameReferences.Instance!.TheGameHandler!.ThePlanet!;

    [Theory]
    [InlineData(0.55f, 15f)]
    [InlineData(0.475f, 25f)]
    [InlineData(0.60f, 10f)]
    [InlineData(0.80f, 10f)]
    [InlineData(0.45f, 30f)]
    [InlineData(0.30f, 30f)]
    public void TheRowsAroundARatioBlendLinearlyAndHoldBeyondTheEnds(float ratio, float depth)
    {
        // Ratio 0.55 lies halfway between the rows 0.60 and 0.50, so the depth is halfway between
        // 10 and 20, which is 15. Ratios 0.80 and 0.30 lie outside the rows and take the end
        // values 10 and 30.
        PlanetView.FindAspectRatioSettings(Rows, ratio, out var a, out var b);

        Assert.Equal(depth, a.Blend(b, ratio, static s => s.PlanetPositionZ), 4);
    }

    [Fact]
    public void TwoRowsOfOneRatioGiveTheFirstRowsValueWithoutDividingByZero()
    {
        var first = new AspectRatioDependentSettings { AspectRatio = 0.5f, ShadowDistanceMax = 12f };
        var second = first with { ShadowDistanceMax = 40f };

        // Both rows sit at 0.5, so the span to divide by is zero. The first row's 12 must come
        // back both at that ratio and away from it, never NaN or infinity.
        Assert.Equal(12f, first.Blend(second, 0.5f, static s => s.ShadowDistanceMax));
        Assert.Equal(12f, first.Blend(second, 0.3f, static s => s.ShadowDistanceMax));
    }

    [Fact]
    public void APlanetWithoutLayoutRowsRefusesToSetUpWithAClearError()
    {
        // Only a bare engine and a built planet are needed here, because set-up has to fail before
        // any scene matters.
        TestEngine.Create();
        var planet = PlanetBuilder.Build();
        planet.AspectRatioDependentSettings = [];

        var error = Assert.Throws<InvalidOperationException>(planet.SetUp);
        Assert.Contains("aspect-ratio rows", error.Message, StringComparison.Ordinal);
        Assert.Throws<ArgumentException>(() => PlanetView.FindAspectRatioSettings([], 0.5f, out _, out _));
    }

    [Fact]
    public void TheGameScenesPlanetIsTwoUnitsAcrossWithItsBodyAndMeshAndIsOnOnceReady()
    {
        var scene = TapScene.Fresh();
        var planet = ThePlanet;

        Assert.Equal(2f, planet.PlanetDiameter(), 4);
        Assert.Equal("Body", planet.Transform.GetChild(0).Name);
        Assert.Equal("Mesh", planet.Transform.GetChild(0).GetChild(0).Name);
        Assert.True(planet.Enabled);
        Assert.True(planet.mPlanetRotation!.Enabled);
        Assert.Same(GameReferences.Instance!.ThePlanetGenerator, planet.GetComponentInChildren<PlanetGenerator>());
        Assert.Equal(PlanetView.RestShadowDistance, scene.Runtime.Rendering.ShadowDistance);
    }

    [Fact]
    public void ALoneTapSquashesTheMeshTo93HundredthsIn70MillisecondsAndBackIn140()
    {
        var scene = TapScene.Fresh();
        // With 10 ms frames the 70 ms squash is seven frames and the whole pulse fourteen.
        scene.FrameSeconds = 0.01f;
        var planet = ThePlanet;
        var scales = new List<float>();

        scene.Press(scene.PlanetCentre);
        // This sample after the press is index 0, which the arithmetic below counts as the end of
        // the first 10 ms.
        scales.Add(planet.MeshScale());
        for (var frame = 0; frame < 20; frame++)
        {
            scene.Frame();
            scales.Add(planet.MeshScale());
        }

        // Frame i ends at (i + 1) × 10 ms; a frame's rounding may hold the bottom or the top one frame longer.
        var bottom = scales.FindIndex(s => s <= PlanetView.PulseMinimumScale + 1e-5f);
        // The search starts at the bottom, since a full scale before the squash would otherwise be
        // taken for the return.
        var top = scales.FindIndex(bottom, s => s >= 1f);
        // The range admits 7 or 8 frames to the bottom; the next one admits 14 to 16 to the top.
        Assert.InRange((bottom + 1) * 0.01f, 0.069f, 0.081f);
        Assert.InRange((top + 1) * 0.01f, 0.139f, 0.161f);
        Assert.Equal(PlanetView.PulseMinimumScale, scales.Min(), 5);
        Assert.All(scales.Skip(top), s => Assert.Equal(1f, s));
        Assert.False(planet.IsPulsing);
    }

    [Fact]
    public void TapsFiftyMillisecondsApartQueueAtMostTwoPulsesThatRunAtTwiceTheSpeed()
    {
        var scene = TapScene.Fresh();
        scene.FrameSeconds = 0.01f;
        var planet = ThePlanet;
        var mostQueued = 0;
        var fastestStep = 0f;
        for (var tap = 0; tap < 12; tap++)
        {
            // The tap itself takes two 10 ms frames and three more follow, which makes the 50 ms
            // between taps.
            scene.Tap(scene.PlanetCentre);
            for (var frame = 0; frame < 3; frame++)
            {
                var before = planet.MeshScale();
                scene.Frame();
                // Sampled after each frame, because the queue fills and drains between taps and
                // its final length would not show the limit.
                mostQueued = Math.Max(mostQueued, planet.QueuedPulses);
                fastestStep = MathF.Max(fastestStep, MathF.Abs(planet.MeshScale() - before));
            }
        }

        Assert.Equal(2, mostQueued);
        // A single pulse covers 0.07 of scale in 70 ms, or 0.01 per frame; at twice the speed that
        // is 0.02.
        Assert.Equal(0.02f, fastestStep, 4);
    }

    [Fact]
    public void QueuedPulsesRunOnlyWhileRequestsKeepComingWithinATenthOfASecond()
    {
        var scene = TapScene.Fresh();
        scene.FrameSeconds = 0.01f;
        var planet = ThePlanet;

        // A tap and two purchases at once: two pulses queued behind the running one.
        scene.Press(scene.PlanetCentre);
        // Each purchase asks for a pulse too. No frame passes between the requests, so all three
        // share the same moment.
        UpgradeLevels.AddDoubleTapLevels(1);
        UpgradeLevels.AddDoubleTapLevels(1);
        Assert.Equal(2, planet.QueuedPulses);
        var bottoms = 0;
        var wasAtBottom = false;
        scene.Runtime.RunUntil(() =>
        {
            var atBottom = planet.MeshScale() <= PlanetView.PulseMinimumScale + 1e-5f;
            // Counts arrivals at the bottom, not frames spent there, so a pulse that rests on its
            // minimum for two frames still counts once.
            bottoms += atBottom && !wasAtBottom ? 1 : 0;
            wasAtBottom = atBottom;
            return !planet.IsPulsing;
        }, maxFrames: 100, seconds: 0.01f);

        // The first queued pulse follows at once; the second comes more than 0.1 s after the requests and is dropped.
        Assert.Equal(2, bottoms);
        Assert.Equal(0, planet.QueuedPulses);
    }

    [Theory]
    [InlineData(1f, 3.5f, 300f)]
    [InlineData(0.5f, 2.668f, 212.13f)]
    [InlineData(0f, 0.66f, 0f)]
    public void TheEmissionFollowsTheTapIntensityEasedOut(float intensity, float glow, float stream)
    {
        // The easing is a square root: at intensity 0.5 it gives 0.7071, so the glow is 0.66 +
        // 2.84 × 0.7071 = 2.668 and the stream 300 × 0.7071 = 212.13.
        Assert.Equal(glow, PlanetView.GlowRingRate(intensity), 3);
        Assert.Equal(stream, PlanetView.GravityStreamRate(intensity), 2);
    }

    [Fact]
    public void FastTappingSwitchesTheEmissionOnAndAQuietSpellOffAgain()
    {
        var scene = TapScene.Fresh();
        scene.FrameSeconds = 0.02f;
        var planet = ThePlanet;
        Assert.False(planet.mTabsGlowRingParticleSystem!.Emission.Enabled);
        for (var i = 0; i < 30; i++)
        {
            scene.Tap(scene.PlanetCentre);
        }

        Assert.True(planet.mTabsGlowRingParticleSystem.Emission.Enabled);
        Assert.True(planet.mUpgradesGravityParticleSystem!.Emission.Enabled);
        Assert.True(planet.TapIntensity > 0.01f, $"the smoothed intensity rises: {planet.TapIntensity}");

        // Coarse frames make the quiet spell cheap: 300 frames of 0.1 s are 30 seconds without a
        // tap.
        scene.FrameSeconds = 0.1f;
        scene.Frame(300);
        Assert.False(planet.mTabsGlowRingParticleSystem.Emission.Enabled);
        Assert.False(planet.mUpgradesGravityParticleSystem.Emission.Enabled);
    }

    [Fact]
    public void TheTouchSoundPlaysAtMostEveryFiftyMillisecondsAndTheHapticOnEveryTap()
    {
        var sounds = new RecordingAudioBackend();
        var scene = TapScene.Fresh(sounds);
        scene.FrameSeconds = 0.01f;
        var haptics = (DesktopHaptics)GameUtils.Haptics;
        // Whatever the scene played while starting must not enter the counts.
        sounds.Calls.Clear();
        haptics.Clear();

        // Ten taps, 20 ms apart: the sound at 0, 60, 120 and 180 ms.
        for (var i = 0; i < 10; i++)
        {
            scene.Tap(scene.PlanetCentre);
        }

        // With a 50 ms gap the taps at 20 and 40 ms come too early and the one at 60 ms is the
        // first to sound again, so ten taps over 180 ms give four sounds.
        Assert.Equal(4, sounds.Calls.Count(c => c == $"sound {SoundGroups.PlanetTouch} 1"));
        Assert.Equal(10, haptics.Played.Count(p => p == HapticPreset.LightImpact));
    }

    [Fact]
    public void APullOutReversedHalfwayTakesOnlyTheRemainingHalfSecond()
    {
        var scene = TapScene.Fresh();
        scene.FrameSeconds = 0.01f;
        var planet = ThePlanet;
        // 0.5625 is 540 / 960, the ratio of the test screen.
        var final = planet.PulledOutPosition(0.5625f);
        var progress = new List<float>();
        planet.PullOutProgressChanged += (_, t) => progress.Add(t);

        planet.OnGameMenuPullOutChanged(true);
        scene.Runtime.RunUntil(() => planet.Transform.Position.Z / final.Z >= 0.5f, seconds: 0.01f);
        // The loop stops on the first frame at or past halfway, so the share actually reached is
        // measured rather than assumed to be 0.5.
        var share = planet.Transform.Position.Z / final.Z;
        planet.OnGameMenuPullOutChanged(false);
        var frames = scene.Runtime.RunUntil(() => !planet.IsMoving, seconds: 0.01f);

        // A full move takes one second, so the way back should last as many seconds as the share
        // covered, give or take two frames.
        Assert.InRange(frames * 0.01f, share - 0.02f, share + 0.02f);
        Assert.InRange(share, 0.5f, 0.53f);

        // Back in the middle: the place of the camera rig's adjustment, which holds the planet.
        VectorAssert.Near(CameraHandler.PlanetAdjustPosition, planet.Transform.Position, 1e-4f);
        // Progress runs backwards on the way in, so the last report is 0 and the shadows are back
        // at their rest distance.
        Assert.Equal(0f, progress[^1], 4);
        Assert.Equal(PlanetView.RestShadowDistance, scene.Runtime.Rendering.ShadowDistance, 4);
    }

    [Fact]
    public void AFullPullOutTakesASecondAndEndsAtThePulledOutSpotWithTheLongestShadows()
    {
        var scene = TapScene.Fresh();
        var planet = ThePlanet;
        var final = planet.PulledOutPosition(0.5625f);

        planet.OnGameMenuPullOutChanged(true);
        var frames = scene.Runtime.RunUntil(() => !planet.IsMoving, seconds: 0.01f);

        // One second in 10 ms frames is 100, with one frame of rounding allowed either way.
        Assert.InRange(frames, 99, 101);
        VectorAssert.Near(final, planet.Transform.Position, 1e-4f);
        Assert.True(final.Y > 0.5f, $"the pulled-out planet stands higher on the screen: {final}");
        Assert.Equal(16f, scene.Runtime.Rendering.ShadowDistance, 3);
    }

    [Fact]
    public void AFinalSpotInTheCamerasPlaneStillTakesOneSecondOnTheTweensOwnProgress()
    {
        var scene = TapScene.Fresh();
        var planet = ThePlanet;
        var camera = GameReferences.Instance!.TheMainCamera!;
        // A single row applies at any ratio, so the target depth and the shadow distance of 9 come
        // from it alone.
        planet.AspectRatioDependentSettings = [new() { AspectRatio = 0.5625f, PlanetPositionZ = -camera.Transform.Position.Z, ShadowDistanceMax = 9f }];
        var progress = new List<float>();
        planet.PullOutProgressChanged += (_, t) => progress.Add(t);

        planet.OnGameMenuPullOutChanged(true);
        var frames = scene.Runtime.RunUntil(() => !planet.IsMoving, seconds: 0.01f);

        Assert.InRange(frames, 99, 101);
        // Progress read off the depth could divide by zero for this spot. A NaN would fail this
        // range check as well.
        Assert.All(progress, t => Assert.InRange(t, 0f, 1f));
        Assert.Equal(1f, progress[^1], 4);
        Assert.Equal(9f, scene.Runtime.Rendering.ShadowDistance, 4);
    }

    [Fact]
    public void ASafeAreaChangeMovesAPulledOutPlanetAtTheNextSafeAreaCheckAndNoLongerReachesTheLeftScene()
    {
        var scene = TapScene.Fresh();
        var planet = ThePlanet;
        planet.OnGameMenuPullOutChanged(true);
        // The move must be over first, so that a later change of position can only come from the
        // safe area.
        scene.Runtime.RunUntil(() => !planet.IsMoving, seconds: 0.05f);
        var before = planet.Transform.Position;

        // A taller safe area (a notch) asks for the tall phone's row, once the application controller has seen it.
        scene.Runtime.Screen.Set(540, 960, 96f, new Rect(0, 0, 540, 1174));
        var frames = scene.Runtime.RunUntil(() => planet.Transform.Position != before, maxFrames: 100, seconds: 0.05f);
        // 41 frames of 0.05 s allow about two seconds for the periodic check to notice the change.
        Assert.InRange(frames, 0, 41);
        var moved = planet.Transform.Position;
        // The ratio falls from 0.5625 to 540 / 1174, about 0.46. The first changed position is
        // already the final one, so the planet jumps there instead of gliding.
        VectorAssert.Near(planet.PulledOutPosition(540f / 1174f), moved, 1e-4f);
        Assert.Equal(17f, scene.Runtime.Rendering.ShadowDistance, 3);

        GameReferences.Instance!.TheGameHandler!.ReloadGameScene();
        scene.Runtime.Screen.Set(540, 960, 96f);
        // Three seconds is longer than the two allowed for a check above, so a planet still
        // listening after the reload would have moved by now.
        scene.Runtime.Run(60, 0.05f);
        Assert.Equal(moved, planet.Transform.Position);
    }
}
