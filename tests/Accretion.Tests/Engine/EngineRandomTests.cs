using Accretion.Engine.Randomness;

namespace Accretion.Tests.Engine;

public sealed class EngineRandomTests
{
    private static Guid[] Guids(int seed, int count)
    {
        var random = new EngineRandom(seed);
        return [.. Enumerable.Range(0, count).Select(_ => random.NextGuid())];
    }

    [Fact]
    public void GuidsRepeatWithTheSeedAndAreRandomVersionFourIds()
    {
        var first = Guids(7, 200);

        Assert.Equal(first, Guids(7, 200));
        Assert.Empty(first.Intersect(Guids(8, 200)));
        Assert.Equal(first.Length, first.Distinct().Count());
        foreach (var id in first)
        {
            var text = id.ToString("D");
            // The version digit, then the variant digit (8, 9, a or b), as every random GUID has them.
            Assert.Equal('4', text[14]);
            Assert.Contains(text[19], "89ab");
        }
    }
}
