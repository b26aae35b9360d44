namespace Accretion.Game.Economy;

/// <summary>The game's global random source as the balance draws from it (not the seeded table generator).</summary>
public interface IRandomRange
{
    /// <summary>A uniform int in [<paramref name="min"/>, <paramref name="maxExclusive"/>).</summary>
    int Range(int min, int maxExclusive);

    /// <summary>A uniform float in [<paramref name="min"/>, <paramref name="maxInclusive"/>].</summary>
    float Range(float min, float maxInclusive);
}
