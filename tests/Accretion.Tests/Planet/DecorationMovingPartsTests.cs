/*
 * Checks decorations with moving parts. A copy made from a template stays hidden until
 * PrepareGrow, and its parts turn as the runtime runs frames while the decoration itself keeps its
 * pose.
 */
using System.Numerics;
using Accretion.Engine.Core;
using Accretion.Engine.World;
using Accretion.Game.Planet;
using Accretion.Game.Visuals.Motion;
using Accretion.Tests.Support;

namespace Accretion.Tests.Planet;

public sealed class DecorationMovingPartsTests
{
    [Theory]
    [InlineData("Windmill", "Shape/Sails", typeof(Rotator))]
    [InlineData("Antenna", "Shape/Dish Mount", typeof(RotateOnY))]
    [InlineData("FloatingCrystal", "Shape", typeof(RotateSimple))]
    public void APlacedCopyHidesItsMovingPartsUntilItGrowsAndThenTheyTurnWhileTheDecorationStands(string name, string partPath, Type mover)
    {
        var runtime = TestEngine.Create();
        var template = DecorationTemplates.Create(name);
        var copy = GameObject.Instantiate(template);
        var part = copy.Transform.Find(partPath)!;
        Assert.Contains(part.GameObject.Components, c => c.GetType() == mover);
        var renderers = copy.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        Assert.All(renderers, r => Assert.False(r.Enabled));
        runtime.Run(2);
        Assert.All(renderers, r => Assert.False(r.Enabled));

        // False means no sinking, so the pose read next is the final one and must not change
        // during the thirty frames.
        copy.PrepareGrow(false);
        var placed = (copy.Transform.Position, copy.Transform.Rotation);
        var before = part.Rotation;
        runtime.Run(30);

        Assert.All(renderers, r => Assert.True(r.Enabled));
        Assert.Equal(placed, (copy.Transform.Position, copy.Transform.Rotation));
        // A quaternion and its negative are the same rotation, hence the absolute value. A dot
        // product of 0.9999 is a turn of about 1.6 degrees, so less than that counts as standing
        // still.
        Assert.True(MathF.Abs(Quaternion.Dot(before, part.Rotation)) < 0.9999f, $"The {partPath} of the {name} did not turn.");
    }

    [Fact]
    public void TheSailsTurnAboutTheAxisTheyFaceAlongAndStayOnTheWindmillsFront()
    {
        var runtime = TestEngine.Create();
        var windmill = GameObject.Instantiate(DecorationTemplates.Create("Windmill"));
        var sails = windmill.Transform.Find("Shape/Sails")!;
        var hub = sails.LocalPosition;

        runtime.Run(60);

        Assert.Equal(hub, sails.LocalPosition);
        // Sixty frames have to add up to one second, as this is the turn of one second about the
        // local z axis. PrepareGrow is not called, so the sails turn before the windmill is shown.
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, DecorationTemplates.SailDegreesPerSecond * MathF.PI / 180f);
        VectorAssert.SameTurn(expected, sails.LocalRotation);
    }
}
