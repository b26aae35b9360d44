using Accretion.Engine.Mathematics;

namespace Accretion.Engine.World.Particles;

public enum GradientMode
{
    /// <summary><see cref="MinMaxGradient.Color"/>, which is <see cref="MinMaxGradient.ColorMax"/>.</summary>
    Color,

    /// <summary>A random colour between the two colours.</summary>
    TwoColors,

    /// <summary><see cref="MinMaxGradient.Gradient"/>, which is <see cref="MinMaxGradient.GradientMax"/>, over time.</summary>
    Gradient,

    /// <summary>A random colour between the two gradients, over time.</summary>
    TwoGradients,
}

/// <summary>
/// A particle colour setting: a colour, a random colour between two, a gradient over time or a random mix of two
/// gradients. The single colour and the upper colour are one stored value, as are the single and the upper gradient.
/// </summary>
public struct MinMaxGradient
{
    public MinMaxGradient(Color color)
    {
        Mode = GradientMode.Color;
        ColorMin = color;
        ColorMax = color;
    }

    public MinMaxGradient(Color min, Color max)
    {
        Mode = GradientMode.TwoColors;
        ColorMin = min;
        ColorMax = max;
    }

    public MinMaxGradient(Gradient gradient)
    {
        Mode = GradientMode.Gradient;
        GradientMax = gradient ?? throw new ArgumentNullException(nameof(gradient));
    }

    public MinMaxGradient(Gradient min, Gradient max)
    {
        Mode = GradientMode.TwoGradients;
        GradientMin = min ?? throw new ArgumentNullException(nameof(min));
        GradientMax = max ?? throw new ArgumentNullException(nameof(max));
    }

    public GradientMode Mode { get; set; }

    public Color ColorMin { get; set; }

    public Color ColorMax { get; set; }

    public Color Color
    {
        readonly get => ColorMax;
        set => ColorMax = value;
    }

    public Gradient? GradientMin { get; set; }

    public Gradient? GradientMax { get; set; }

    public Gradient? Gradient
    {
        readonly get => GradientMax;
        set => GradientMax = value;
    }

    public static implicit operator MinMaxGradient(Color color) => new(color);

    /// <summary>The colour at <paramref name="time"/> (0 to 1) for a particle's random number; a gradient mode without its gradient reads as white.</summary>
    public readonly Color Evaluate(float time, float random) => Mode switch
    {
        GradientMode.Color => ColorMax,
        GradientMode.TwoColors => Color.LerpUnclamped(ColorMin, ColorMax, random),
        GradientMode.Gradient => GradientMax?.Evaluate(time) ?? Color.White,
        _ => Color.LerpUnclamped(GradientMin?.Evaluate(time) ?? Color.White, GradientMax?.Evaluate(time) ?? Color.White, random),
    };
}
