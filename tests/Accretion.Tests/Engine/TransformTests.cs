/*
 * Pins down the transform hierarchy and the Euler conventions it rests on. The tests build small
 * parent and child trees, set local or world values, and compare the derived ones within a
 * tolerance, because rotations go through quaternions and don't come back exact. Tests that make
 * game objects call TestEngine.Create first; the pure MathUtil tests need no engine.
 */
using System.Numerics;
using Accretion.Engine.Core;
using Accretion.Engine.Mathematics;
using Accretion.Tests.Support;

namespace Accretion.Tests.Engine;

public sealed class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        VectorAssert.Near(expected, actual, tolerance);

    [Fact]
    public void WorldPlacementComposesParentScaleRotationAndPosition()
    {
        TestEngine.Create();
        var parent = new GameObject("parent").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.LocalEulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("child", parent).Transform;
        // Scale comes first, then rotation, then position: (0, 0, 1) doubles to (0, 0, 2), turns
        // to (2, 0, 0) and moves by the parent's 10 to (12, 0, 0).
        child.LocalPosition = new Vector3(0, 0, 1);

        // Turning 90° about y carries +z onto +x in this left-handed, y-up space.
        Near(new Vector3(12, 0, 0), child.Position);
        Near(new Vector3(1, 0, 0), child.Forward);
        Near(new Vector3(2, 2, 2), child.LossyScale);
        // A transform's own position is the origin of its local space, so the inverse gives zero
        // and the sum is just LocalPosition.
        Near(child.LocalPosition, child.InverseTransformPoint(child.Position) + child.LocalPosition);
        Near(new Vector3(0, 0, 1), parent.InverseTransformPoint(child.Position));
    }

    [Fact]
    public void ReparentingKeepsOrDropsTheWorldPlacementAsAsked()
    {
        TestEngine.Create();
        var a = new GameObject("a").Transform;
        a.Position = new Vector3(5, 5, 5);
        var b = new GameObject("b").Transform;
        b.Position = new Vector3(1, 2, 3);
        b.LocalEulerAngles = new Vector3(0, 0, 45);

        // Keeping the world placement rewrites the local position to (1, 2, 3) - (5, 5, 5) = (-4,
        // -3, -2).
        b.SetParent(a, worldPositionStays: true);
        Near(new Vector3(1, 2, 3), b.Position);
        Near(new Vector3(0, 0, 45), b.EulerAngles, 1e-2f);

        // Detaching first makes the local position equal the world one, (1, 2, 3), again.
        // Attaching without keeping the placement then reads it relative to a, which gives (6, 7,
        // 8).
        b.SetParent(null, worldPositionStays: true);
        b.SetParent(a, worldPositionStays: false);
        Near(new Vector3(6, 7, 8), b.Position);
    }

    [Fact]
    public void ParentingUnderADescendantIsRefused()
    {
        TestEngine.Create();
        var a = new GameObject("a").Transform;
        var b = new GameObject("b", a).Transform;

        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(30f, 45f, 60f)]
    [InlineData(10f, 200f, 350f)]
    [InlineData(80f, 10f, 0f)]
    public void EulerAnglesRoundTrip(float x, float y, float z)
    {
        var back = MathUtil.ToEuler(MathUtil.FromEuler(x, y, z));
        // Compares the rotations themselves, while the next check compares the numbers: 350 must
        // come back as 350, not as the equal turn of -10.
        Assert.True(MathUtil.Angle(MathUtil.FromEuler(x, y, z), MathUtil.FromEuler(back)) < 0.01f);
        Near(new Vector3(x, y, z), back, 0.01f);
    }

    [Fact]
    public void EulerRotationAppliesZThenXThenY()
    {
        // The order shows in the result: with y applied before x, +z would go to +x and stay
        // there, giving (1, 0, 0).
        var q = MathUtil.FromEuler(90, 90, 0);
        // X 90° turns +z to -y; then Y 90° leaves -y as it is.
        Near(new Vector3(0, -1, 0), Vector3.Transform(Vector3.UnitZ, q));
        var r = MathUtil.FromEuler(0, 0, 90);
        Near(new Vector3(0, 1, 0), Vector3.Transform(Vector3.UnitX, r));
    }

    [Fact]
    public void LookAtPointsForwardAtTheTargetWithUpKeptUp()
    {
        TestEngine.Create();
        var eye = new GameObject("eye").Transform;
        eye.Position = new Vector3(0, 0, -10);

        eye.LookAt(new Vector3(10, 0, -10));

        Near(Vector3.UnitX, eye.Forward);
        Near(Vector3.UnitY, eye.Up);
        // With y up in a left-handed space, an eye that looks along +x has -z on its right.
        Near(new Vector3(0, 0, -1), eye.Right);
    }

    [Fact]
    public void SiblingOrderCanBeChangedAndIsClamped()
    {
        TestEngine.Create();
        var parent = new GameObject("p").Transform;
        var a = new GameObject("a", parent).Transform;
        var b = new GameObject("b", parent).Transform;
        var c = new GameObject("c", parent).Transform;

        // The order goes from a, b, c to c, a, b; index 99 is then clamped to the last place,
        // which gives c, b, a.
        c.SetAsFirstSibling();
        a.SetSiblingIndex(99);

        Assert.Equal(["c", "b", "a"], parent.Children.Select(t => t.Name));
        Assert.Equal(1, b.GetSiblingIndex());
        Assert.Same(b, parent.Find("b"));
    }

    [Fact]
    public void TransformPointAndDirectionDifferInScaleAndPosition()
    {
        TestEngine.Create();
        var t = new GameObject("t").Transform;
        t.Position = new Vector3(1, 0, 0);
        t.LocalScale = new Vector3(3, 3, 3);

        // A point takes scale and position, 1 * 3 + 1 = 4; a direction takes neither and keeps
        // length 1; a vector takes the scale alone and becomes 3.
        Near(new Vector3(4, 0, 0), t.TransformPoint(Vector3.UnitX));
        Near(Vector3.UnitX, t.TransformDirection(Vector3.UnitX));
        Near(new Vector3(3, 0, 0), t.TransformVector(Vector3.UnitX));
    }
}
