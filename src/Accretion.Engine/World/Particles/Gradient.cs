using Accretion.Engine.Mathematics;

namespace Accretion.Engine.World.Particles;

/// <summary>A colour (its alpha is not used) at a time from 0 to 1.</summary>
public readonly record struct GradientColorKey(Color Color, float Time);

public readonly record struct GradientAlphaKey(float Alpha, float Time);

/// <summary>
/// Colours over a span of 0 to 1: the colour keys give red, green and blue, the alpha keys the opacity (1 without
/// any), each joined by straight lines and level beyond the outer keys. Immutable.
/// </summary>
public sealed class Gradient
{
    private readonly GradientColorKey[] colorKeys;
    private readonly GradientAlphaKey[] alphaKeys;

    public Gradient(ReadOnlySpan<GradientColorKey> colorKeys, ReadOnlySpan<GradientAlphaKey> alphaKeys)
    {
        if (colorKeys.IsEmpty)
        {
            throw new ArgumentException("A gradient needs at least one colour key.", nameof(colorKeys));
        }

        this.colorKeys = colorKeys.ToArray();
        this.alphaKeys = alphaKeys.ToArray();
        Array.Sort(this.colorKeys, static (a, b) => a.Time.CompareTo(b.Time));
        Array.Sort(this.alphaKeys, static (a, b) => a.Time.CompareTo(b.Time));
    }

    public ReadOnlySpan<GradientColorKey> ColorKeys => colorKeys;

    public ReadOnlySpan<GradientAlphaKey> AlphaKeys => alphaKeys;

    /// <summary>From one colour (with its alpha) at time 0 to another at time 1.</summary>
    public static Gradient Linear(Color from, Color to) => new(
        [new GradientColorKey(from, 0f), new GradientColorKey(to, 1f)],
        [new GradientAlphaKey(from.A, 0f), new GradientAlphaKey(to.A, 1f)]);

    public Color Evaluate(float time)
    {
        var rgb = colorKeys[0].Color;
        if (time > colorKeys[0].Time)
        {
            rgb = colorKeys[^1].Color;
            for (var i = 1; i < colorKeys.Length; i++)
            {
                if (time <= colorKeys[i].Time)
                {
                    var (a, b) = (colorKeys[i - 1], colorKeys[i]);
                    rgb = Color.LerpUnclamped(a.Color, b.Color, Fraction(a.Time, b.Time, time));
                    break;
                }
            }
        }

        return new Color(rgb.R, rgb.G, rgb.B, Alpha(time));
    }

    private static float Fraction(float from, float to, float time) => to > from ? (time - from) / (to - from) : 1f;

    private float Alpha(float time)
    {
        if (alphaKeys.Length == 0)
        {
            return 1f;
        }

        if (time <= alphaKeys[0].Time)
        {
            return alphaKeys[0].Alpha;
        }

        for (var i = 1; i < alphaKeys.Length; i++)
        {
            if (time <= alphaKeys[i].Time)
            {
                var (a, b) = (alphaKeys[i - 1], alphaKeys[i]);
                return a.Alpha + ((b.Alpha - a.Alpha) * Fraction(a.Time, b.Time, time));
            }
        }

        return alphaKeys[^1].Alpha;
    }
}
