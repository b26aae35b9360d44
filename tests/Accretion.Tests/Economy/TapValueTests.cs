/*
 * Clicks the planet in a full UI scene with a fixed tap value, and checks that the score, the
 * floating label and the per-second figure all use that value. The override is static, so it is
 * cleared in a finally block to keep a failure here from leaking into other tests.
 */
using System.Numerics;
using Accretion.Game.Economy;
using Accretion.Game.Ui.Hud.Score;
using Accretion.Tests.Ui;

namespace Accretion.Tests.Economy;

public sealed class TapValueTests
{
    [Fact]
    public void AChangedTapValueIsWhatTheTapEarnsWhatItsLabelShowsAndWhatTheMatterPerSecondCounts()
    {
        using var scene = GameUiScene.Start();
        ScoreSystem.TapValueOverride = () => 1234;
        try
        {
            var pool = scene.References.TheIncreaseScoreTextPool!;
            var planet = scene.References.TheGameHandler!.ThePlanet!.PlanetTransform.Position;
            // Clicks are given in screen coordinates, so the planet's world position is projected
            // through the camera first.
            var onScreen = scene.References.TheMainCamera!.WorldToScreenPoint(planet);
            var before = ScoreSystem.Score;
            var perSecondBefore = ScoreSystem.ScorePerSecond;

            scene.Click(new Vector2(onScreen.X, onScreen.Y));
            // Pooled labels may be inactive, so all are searched; the one with a tween is in use,
            // and Single fails if there is not exactly one.
            var label = pool.GameObject.GetComponentsInChildren<IncreaseScoreText>(includeInactive: true).Single(l => l.TweenId != -1);
            // Read before time runs on, so passive income cannot mix with the tap.
            var earned = ScoreSystem.Score - before;
            scene.RunFor(0.25);

            Assert.Equal("+1,234", label.mText!.Value);
            Assert.Equal(1234, earned, 6);
            Assert.Equal(1, ScoreSystem.Taps.TapsLastThreeSeconds);
            // One tap of 1,234 spread over three seconds adds about 411.33 per second.
            Assert.Equal(perSecondBefore + (1234.0 / 3), ScoreSystem.ScorePerSecond, 6);
        }
        finally
        {
            ScoreSystem.TapValueOverride = null;
        }
    }
}
