namespace Accretion.Engine.World.Particles;

public readonly record struct Keyframe(float Time, float Value);

/// <summary>A value over time through keys joined by straight lines, level before the first key and after the last. Immutable.</summary>
public sealed class KeyframeCurve
{
    private readonly Keyframe[] keys;

    public KeyframeCurve(params ReadOnlySpan<Keyframe> keys)
    {
        if (keys.IsEmpty)
        {
            throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        }

        this.keys = keys.ToArray();
        Array.Sort(this.keys, static (a, b) => a.Time.CompareTo(b.Time));
    }

    public ReadOnlySpan<Keyframe> Keys => keys;

    /// <summary>From <paramref name="from"/> at time 0 to <paramref name="to"/> at time 1.</summary>
    public static KeyframeCurve Linear(float from, float to) => new(new Keyframe(0f, from), new Keyframe(1f, to));

    public float Evaluate(float time)
    {
        if (time <= keys[0].Time)
        {
            return keys[0].Value;
        }

        for (var i = 1; i < keys.Length; i++)
        {
            if (time <= keys[i].Time)
            {
                var (a, b) = (keys[i - 1], keys[i]);
                var span = b.Time - a.Time;
                return span <= 0f ? b.Value : a.Value + ((b.Value - a.Value) * (time - a.Time) / span);
            }
        }

        return keys[^1].Value;
    }
}
