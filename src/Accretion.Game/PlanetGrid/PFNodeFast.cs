namespace Accretion.Game.PlanetGrid;

/// <summary>The search state of one tile, reused between searches and told apart by the search's status marks.</summary>
public struct PFNodeFast
{
    /// <summary>Estimated total cost: <see cref="g"/> plus twice the estimate to the goal; the queue's key.</summary>
    public float f;

    /// <summary>Cost of the best route found so far from the start.</summary>
    public float g;

    /// <summary>The tile this route came from; the start points to itself.</summary>
    public int prevIndex;

    /// <summary>The current search's open mark (queued), its close mark (expanded), or anything else (unreached).</summary>
    public byte status;
}
