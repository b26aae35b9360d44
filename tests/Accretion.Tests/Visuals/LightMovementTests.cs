/*
 * Checks a glow that swings around its starting position by offset × sin(game time × speed). The
 * position is a function of the total game time and not of the object's age, so the tests compare
 * it with the sine of the runtime's clock.
 */
using System.Numerics;
using Accretion.Engine.Core;
using Accretion.Game.Visuals.Motion;
using Accretion.Tests.Support;

namespace Accretion.Tests.Visuals;

public sealed class LightMovementTests
{
    [Fact]
    public void TheSwingRunsBetweenBothEndsOfTheOffsetWithAPeriodOfPiForASpeedOfTwo()
    {
        var runtime = TestEngine.Create();
        var glow = new GameObject("Glow");
        glow.Transform.Position = new Vector3(4f, 1f, 2f);
        var swing = glow.AddComponent<LightMovement>();
        swing.offset = Vector3.UnitX;
        swing.speed = 2f;

        var samples = new List<float>();
        // Four seconds cover more than one period of π, so both ends of the swing are sampled.
        // Frames of 0.01 s move the phase by 0.02, which puts a sample close enough to each peak
        // for the 0.001 margin below.
        for (var frame = 0; frame < 400; frame++)
        {
            runtime.Step(0.01f);
            samples.Add(glow.Transform.Position.X);
            VectorAssert.Near(4f + MathF.Sin(runtime.Time.Time * 2f), glow.Transform.Position.X, 1e-4f);
        }

        VectorAssert.Near(new Vector3(4f, 1f, 2f), swing.startPos);
        Assert.InRange(samples.Max(), 4.999f, 5f);
        Assert.InRange(samples.Min(), 3f, 3.001f);

        // One period later (in frames short enough not to be cut) the glow is where it was, half a period later mirrored.
        var before = glow.Transform.Position.X - 4f;
        // Five frames of π/10 make π/2 seconds, half the period.
        runtime.Run(5, MathF.PI / 10f);
        VectorAssert.Near(-before, glow.Transform.Position.X - 4f, 1e-3f);
        runtime.Run(5, MathF.PI / 10f);
        VectorAssert.Near(before, glow.Transform.Position.X - 4f, 1e-3f);
    }

    [Fact]
    public void AGlowMadeAtOneSecondOfGameTimeShowsTheSwingOfTheGameTimeInItsFirstFrame()
    {
        var runtime = TestEngine.Create();
        // Four quarters add up to exactly 1 in floating point, so the clock can be compared
        // without a tolerance.
        runtime.Run(4, 0.25f);
        Assert.Equal(1f, runtime.Time.Time);
        var glow = new GameObject("Glow");
        glow.Transform.Position = new Vector3(10f, 0f, 0f);
        var swing = glow.AddComponent<LightMovement>();
        swing.offset = new Vector3(1f, 2f, 0f);
        swing.speed = 2f;

        // No time passes, so the clock still reads 1 and the glow must jump straight to sin(1 × 2)
        // instead of starting at its rest position.
        runtime.Step(0f);

        VectorAssert.Near(new Vector3(10f + MathF.Sin(2f), 2f * MathF.Sin(2f), 0f), glow.Transform.Position, 1e-5f);
    }
}
