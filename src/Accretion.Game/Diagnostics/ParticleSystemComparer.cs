using System.Globalization;
using Accretion.Engine.Core;
using Accretion.Engine.Mathematics;
using Accretion.Engine.World.Particles;

namespace Accretion.Game.Diagnostics;

/// <summary>
/// A development aid: compares two parallel hierarchies of particle effects, child by child, and logs every setting
/// that differs. Set <see cref="StartCheck"/> and the next frame walks the direct children of <see cref="Parent1"/>
/// (side A), pairing each with the child of <see cref="Parent2"/> (side B) at the same index, compares a fixed set of
/// values of six modules, writes one line per difference and clears the flag. It reads only; it changes nothing.
/// Where side B lacks something side A has (a child, its particle system, a burst, a colour key, a gradient), one
/// error line names it and the check goes on.
/// </summary>
public sealed class ParticleSystemComparer : Component
{
    public const string MissingParentText = "Particle system comparer: both parents must be set to compare.";
    public const string ChildHeaderPrefix = "=== Comparing '";
    public const string ChildHeaderSuffix = "' ===";
    public const string ChildClosingText = "=== End of comparison ===";
    public const string MainHeader = "-- Main --";
    public const string EmissionHeader = "-- Emission --";
    public const string ShapeHeader = "-- Shape --";
    public const string VelocityHeader = "-- Velocity over lifetime --";
    public const string NoiseHeader = "-- Noise --";
    public const string TrailsHeader = "-- Trails --";
    public const string Footer = "--";
    public const string Separator = " | ";

    // Colours closer than this squared distance (1e-5 squared, in single precision) are equal.
    private const float ColourTolerance = 9.99999944e-11f;

    /// <summary>Root of side A: its direct children are compared.</summary>
    public Transform? Parent1;

    /// <summary>Root of side B: its children are paired with side A's by index.</summary>
    public Transform? Parent2;

    /// <summary>A request for one check; the comparer clears it when the check has walked every child of side A.</summary>
    public bool StartCheck;

    private static void CompareMain(MainModule a, MainModule b)
    {
        Curve("Start lifetime", a.StartLifetime, b.StartLifetime);
        Curve("Start size", a.StartSize, b.StartSize);
        Curve("Start speed", a.StartSpeed, b.StartSpeed);
        Float("Simulation speed: ", a.SimulationSpeed, b.SimulationSpeed);
    }

    private static void CompareEmission(EmissionModule a, EmissionModule b)
    {
        Curve("Rate over time", a.RateOverTime, b.RateOverTime);
        Float("Rate over time constant: ", a.RateOverTime.Constant, b.RateOverTime.Constant);
        for (var j = 0; j < a.BurstCount; j++)
        {
            if (j >= b.BurstCount)
            {
                Error($"Side B's emission has no burst {j}; side A's has {a.BurstCount}.");
                continue;
            }

            var burstA = a.GetBurst(j);
            var burstB = b.GetBurst(j);
            Curve("Burst count", burstA.Count, burstB.Count);
            Int("Burst cycle count: ", burstA.CycleCount, burstB.CycleCount);
            Info(Footer);
        }
    }

    private static void CompareShape(ShapeModule a, ShapeModule b)
    {
        Float("Shape angle: ", a.Angle, b.Angle);
        Float("Shape radius: ", a.Radius, b.Radius);
        Float("Shape radius thickness: ", a.RadiusThickness, b.RadiusThickness);
        Float("Shape random position amount: ", a.RandomPositionAmount, b.RandomPositionAmount);
    }

    private static void CompareVelocityOverLifetime(VelocityOverLifetimeModule a, VelocityOverLifetimeModule b)
    {
        if (a.Space != b.Space)
        {
            Difference("Velocity space: ", a.Space.ToString(), b.Space.ToString());
        }

        Float("Velocity x: ", a.X.Constant, b.X.Constant);
        Float("Velocity y: ", a.Y.Constant, b.Y.Constant);
        Float("Velocity z: ", a.Z.Constant, b.Z.Constant);
        Curve("Orbital x", a.OrbitalX, b.OrbitalX);
        Curve("Orbital y", a.OrbitalY, b.OrbitalY);
        Curve("Orbital z", a.OrbitalZ, b.OrbitalZ);
        Curve("Orbital offset x", a.OrbitalOffsetX, b.OrbitalOffsetX);
        Curve("Orbital offset y", a.OrbitalOffsetY, b.OrbitalOffsetY);
        Curve("Orbital offset z", a.OrbitalOffsetZ, b.OrbitalOffsetZ);
        Float("Orbital x multiplier: ", a.OrbitalXMultiplier, b.OrbitalXMultiplier);
        Float("Orbital y multiplier: ", a.OrbitalYMultiplier, b.OrbitalYMultiplier);
        Float("Orbital z multiplier: ", a.OrbitalZMultiplier, b.OrbitalZMultiplier);
        Curve("Speed modifier", a.SpeedModifier, b.SpeedModifier);
    }

    private static void CompareNoise(NoiseModule a, NoiseModule b)
    {
        Float("Noise frequency: ", a.Frequency, b.Frequency);
        Curve("Noise strength", a.Strength, b.Strength);
        Curve("Noise scroll speed", a.ScrollSpeed, b.ScrollSpeed);
    }

    private static void CompareTrails(TrailModule a, TrailModule b)
    {
        Float("Trail ratio: ", a.Ratio, b.Ratio);
        Curve("Trail lifetime", a.Lifetime, b.Lifetime);
        Curve("Trail width over trail", a.WidthOverTrail, b.WidthOverTrail);
        ColourTest("Trail colour over trail: ", a.ColorOverTrail.Color, b.ColorOverTrail.Color);
        if (a.ColorOverTrail.Gradient is not { } gradientA || b.ColorOverTrail.Gradient is not { } gradientB)
        {
            Error($"The trail's colour over trail has no gradient on side {(a.ColorOverTrail.Gradient is null ? "A" : "B")}: its keys are not compared.");
            return;
        }

        var keysA = gradientA.ColorKeys;
        var keysB = gradientB.ColorKeys;
        Int("Trail colour key count: ", keysA.Length, keysB.Length);
        for (var k = 0; k < keysA.Length; k++)
        {
            if (k >= keysB.Length)
            {
                Error($"Side B's trail gradient has no colour key {k}; side A's has {keysA.Length}.");
                continue;
            }

            ColourTest("Trail colour key: ", keysA[k].Color, keysB[k].Color);
        }
    }

    /// <summary>Whether two colours differ by the comparer's test: the squared distance of their components, NaN included.</summary>
    public static bool ColoursDiffer(Color a, Color b)
    {
        var dr = a.R - b.R;
        var dg = a.G - b.G;
        var db = a.B - b.B;
        var da = a.A - b.A;
        var sum = (dr * dr) + (dg * dg) + (db * db) + (da * da);
        return !(sum < ColourTolerance);
    }

    /// <summary>A colour as the difference lines write it: RGBA with three decimals.</summary>
    public static string FormatColour(Color colour) => string.Format(
        CultureInfo.InvariantCulture,
        "RGBA({0}, {1}, {2}, {3})",
        colour.R.ToString("F3", CultureInfo.InvariantCulture),
        colour.G.ToString("F3", CultureInfo.InvariantCulture),
        colour.B.ToString("F3", CultureInfo.InvariantCulture),
        colour.A.ToString("F3", CultureInfo.InvariantCulture));

    /// <summary>Runs one whole check; <see cref="StartCheck"/> stays set while a parent is missing.</summary>
    public void Check()
    {
        if (Parent1 is null || Parent1.IsDestroyed || Parent2 is null || Parent2.IsDestroyed)
        {
            Error(MissingParentText);
            return;
        }

        for (var i = 0; i < Parent1.ChildCount; i++)
        {
            var childA = Parent1.GetChild(i);
            if (childA.GetComponent<ParticleSystem>() is not { } a)
            {
                continue;
            }

            Info(ChildHeaderPrefix + childA.Name + ChildHeaderSuffix);
            if (i >= Parent2.ChildCount)
            {
                Error($"Side B has no child at index {i} to compare with '{childA.Name}'.");
            }
            else if (Parent2.GetChild(i).GetComponent<ParticleSystem>() is not { } b)
            {
                Error($"Side B's child '{Parent2.GetChild(i).Name}' at index {i} has no particle system to compare with '{childA.Name}'.");
            }
            else
            {
                CompareModule(MainHeader, a.Main, b.Main, CompareMain);
                CompareModule(EmissionHeader, a.Emission, b.Emission, CompareEmission, closeWithFooter: false);
                CompareModule(ShapeHeader, a.Shape, b.Shape, CompareShape);
                CompareModule(VelocityHeader, a.VelocityOverLifetime, b.VelocityOverLifetime, CompareVelocityOverLifetime);
                CompareModule(NoiseHeader, a.Noise, b.Noise, CompareNoise);
                CompareModule(TrailsHeader, a.Trails, b.Trails, CompareTrails, closeWithFooter: false);
            }

            Info(ChildClosingText);
        }

        StartCheck = false;
    }

    protected override void Update()
    {
        if (StartCheck)
        {
            Check();
        }
    }

    /// <summary>
    /// One module of both sides: its header, the difference lines <paramref name="compare"/> writes, then the footer
    /// unless the module has none of its own (the emission closes each burst with one instead; the trails end bare).
    /// </summary>
    private static void CompareModule<T>(string header, T a, T b, Action<T, T> compare, bool closeWithFooter = true)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        Info(header);
        compare(a, b);
        if (closeWithFooter)
        {
            Info(Footer);
        }
    }

    // The two constants of a curve value, each a test of its own.
    private static void Curve(string label, MinMaxCurve a, MinMaxCurve b)
    {
        Float(label + " min: ", a.ConstantMin, b.ConstantMin);
        Float(label + " max: ", a.ConstantMax, b.ConstantMax);
    }

    // No tolerance: NaN always differs, and negative zero equals zero.
    private static void Float(string label, float a, float b)
    {
        if (!(a == b))
        {
            Difference(label, a.ToString(CultureInfo.CurrentCulture), b.ToString(CultureInfo.CurrentCulture));
        }
    }

    private static void Int(string label, int a, int b)
    {
        if (a != b)
        {
            Difference(label, a.ToString(CultureInfo.InvariantCulture), b.ToString(CultureInfo.InvariantCulture));
        }
    }

    private static void ColourTest(string label, Color a, Color b)
    {
        if (ColoursDiffer(a, b))
        {
            Difference(label, FormatColour(a), FormatColour(b));
        }
    }

    private static void Difference(string label, string a, string b) => Info(label + a + Separator + b);

    private static void Info(string line) => LogSink.Log(LogType.Log, line);

    private static void Error(string line) => LogSink.Log(LogType.Error, line);
}
