namespace Accretion.Game.PlanetGrid;

/// <summary>How the grid is drawn: lines only, filled tiles only, or both.</summary>
public enum STYLE
{
    Wireframe = 0,
    Shaded = 1,
    ShadedWireframe = 2,
}
