namespace Accretion.Game.Economy;

/// <summary>The two kinds of matter level the matter panel sells.</summary>
public enum MatterKind
{
    /// <summary>Multiplies the current planet's own production.</summary>
    CurrentPlanet,

    /// <summary>Raises the production of every planet below the current one.</summary>
    PreviousPlanets,
}
