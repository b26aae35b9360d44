using Accretion.Game.Economy;

namespace Accretion.Tests.Economy;

/// <summary>Answers every draw with a fixed value and remembers the range it was asked for.</summary>
internal sealed class FakeRandomRange : IRandomRange
{
    public int IntAnswer { get; set; }

    public float FloatAnswer { get; set; }

    public (int Min, int MaxExclusive)? LastIntRange { get; private set; }

    public (float Min, float MaxInclusive)? LastFloatRange { get; private set; }

    public int Range(int min, int maxExclusive)
    {
        LastIntRange = (min, maxExclusive);
        return IntAnswer;
    }

    public float Range(float min, float maxInclusive)
    {
        LastFloatRange = (min, maxInclusive);
        return FloatAnswer;
    }
}
