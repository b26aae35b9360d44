using Accretion.Engine.Randomness;
using Accretion.Game.Economy;

namespace Accretion.Game.Scenes.StandIns;

/// <summary>The economy's draws taken from the engine's random source.</summary>
public sealed class EngineRandomRange(EngineRandom random) : IRandomRange
{
    public int Range(int min, int maxExclusive) => random.Range(min, maxExclusive);

    public float Range(float min, float maxInclusive) => random.Range(min, maxInclusive);
}
