using System.Numerics;
using Accretion.Engine.Core;
using Accretion.Game.Economy;
using Accretion.Game.Scenes.StandIns;

namespace Accretion.Game.Visuals.Motion;

/// <summary>
/// Turns its own object about its own axes at <see cref="speed"/> degrees per second of game time round the
/// normalised <see cref="axis"/>; with <see cref="randomizeAxisOnStart"/> it picks a random axis when it starts.
/// </summary>
public sealed class RotateSimple : Component
{
    // An axis this short or shorter has no direction: the object does not turn.
    private const float ShortestAxis = 0.00001f;

    public bool randomizeAxisOnStart;
    public Vector3 axis;
    public float speed = 100f;

    /// <summary>Where the random axis is drawn from; the engine's random source unless set.</summary>
    public IRandomRange? RandomSource;

    /// <summary>Draws three whole numbers from −100 to 99 as x, y and z and keeps their direction (zero when they are all 0).</summary>
    public void RandomizeAxis()
    {
        var random = RandomSource ??= new EngineRandomRange(Runtime.Random);
        var x = random.Range(-100, 100);
        var y = random.Range(-100, 100);
        var z = random.Range(-100, 100);
        axis = Direction(new Vector3(x, y, z));
    }

    protected override void Start()
    {
        if (randomizeAxisOnStart)
        {
            RandomizeAxis();
        }
    }

    protected override void Update()
    {
        var direction = Direction(axis);
        if (direction != Vector3.Zero)
        {
            Transform.Rotate(direction * (Runtime.Time.DeltaTime * speed));
        }
    }

    private static Vector3 Direction(Vector3 vector)
    {
        var length = vector.Length();
        return length > ShortestAxis ? vector / length : Vector3.Zero;
    }
}
