using Accretion.Engine.Ui;

namespace Accretion.Game.Ui.WorldMap;

/// <summary>The arrows of the path that leads to one planet, in path order; every path has at least one.</summary>
public struct PathArrowsContainer
{
    public Image[] PathArrowImages;
}
