/*
 * Pins SubtractiveRandom to exact sequences, first against known values for one seed and then
 * against the framework's seeded Random, and checks the ranges and precision of its helpers. Every
 * draw advances the generator, so the order and number of calls in a loop are part of what is
 * tested. Tables generated from a fixed seed change if either one does.
 */
using Accretion.Game.Economy;

namespace Accretion.Tests.Economy;

public class SubtractiveRandomTests
{
    private const int TableSeed = 238492348;

    [Fact]
    public void TableSeedGivesTheStepMultipliersAndJittersOfTheFirstUpgrades()
    {
        // The tables draw, for each index from 2 on, a step multiplier and then a jitter whose range depends
        // on the jitter before it (0.9 for index 1).
        int[] expectedSteps = [7, 9, 6, 9, 6, 9, 9, 9, 7, 7, 6];
        double[] expectedJitters = [1.161988, 0.823749, 1.015999, 0.862449];
        var generator = new SubtractiveRandom(TableSeed);
        double previousJitter = 0.9;
        for (int k = 2; k <= 12; k++)
        {
            int step = generator.NextIntInclusive(4, k <= 10 ? 10 : 8);
            // The 0.9 before index 2 selects the range 0.9 to 1.2 and gives 1.161988; being above
            // 1, that selects 0.8 to 0.9 for index 3 and gives 0.823749.
            double jitter = previousJitter <= 1.0 ? generator.NextBetween(0.9, 1.2) : generator.NextBetween(0.8, 0.9);
            Assert.Equal(expectedSteps[k - 2], step);
            // Later jitters are not compared, but they must still be drawn, because they move the
            // sequence on and choose the next range.
            if (k - 2 < expectedJitters.Length)
            {
                Assert.Equal(expectedJitters[k - 2], jitter, 6);
            }

            previousJitter = jitter;
        }
    }

    [Theory]
    [InlineData(TableSeed)]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(-1)]
    [InlineData(161803398)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void DrawsTheSameSequenceAsTheFrameworksSeededGenerator(int seed)
    {
        // The framework's seeded generator implements the same published algorithm; agreeing with it over
        // many draws proves the transcription, including the wrap-around of large seeds.
        var ours = new SubtractiveRandom(seed);
        var reference = new Random(seed);
        for (int i = 0; i < 1000; i++)
        {
            // Mixing the three kinds of draw in one loop also catches a method that uses up a
            // different number of values, since all later results would shift.
            Assert.Equal(reference.Next(), ours.Next());
            Assert.Equal(reference.NextDouble(), ours.NextDouble());
            Assert.Equal(reference.Next(4, 11), ours.Next(4, 11));
        }
    }

    [Fact]
    public void SmallestSeedIsSeededLikeTheLargest()
    {
        var smallest = new SubtractiveRandom(int.MinValue);
        var largest = new SubtractiveRandom(int.MaxValue);
        for (int i = 0; i < 100; i++)
        {
            // int.MinValue has no positive counterpart in an int, so its absolute value cannot be
            // taken; int.MaxValue stands in for it.
            Assert.Equal(largest.Next(), smallest.Next());
        }
    }

    [Fact]
    public void BetweenNarrowsTheUniformDrawToSinglePrecision()
    {
        var uniform = new SubtractiveRandom(TableSeed);
        var between = new SubtractiveRandom(TableSeed);
        for (int i = 0; i < 100; i++)
        {
            // The cast rounds to float and the assignment widens again without restoring the lost
            // digits, so the comparison can be exact.
            double narrowed = (float)uniform.NextDouble();
            Assert.Equal(narrowed, between.NextBetween(0.0, 1.0));
        }
    }

    [Fact]
    public void IntRangeStaysWithinItsBoundsAndReachesBoth()
    {
        var generator = new SubtractiveRandom(TableSeed);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            seen.Add(generator.NextIntInclusive(4, 8));
        }

        // A set has no dependable order, hence the sort. The 8 shows that the upper bound is
        // included.
        Assert.Equal([4, 5, 6, 7, 8], seen.Order());
    }
}
