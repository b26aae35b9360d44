namespace Accretion.Game.PlanetGrid;

/// <summary>Orders tile indices by the <see cref="PFNodeFast.f"/> of their nodes, smallest first.</summary>
public sealed class PFNodesComparer(PFNodeFast[] nodes) : IComparer<int>
{
    private PFNodeFast[] m = nodes;

    public int Compare(int x, int y)
    {
        var fx = m[x].f;
        var fy = m[y].f;
        return fx > fy ? 1 : fx < fy ? -1 : 0;
    }

    public void SetMatrix(PFNodeFast[] nodes) => m = nodes;
}
