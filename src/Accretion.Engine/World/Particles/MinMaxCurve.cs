namespace Accretion.Engine.World.Particles;

public enum CurveMode
{
    /// <summary><see cref="MinMaxCurve.Constant"/>, which is <see cref="MinMaxCurve.ConstantMax"/>.</summary>
    Constant,

    /// <summary>A random value between the two constants.</summary>
    TwoConstants,

    /// <summary><see cref="MinMaxCurve.CurveMax"/> times the multiplier.</summary>
    Curve,

    /// <summary>A random value between the two curves, times the multiplier.</summary>
    TwoCurves,
}

/// <summary>
/// A particle setting: a constant, a random value between two constants, a curve over time or a random value between
/// two curves. The single constant and the upper constant are one stored value. Read it, change what you need and
/// write it back: the mode and the values not changed stay as they were.
/// </summary>
public struct MinMaxCurve
{
    public MinMaxCurve(float constant)
    {
        Mode = CurveMode.Constant;
        ConstantMin = constant;
        ConstantMax = constant;
        CurveMultiplier = 1f;
    }

    public MinMaxCurve(float min, float max)
    {
        Mode = CurveMode.TwoConstants;
        ConstantMin = min;
        ConstantMax = max;
        CurveMultiplier = 1f;
    }

    public MinMaxCurve(float multiplier, KeyframeCurve curve)
    {
        Mode = CurveMode.Curve;
        CurveMax = curve ?? throw new ArgumentNullException(nameof(curve));
        CurveMultiplier = multiplier;
    }

    public MinMaxCurve(float multiplier, KeyframeCurve min, KeyframeCurve max)
    {
        Mode = CurveMode.TwoCurves;
        CurveMin = min ?? throw new ArgumentNullException(nameof(min));
        CurveMax = max ?? throw new ArgumentNullException(nameof(max));
        CurveMultiplier = multiplier;
    }

    public CurveMode Mode { get; set; }

    public float ConstantMin { get; set; }

    public float ConstantMax { get; set; }

    /// <summary>The same stored value as <see cref="ConstantMax"/>.</summary>
    public float Constant
    {
        readonly get => ConstantMax;
        set => ConstantMax = value;
    }

    public KeyframeCurve? CurveMin { get; set; }

    public KeyframeCurve? CurveMax { get; set; }

    public float CurveMultiplier { get; set; }

    public static implicit operator MinMaxCurve(float constant) => new(constant);

    /// <summary>
    /// The value at <paramref name="time"/> (0 to 1 over the span the setting covers) for a particle's
    /// <paramref name="random"/> number in [0, 1]. A curve mode without its curve reads as 0.
    /// </summary>
    public readonly float Evaluate(float time, float random) => Mode switch
    {
        CurveMode.Constant => ConstantMax,
        CurveMode.TwoConstants => ConstantMin + ((ConstantMax - ConstantMin) * random),
        CurveMode.Curve => (CurveMax?.Evaluate(time) ?? 0f) * CurveMultiplier,
        _ => Lerp(CurveMin?.Evaluate(time) ?? 0f, CurveMax?.Evaluate(time) ?? 0f, random) * CurveMultiplier,
    };

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);
}
