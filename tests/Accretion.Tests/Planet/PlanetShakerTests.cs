/*
 * Starts shakes on the static planet shaker, steps a tap scene, and compares the grid's local
 * position with the shaker's rest position. Remaining time and magnitude are static, so one shake
 * can build on the last until the scene's end clears both.
 */
using Accretion.Engine.Core;
using Accretion.Game.Economy;
using Accretion.Game.Planet;
using Accretion.Game.Scenes;
using Accretion.Tests.PlanetInput;
using Accretion.Tests.Support;

namespace Accretion.Tests.Planet;

public sealed class PlanetShakerTests
{
    /// <summary>
    /// xUnit builds the class anew for each test, so each starts on a scene of its own.
    /// </summary>
    private readonly TapScene scene = TapScene.Fresh();

    private static Transform Grid => GameReferences.Instance!.ThePlanetGenerator!.GridTransform!;

    [Fact]
    public void EveryShakingFrameStaysWithinTheMagnitudeAndTheFrameAfterTheEndIsAtRest()
    {
        var rest = PlanetShaker.RestPosition;
        PlanetShaker.Shake(0.5f, 0.004f, replace: true);
        var positions = new HashSet<System.Numerics.Vector3>();

        while (PlanetShaker.RemainingTime > 0f)
        {
            scene.Frame();
            var offset = (Grid.LocalPosition - rest).Length();
            Assert.True(offset <= 0.004f + 1e-7f, $"the grid strays {offset} from rest");
            positions.Add(Grid.LocalPosition);
        }

        Assert.True(positions.Count > 20, "each shaking frame draws a new place");
        // The frame that uses up the time may still be displaced; the next one returns the grid to
        // rest.
        scene.Frame();
        Assert.Equal(rest, Grid.LocalPosition);
        Assert.Equal(0f, PlanetShaker.RemainingTime);
    }

    [Fact]
    public void AShakeThatDoesNotReplaceAddsToTheLastMagnitudeEvenAfterItEnded()
    {
        PlanetShaker.Shake(0.1f, 0.004f, replace: true);
        scene.Frame(10);
        Assert.Equal(0f, PlanetShaker.RemainingTime);

        PlanetShaker.Shake(0.2f, 0.004f, replace: false);

        // The ended shake's 0.004 still counts, so 0.004 + 0.004 = 0.008, while the time had run
        // out and is just the new 0.2.
        Assert.Equal(0.008f, PlanetShaker.Magnitude, 6);
        Assert.Equal(0.2f, PlanetShaker.RemainingTime, 6);
        PlanetShaker.Shake(0.05f, 0.001f, replace: true);
        Assert.Equal((0.05f, 0.001f), (PlanetShaker.RemainingTime, PlanetShaker.Magnitude));
    }

    [Fact]
    public void AnEarnedDecorationShakesThePlanetWhileItRisesAndTheSceneEndForgetsTheShake()
    {
        UpgradeLevels.AddUpgradeLevels(0, 1);
        scene.Runtime.RunUntil(() => PlanetShaker.RemainingTime > 0f, maxFrames: 120);
        Assert.Equal(0.004f, PlanetShaker.Magnitude, 6);

        GameReferences.Instance!.TheGameHandler!.ReloadGameScene();

        Assert.Equal((0f, 0f), (PlanetShaker.RemainingTime, PlanetShaker.Magnitude));
    }
}
