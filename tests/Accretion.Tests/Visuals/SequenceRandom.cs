using Accretion.Game.Economy;

namespace Accretion.Tests.Visuals;

/// <summary>Answers draws from a fixed sequence, whole and real numbers alike, in the order they are asked; it repeats when it runs out.</summary>
internal sealed class SequenceRandom(params float[] answers) : IRandomRange
{
    private int next;

    public List<(float Min, float Max)> Ranges { get; } = [];

    public int Range(int min, int maxExclusive)
    {
        Ranges.Add((min, maxExclusive));
        return (int)Next();
    }

    public float Range(float min, float maxInclusive)
    {
        Ranges.Add((min, maxInclusive));
        return Next();
    }

    private float Next() => answers[next++ % answers.Length];
}
