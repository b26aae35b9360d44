namespace Accretion.Game.PlanetGrid;

/// <summary>One tile of the last search's route, as the route list holds it (end first, start last).</summary>
public readonly record struct PFClosedNode(float f, float g, int index, int prevIndex);
