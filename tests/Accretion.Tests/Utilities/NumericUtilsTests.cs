/*
 * Checks the tolerance comparison and the two interpolation helpers of GameUtils at their limits,
 * including overflow, NaN and factors outside 0 to 1.
 */
using System.Numerics;
using Accretion.Game.Utilities;

namespace Accretion.Tests.Utilities;

public sealed class NumericUtilsTests
{
    /// <summary>
    /// The difference must be below the tolerance, so even equal values fail at tolerance 0. 1e308
    /// minus -1e308 overflows to infinity, which is not below infinity, and a comparison with NaN
    /// is false.
    /// </summary>
    [Theory]
    [InlineData(1.0, 1.05, 0.1, true)]
    [InlineData(1.0, 1.1, 0.1, false)]
    [InlineData(2.0, 2.0, 0.0, false)]
    [InlineData(-1.0, 1.0, 2.5, true)]
    [InlineData(1e308, -1e308, double.PositiveInfinity, false)]
    [InlineData(double.NaN, 1.0, 1.0, false)]
    [InlineData(1.0, double.NaN, 1.0, false)]
    [InlineData(1.0, 1.0, double.NaN, false)]
    public void ApproximatelyEqualIsAStrictToleranceAndNeverHoldsForNaN(double a, double b, double tolerance, bool expected) =>
        Assert.Equal(expected, GameUtils.ApproximatelyEqual(a, b, tolerance));

    [Theory]
    [InlineData(10.0, 20.0, 1.5f, 20.0)]
    [InlineData(10.0, 20.0, -1f, 10.0)]
    [InlineData(10.0, 20.0, 0.25f, 12.5)]
    [InlineData(20.0, 10.0, 0.5f, 15.0)]
    [InlineData(1e300, 1e301, 1f, 1e301)]
    public void LerpClampedStaysBetweenItsEnds(double a, double b, float t, double expected) =>
        Assert.Equal(expected, GameUtils.LerpClamped(a, b, t), 1e-9 * Math.Abs(expected));

    /// <summary>
    /// With t = 2 the end (10, -2, 3) is doubled to (20, -4, 6); a negative t goes past the start
    /// in the other direction.
    /// </summary>
    [Theory]
    [InlineData(2f, 20f, -4f, 6f)]
    [InlineData(-0.5f, -5f, 1f, -1.5f)]
    [InlineData(0.5f, 5f, -1f, 1.5f)]
    public void LerpUnclampedGoesBeyondItsEnds(float t, float x, float y, float z) =>
        Assert.Equal(new Vector3(x, y, z), GameUtils.LerpUnclamped(Vector3.Zero, new Vector3(10f, -2f, 3f), t));
}
