namespace Accretion.Engine.Timing;

/// <summary>
/// Frame time as the game sees it. The frame loop advances it once at the start of every frame; scaled values
/// follow <see cref="TimeScale"/> (0 stops them), unscaled ones do not.
/// </summary>
public sealed class FrameTime
{
    /// <summary>A frame never counts for more than this, so a stall (a debugger, a dragged window) does not jump the game.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    private double time;
    private double unscaledTime;
    private float timeScale = 1f;

    /// <summary>Scaled seconds of this frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds of this frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the start, at the beginning of this frame.</summary>
    public float Time => (float)time;

    /// <summary>Real seconds since the start, at the beginning of this frame.</summary>
    public float UnscaledTime => (float)unscaledTime;

    public double TimeAsDouble => time;

    public double UnscaledTimeAsDouble => unscaledTime;

    /// <summary>Frames begun so far; the first frame is 1.</summary>
    public int FrameCount { get; private set; }

    public float TimeScale
    {
        get => timeScale;
        set
        {
            if (float.IsNaN(value) || value < 0f)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale is a number of at least 0.");
            }

            timeScale = value;
        }
    }

    internal void Advance(float unscaledDeltaSeconds)
    {
        if (float.IsNaN(unscaledDeltaSeconds) || unscaledDeltaSeconds < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(unscaledDeltaSeconds), unscaledDeltaSeconds, "A frame lasts 0 seconds or more.");
        }

        UnscaledDeltaTime = MathF.Min(unscaledDeltaSeconds, MaximumDeltaTime);
        DeltaTime = UnscaledDeltaTime * timeScale;
        unscaledTime += UnscaledDeltaTime;
        time += DeltaTime;
        FrameCount++;
    }
}
