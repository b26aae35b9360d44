namespace Accretion.Game.State;

/// <summary>The seeds of the planet generator that a new player and every prestige draw.</summary>
public static class PlanetSeeds
{
    public const int Lowest = 1000;

    /// <summary>A uniform seed from <see cref="Lowest"/> up to, not including, <see cref="int.MaxValue"/>.</summary>
    public static int Draw(Random random)
    {
        ArgumentNullException.ThrowIfNull(random);
        return random.Next(Lowest, int.MaxValue);
    }
}
