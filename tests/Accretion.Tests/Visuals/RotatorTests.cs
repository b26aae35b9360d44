/*
 * Checks several small components that turn an object at a steady rate of game time. A table names
 * each set-up with the turn expected after one second, and Add attaches the component that belongs
 * to the name. Further tests cover stopped time, a tilted object, and the random or nearly zero
 * axes of RotateSimple, whose random source is replaced to make the draws known.
 */
using System.Numerics;
using Accretion.Engine.Core;
using Accretion.Game.Visuals.Motion;
using Accretion.Tests.Economy;
using Accretion.Tests.Support;

namespace Accretion.Tests.Visuals;

public sealed class RotatorTests
{
    /// <summary>
    /// Each row holds a set-up name, which must match a case in Add letter for letter, then the
    /// expected axis and degrees. RotateSimple normalises its axis, so (0, 0, 5) still turns by
    /// 100°. Rotator lets the axis length count, so (0, 2, 0) at 45 gives 90°.
    /// </summary>
    public static TheoryData<string, Vector3, float> OneSecondTurns => new()
    {
        { "RotateSimple about (0, 0, 1) at 100", Vector3.UnitZ, 100f },
        { "RotateSimple about an unnormalised (0, 0, 5) at 100", Vector3.UnitZ, 100f },
        { "Rotator about (0, 2, 0) at 45", Vector3.UnitY, 90f },
        { "LightRotation of (0, 90, 0)", Vector3.UnitY, 90f },
        { "RotateOnY at 90", Vector3.UnitY, 90f },
    };

    [Theory]
    [MemberData(nameof(OneSecondTurns))]
    public void EachTurnsItsObjectByItsRateInOneSecondOfGameTime(string setUp, Vector3 axis, float degrees)
    {
        var runtime = TestEngine.Create();
        var turned = new GameObject("Turned");
        Add(turned, setUp);

        runtime.Run(60);

        var expected = Quaternion.CreateFromAxisAngle(axis, degrees * MathF.PI / 180f);
        VectorAssert.SameTurn(expected, turned.Transform.Rotation);
    }

    [Fact]
    public void NothingTurnsWhileTheGameTimeStands()
    {
        var runtime = TestEngine.Create();
        var turned = new GameObject("Turned");
        Add(turned, "Rotator about (0, 2, 0) at 45");
        // Frames still run at a scale of 0, but the game time they bring is zero.
        runtime.Time.TimeScale = 0f;

        runtime.Run(30);

        Assert.Equal(Quaternion.Identity, turned.Transform.Rotation);
    }

    [Fact]
    public void RotateOnYSpinsAboutItsOwnTiltedUpLineAndKeepsItsPlace()
    {
        var runtime = TestEngine.Create();
        var spun = new GameObject("Dish");
        spun.Transform.Position = new Vector3(3f, -2f, 1f);
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 6f);
        spun.Transform.Rotation = tilt;
        // Read before the spin, as the axis that must stay fixed while the object turns about it.
        var up = spun.Transform.Up;
        spun.AddComponent<RotateOnY>().Speed = 90f;

        runtime.Run(60);

        VectorAssert.Near(new Vector3(3f, -2f, 1f), spun.Transform.Position);
        VectorAssert.Near(up, spun.Transform.Up);
        // The right-hand quaternion applies first: the object is tilted, then turned a quarter
        // about its already tilted up line. With the factors swapped, the turn would be about an
        // axis tilted twice.
        var quarter = Quaternion.CreateFromAxisAngle(up, MathF.PI / 2f) * tilt;
        VectorAssert.SameTurn(quarter, spun.Transform.Rotation);
    }

    [Fact]
    public void RandomDrawsOfZeroKeepAZeroAxisThatNeverTurns()
    {
        var runtime = TestEngine.Create();
        var crystal = new GameObject("Crystal");
        var draws = new FakeRandomRange { IntAnswer = 0 };
        var rotate = crystal.AddComponent<RotateSimple>();
        rotate.randomizeAxisOnStart = true;
        // A non-zero axis to begin with, so the zero found later must come from the draws.
        rotate.axis = Vector3.UnitX;
        rotate.RandomSource = draws;

        runtime.Run(60);

        // A zero vector has no direction, and dividing by its length would give NaN; it has to
        // stay zero and cause no turn.
        Assert.Equal(Vector3.Zero, rotate.axis);
        Assert.Equal((-100, 100), draws.LastIntRange);
        Assert.Equal(Quaternion.Identity, crystal.Transform.Rotation);
    }

    [Fact]
    public void ARandomAxisIsTheDrawnWholeNumbersNormalised()
    {
        // The runtime is not used by name, but it has to exist before objects are made.
        _ = TestEngine.Create();
        var rotate = new GameObject("Crystal").AddComponent<RotateSimple>();
        rotate.RandomSource = new SequenceRandom(3, -4, 0);

        rotate.RandomizeAxis();

        // The vector (3, −4, 0) has length 5, so the parts become 3/5, −4/5 and 0, with the
        // answers taken in the order x, y, z.
        VectorAssert.Near(new Vector3(0.6f, -0.8f, 0f), rotate.axis, 1e-6f);
    }

    [Fact]
    public void AnAxisNoLongerThanTheSmallestLengthGivesNoTurn()
    {
        var runtime = TestEngine.Create();
        var crystal = new GameObject("Crystal");
        // A length of 0.00001 already counts as no axis, so it is not scaled up to unit length as
        // longer ones are.
        crystal.AddComponent<RotateSimple>().axis = new Vector3(0f, 0.00001f, 0f);

        runtime.Run(30);

        Assert.Equal(Quaternion.Identity, crystal.Transform.Rotation);
    }

    private static void Add(GameObject target, string setUp)
    {
        switch (setUp)
        {
            case "RotateSimple about (0, 0, 1) at 100":
                // No speed is set, so the expected 100° rests on the component's default.
                target.AddComponent<RotateSimple>().axis = Vector3.UnitZ;
                break;
            case "RotateSimple about an unnormalised (0, 0, 5) at 100":
                target.AddComponent<RotateSimple>().axis = new Vector3(0f, 0f, 5f);
                break;
            case "Rotator about (0, 2, 0) at 45":
                // Rotator sits on an object of its own and turns the target through
                // RotationTransform, unlike the others, which turn the object they are attached
                // to.
                var rotator = new GameObject("Rotator Holder").AddComponent<Rotator>();
                rotator.RotationTransform = target.Transform;
                rotator.RotationAxis = new Vector3(0f, 2f, 0f);
                rotator.Speed = 45f;
                break;
            case "LightRotation of (0, 90, 0)":
                target.AddComponent<LightRotation>().rotation = new Vector3(0f, 90f, 0f);
                break;
            case "RotateOnY at 90":
                target.AddComponent<RotateOnY>().Speed = 90f;
                break;
            default:
                // Without this, a misspelt name would attach nothing, and the test of standing
                // time would pass on an object that could not turn anyway.
                throw new ArgumentOutOfRangeException(nameof(setUp), setUp, "No such set-up.");
        }
    }
}
