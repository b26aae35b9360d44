/*
 * Checks the component that compares the particle systems under two parents and logs what differs.
 * Side builds a small hierarchy, Comparing attaches a comparer to two of them, and the check runs
 * in the next engine step after StartCheck is set. The results are read back purely from the
 * recorded log: Lines gives all messages and Differences those with the separator between two
 * values. The static log sink and the current engine are shared state, so the constructor sets
 * both up for each test.
 */
using Accretion.Engine.Core;
using Accretion.Engine.Mathematics;
using Accretion.Engine.World.Particles;
using Accretion.Game.Diagnostics;
using Accretion.Tests.Support;
using Comparer = Accretion.Game.Diagnostics.ParticleSystemComparer;

namespace Accretion.Tests.Diagnostics;

public sealed class ParticleSystemComparerTests
{
    private readonly RecordingLogWriter log = new();

    public ParticleSystemComparerTests()
    {
        LogSink.Reset();
        LogSink.SetWriter(log);
        TestEngine.Create();
    }

    /// <summary>
    /// The expected lines for a pair of equal systems with one burst each. The emission footer is
    /// written once per burst, so this list holds for one burst only, and the trails header has no
    /// footer because the child's closing text follows it.
    /// </summary>
    private static readonly string[] ChildLines =
    [
        Comparer.MainHeader, Comparer.Footer,
        Comparer.EmissionHeader, Comparer.Footer,
        Comparer.ShapeHeader, Comparer.Footer,
        Comparer.VelocityHeader, Comparer.Footer,
        Comparer.NoiseHeader, Comparer.Footer,
        Comparer.TrailsHeader,
    ];

    private List<string> Lines => [.. log.Entries.Select(entry => entry.Message)];

    /// <summary>
    /// Built anew from the log at each read, so it must be read after the engine step that runs the
    /// check.
    /// </summary>
    private List<string> Differences => [.. Lines.Where(line => line.Contains(Comparer.Separator, StringComparison.Ordinal))];

    /// <summary>A root with children, each with one particle system (one burst, a two-key trail gradient) unless named "-".</summary>
    private static Transform Side(params string[] children)
    {
        var root = new GameObject("Root");
        foreach (var name in children)
        {
            var child = new GameObject(name, root.Transform);
            // The child is still created, so it keeps its index; it just has no particle system.
            if (name == "-")
            {
                continue;
            }

            var system = child.AddComponent<ParticleSystem>();
            system.Main.PlayOnAwake = false;
            // One burst and two colour keys give the per-burst and per-key comparisons something
            // to visit; tests that need other counts replace them on one side.
            system.Emission.SetBursts([new ParticleBurst(0f, 5f)]);
            system.Trails.ColorOverTrail = new MinMaxGradient(new Gradient(
                [new GradientColorKey(Color.White, 0f), new GradientColorKey(Color.Red, 1f)],
                [new GradientAlphaKey(1f, 0f)]));
        }

        return root.Transform;
    }

    private static ParticleSystem SystemOf(Transform root, int child) => root.GetChild(child).GetComponent<ParticleSystem>()!;

    /// <summary>
    /// Leaves StartCheck alone, so a test can still change the hierarchies or step the engine
    /// before it asks for the check.
    /// </summary>
    private static Comparer Comparing(Transform? a, Transform? b)
    {
        var comparer = new GameObject("Comparer").AddComponent<Comparer>();
        comparer.Parent1 = a;
        comparer.Parent2 = b;
        return comparer;
    }

    private static string[] ChildBlock(string name) => [Comparer.ChildHeaderPrefix + name + Comparer.ChildHeaderSuffix, .. ChildLines, Comparer.ChildClosingText];

    [Fact]
    public void IdenticalHierarchiesLogOnlyTheHeadersAndFootersInOrderAndClearTheRequest()
    {
        // Children are paired by index and not by name: Dust meets Other without a difference, and
        // the header shows side A's name. Index 1 has no system on side A, so it is passed over
        // without a line although side B has one there.
        var comparer = Comparing(Side("Dust", "-", "Spray"), Side("Other", "Plain", "Spray"));
        EngineRuntime().Step(TestEngine.FrameSeconds);
        Assert.Empty(Lines);

        comparer.StartCheck = true;
        EngineRuntime().Step(TestEngine.FrameSeconds);

        Assert.Equal([.. ChildBlock("Dust"), .. ChildBlock("Spray")], Lines);
        Assert.False(comparer.StartCheck);
    }

    [Fact]
    public void AMissingParentLogsOneErrorEveryFrameUntilItIsSet()
    {
        var comparer = Comparing(Side("Dust"), null);
        comparer.StartCheck = true;

        // Three frames give three equal errors, because the request stays set while a parent is
        // missing; the check then runs by itself in the first frame after Parent2 is filled.
        EngineRuntime().Run(3);
        Assert.Equal(3, log.Entries.Count);
        Assert.All(log.Entries, entry => Assert.Equal((LogType.Error, Comparer.MissingParentText), entry));
        Assert.True(comparer.StartCheck);

        comparer.Parent2 = Side("Dust");
        EngineRuntime().Step(TestEngine.FrameSeconds);
        Assert.False(comparer.StartCheck);
    }

    /// <summary>
    /// The number is the count of difference lines that one change on side B must cause. A new
    /// upper rate or a start size range gives two lines. A new lower rate gives one, while a new
    /// lower velocity bound gives none, as does the start colour, so a change there goes
    /// unreported.
    /// </summary>
    public static TheoryData<string, Action<ParticleSystem>, int> Changes => new()
    {
        { "upper rate constant", system => system.Emission.RateOverTime = new MinMaxCurve(10f, 25f), 2 },
        { "lower rate constant", system => system.Emission.RateOverTime = new MinMaxCurve(3f, 10f), 1 },
        { "lower velocity x", system => system.VelocityOverLifetime.X = new MinMaxCurve(-4f, 0f), 0 },
        { "upper velocity y", system => system.VelocityOverLifetime.Y = new MinMaxCurve(0f, 2f), 1 },
        { "velocity space", system => system.VelocityOverLifetime.Space = SimulationSpace.World, 1 },
        { "start size range", system => system.Main.StartSize = new MinMaxCurve(0.5f, 2f), 2 },
        { "burst cycles", system => system.Emission.SetBursts([new ParticleBurst(0f, 5f) { CycleCount = 3 }]), 1 },
        { "shape radius", system => system.Shape.Radius = 0.25f, 1 },
        { "noise frequency", system => system.Noise.Frequency = 2f, 1 },
        { "trail width", system => system.Trails.WidthOverTrail = new MinMaxCurve(1f, 0.5f), 1 },
        { "orbital z multiplier", system => system.VelocityOverLifetime.OrbitalZMultiplier = 3f, 1 },
        { "start colour (never compared)", system => system.Main.StartColor = Color.Red, 0 },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void EachComparedValueThatDiffersWritesItsLines(string change, Action<ParticleSystem> apply, int lines)
    {
        var (a, b) = (Side("Dust"), Side("Dust"));
        apply(SystemOf(b, 0));
        Comparing(a, b).StartCheck = true;

        EngineRuntime().Step(TestEngine.FrameSeconds);

        // Assert.True is used for its message, which names the change and prints the lines found;
        // comparing the two counts alone would show just numbers.
        Assert.True(lines == Differences.Count, $"{change}: {string.Join(" / ", Differences)}");
    }

    [Theory]
    [InlineData(0.000001f, 0)]
    [InlineData(0.001f, 1)]
    public void ColoursCloserThanOneHundredThousandthAreEqual(float apart, int lines)
    {
        var (a, b) = (Side("Dust"), Side("Dust"));
        SystemOf(a, 0).Trails.ColorOverTrail = new Color(0.5f, 0.25f, 0.125f, 1f);
        // Only the red channel moves: 0.000001 is below the tolerance of 0.00001 and gives no
        // line, while 0.001 is above it and gives one.
        SystemOf(b, 0).Trails.ColorOverTrail = new Color(0.5f + apart, 0.25f, 0.125f, 1f);
        Comparing(a, b).StartCheck = true;

        EngineRuntime().Step(TestEngine.FrameSeconds);

        // Plain colours have no gradient: one error line says the keys are not compared.
        Assert.Equal(lines, Differences.Count);
        if (lines == 1)
        {
            // Colours are printed with three decimals, so 0.5 + 0.001 shows as 0.501.
            Assert.EndsWith("RGBA(0.500, 0.250, 0.125, 1.000)" + Comparer.Separator + "RGBA(0.501, 0.250, 0.125, 1.000)", Differences[0], StringComparison.Ordinal);
        }
    }

    [Fact]
    public void NaNAlwaysDiffersAndNegativeZeroEqualsZero()
    {
        var (a, b) = (Side("Dust"), Side("Dust"));
        SystemOf(a, 0).Shape.Angle = float.NaN;
        // Both sides hold NaN and must still differ, since NaN is not equal to itself. The one
        // expected line is this angle; the negative zero set on side A must add none.
        SystemOf(b, 0).Shape.Angle = float.NaN;
        SystemOf(a, 0).Shape.RandomPositionAmount = -0f;
        Comparing(a, b).StartCheck = true;

        EngineRuntime().Step(TestEngine.FrameSeconds);

        Assert.Single(Differences);
    }

    [Fact]
    public void ThreeBurstsOnSideAGiveThreeEmissionFootersAndBurstsOnlyBHasAreNotVisited()
    {
        var (a, b) = (Side("Dust"), Side("Dust"));
        SystemOf(a, 0).Emission.SetBursts([new(0f, 1f), new(0.1f, 2f), new(0.2f, 3f)]);
        // The first three bursts match, and the fourth exists on side B alone. The loop follows
        // side A's count, so the fourth causes neither a footer nor a difference.
        SystemOf(b, 0).Emission.SetBursts([new(0f, 1f), new(0.1f, 2f), new(0.2f, 3f), new(0.3f, 9f)]);
        Comparing(a, b).StartCheck = true;

        EngineRuntime().Step(TestEngine.FrameSeconds);

        // Cuts out the lines between the emission header and the shape header, which leaves one
        // footer for each burst visited.
        var emission = Lines.SkipWhile(line => line != Comparer.EmissionHeader).Skip(1).TakeWhile(line => line != Comparer.ShapeHeader);
        Assert.Equal([Comparer.Footer, Comparer.Footer, Comparer.Footer], emission);
        Assert.Empty(Differences);
    }

    [Fact]
    public void FewerTrailKeysOnSideAWriteTheKeyCountAndCompareOnlyAsKeys()
    {
        var (a, b) = (Side("Dust"), Side("Dust"));
        // Side A has one key and side B two. Key 0 is white at time 0 on both, so the differing
        // count is the single line expected.
        SystemOf(a, 0).Trails.ColorOverTrail = new MinMaxGradient(new Gradient([new GradientColorKey(Color.White, 0f)], [new GradientAlphaKey(1f, 0f)]));
        Comparing(a, b).StartCheck = true;

        EngineRuntime().Step(TestEngine.FrameSeconds);

        Assert.Equal(["Trail colour key count: 1" + Comparer.Separator + "2"], Differences);
    }

    [Fact]
    public void WhatSideBLacksIsNamedInOneErrorLineAndTheCheckGoesOn()
    {
        // Side A asks for more than side B has at each level: a second burst, a third colour key,
        // a particle system at index 1 and children at indexes 2 and 3. That makes five errors, in
        // the order in which the check walks the systems and children.
        var (a, b) = (Side("Dust", "Spray", "Foam", "Mist"), Side("Dust", "-"));
        SystemOf(a, 0).Emission.SetBursts([new(0f, 1f), new(0.1f, 2f)]);
        SystemOf(a, 0).Trails.ColorOverTrail = new MinMaxGradient(new Gradient(
            [new GradientColorKey(Color.White, 0f), new GradientColorKey(Color.Red, 0.5f), new GradientColorKey(Color.Blue, 1f)],
            [new GradientAlphaKey(1f, 0f)]));
        var comparer = Comparing(a, b);
        comparer.StartCheck = true;

        EngineRuntime().Step(TestEngine.FrameSeconds);

        var errors = log.Entries.Where(entry => entry.Type == LogType.Error).Select(entry => entry.Message).ToList();
        Assert.Equal(5, errors.Count);
        Assert.Contains("no burst 1", errors[0], StringComparison.Ordinal);
        Assert.Contains("no colour key 2", errors[1], StringComparison.Ordinal);
        Assert.Contains("'-' at index 1 has no particle system", errors[2], StringComparison.Ordinal);
        Assert.Contains("no child at index 2", errors[3], StringComparison.Ordinal);
        Assert.Contains("no child at index 3", errors[4], StringComparison.Ordinal);
        // The closing text comes once for each of side A's four children, even those without a
        // partner, so an error ends neither the child's block nor the whole check.
        Assert.Equal(4, Lines.Count(line => line == Comparer.ChildClosingText));
        Assert.False(comparer.StartCheck);
    }

    /// <summary>
    /// Reads the current engine at each call. The type name is written in full because this method
    /// has the same name and hides it within the class.
    /// </summary>
    private static Accretion.Engine.EngineRuntime EngineRuntime() => Accretion.Engine.EngineRuntime.Current;
}
