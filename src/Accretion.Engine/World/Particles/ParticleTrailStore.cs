using System.Numerics;

namespace Accretion.Engine.World.Particles;

/// <summary>
/// Trail points of a particle system: one ring of <see cref="TrailModule.MaxPointsPerTrail"/> points per slot, each
/// slot lent to one particle for its life. Allocated once for the system's particle capacity.
/// </summary>
internal sealed class ParticleTrailStore
{
    private const int Points = TrailModule.MaxPointsPerTrail;

    private readonly Vector3[] positions;
    private readonly float[] times;
    private readonly int[] newest;
    private readonly int[] lengths;
    private readonly int[] free;
    private int freeCount;

    public ParticleTrailStore(int slots)
    {
        Slots = slots;
        positions = new Vector3[slots * Points];
        times = new float[slots * Points];
        newest = new int[slots];
        lengths = new int[slots];
        free = new int[slots];
        for (var i = 0; i < slots; i++)
        {
            free[i] = slots - 1 - i;
        }

        freeCount = slots;
    }

    public int Slots { get; }

    /// <summary>A free slot emptied for a new trail, or −1 when none is left.</summary>
    public int Rent()
    {
        if (freeCount == 0)
        {
            return -1;
        }

        var slot = free[--freeCount];
        lengths[slot] = 0;
        return slot;
    }

    public void Return(int slot)
    {
        if (slot >= 0)
        {
            free[freeCount++] = slot;
        }
    }

    public int Length(int slot) => lengths[slot];

    /// <summary>Point <paramref name="age"/> of the trail: 0 is the newest.</summary>
    public Vector3 Point(int slot, int age) => positions[(slot * Points) + ((newest[slot] - age + Points) % Points)];

    /// <summary>Leaves a point when the particle has moved far enough from the newest one, then drops points older than the lifetime.</summary>
    public void Record(int slot, Vector3 position, float now, float minDistance, float lifetime)
    {
        var length = lengths[slot];
        if (length == 0 || Vector3.DistanceSquared(position, Point(slot, 0)) >= minDistance * minDistance)
        {
            var next = (newest[slot] + 1) % Points;
            newest[slot] = next;
            positions[(slot * Points) + next] = position;
            times[(slot * Points) + next] = now;
            lengths[slot] = length = Math.Min(length + 1, Points);
        }

        while (length > 0 && now - times[(slot * Points) + ((newest[slot] - length + 1 + Points) % Points)] > lifetime)
        {
            length--;
        }

        lengths[slot] = length;
    }
}
