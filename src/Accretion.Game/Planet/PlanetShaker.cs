using System.Numerics;
using Accretion.Engine.Core;
using Accretion.Game.Scenes;

namespace Accretion.Game.Planet;

/// <summary>
/// Makes the planet's grid tremble: while a shake lasts, every frame tick puts the grid at a new random point within
/// <see cref="Magnitude"/> of its rest position; once the time is up (in game time) the grid is back at rest. One
/// component of the game scene; the state and <see cref="Shake"/> are process-wide. It moves the grid of the scene's
/// planet generator, read at its start.
/// </summary>
public sealed class PlanetShaker : Component
{
    private static Transform? sphere;

    /// <summary>Seconds of shaking left; 0 when idle.</summary>
    public static float RemainingTime { get; private set; }

    /// <summary>The radius of the random offset, in the grid's parent space; it keeps its value after a shake ends.</summary>
    public static float Magnitude { get; private set; }

    /// <summary>The grid's local position at rest, taken at the start.</summary>
    public static Vector3 RestPosition { get; private set; }

    /// <summary>
    /// Shakes for <paramref name="duration"/> seconds with <paramref name="magnitude"/>: replacing the running shake,
    /// or (with <paramref name="replace"/> false) adding to its time and magnitude.
    /// </summary>
    public static void Shake(float duration, float magnitude, bool replace)
    {
        if (replace)
        {
            RemainingTime = duration;
            Magnitude = magnitude;
        }
        else
        {
            RemainingTime += duration;
            Magnitude += magnitude;
        }
    }

    /// <summary>Forgets every shake, as at the start of the application (tests).</summary>
    internal static void ResetStatics()
    {
        sphere = null;
        RemainingTime = 0f;
        Magnitude = 0f;
        RestPosition = Vector3.Zero;
    }

    protected override void Start()
    {
        sphere = GameReferences.Instance?.ThePlanetGenerator?.GridTransform
            ?? throw new InvalidOperationException("The planet shaker needs the scene's planet generator and its grid.");
        RestPosition = sphere.LocalPosition;
        ApplicationEvents.FrameTick += OnFrameTick;
        ApplicationEvents.SceneUnloading += OnSceneUnloading;
    }

    private void OnFrameTick(object? sender, float deltaTime)
    {
        if (sphere is not { IsDestroyed: false } grid)
        {
            return;
        }

        if (RemainingTime > 0f)
        {
            grid.LocalPosition = RestPosition + (Runtime.Random.InsideUnitSphere * Magnitude);
            RemainingTime -= deltaTime;
        }
        else
        {
            RemainingTime = 0f;
            grid.LocalPosition = RestPosition;
        }
    }

    private static void OnSceneUnloading(object? sender, EventArgs e)
    {
        RemainingTime = 0f;
        Magnitude = 0f;
    }
}
