using System.Numerics;
using Accretion.Engine.Core;
using Accretion.Engine.Ui;
using Accretion.Game.Utilities;

namespace Accretion.Game.Ui.WorldMap;

/// <summary>
/// The floating income amounts above the world map's planets: a fixed set of labels, each rising 90 units and
/// fading over a second from its planet's picture, then parked (transparent) again. The labels stay where they are
/// in the hierarchy and follow their planet in this component's own update, and a label that shows the same planet's
/// steady income again keeps its text, so a shown amount allocates nothing.
/// </summary>
public sealed class WorldMapIncomeTexts : Component, IWorldMapIncomeTexts
{
    public const float RiseSeconds = 1f;
    public const float Rise = 90f;

    public Text?[] Labels = [];

    private float[] ages = [];
    private float[] offsets = [];
    private RectTransform?[] planets = [];
    private RectTransform?[] lastPlanets = [];
    private double[] lastAmounts = [];

    /// <summary>Amounts shown so far.</summary>
    public int ShownCount { get; private set; }

    /// <summary>Whether label <paramref name="index"/> is rising now.</summary>
    public bool IsRising(int index) => index >= 0 && index < planets.Length && planets[index] is not null;

    public void ShowPlanetIncome(double amount, RectTransform? planet, float yOffset)
    {
        Prepare();
        var index = FreeLabel(planet);
        if (planet is null || index < 0)
        {
            return;
        }

        ShownCount++;
        var label = Labels[index]!;

        // A steady income shows the same text again: the label keeps it instead of formatting it anew.
        if (lastPlanets[index] != planet || !lastAmounts[index].Equals(amount))
        {
            GameUtils.SetNumberText(amount, true, true, false, false, label);
            lastAmounts[index] = amount;
        }

        lastPlanets[index] = planet;
        planets[index] = planet;
        ages[index] = 0f;
        offsets[index] = yOffset;
        Place(index, 0f);
    }

    protected override void Awake()
    {
        Prepare();
        foreach (var label in Labels)
        {
            if (label is not null)
            {
                label.Color = label.Color.WithAlpha(0f);
            }
        }
    }

    protected override void Update()
    {
        for (var i = 0; i < planets.Length; i++)
        {
            if (planets[i] is null)
            {
                continue;
            }

            ages[i] += Runtime.Time.DeltaTime;
            var s = Math.Clamp(ages[i] / RiseSeconds, 0f, 1f);
            Place(i, s);
            if (s >= 1f)
            {
                planets[i] = null;
            }
        }
    }

    private void Prepare()
    {
        if (ages.Length == Labels.Length)
        {
            return;
        }

        ages = new float[Labels.Length];
        offsets = new float[Labels.Length];
        planets = new RectTransform?[Labels.Length];
        lastPlanets = new RectTransform?[Labels.Length];
        lastAmounts = new double[Labels.Length];
        Array.Fill(lastAmounts, double.NaN);
    }

    /// <summary>Puts label <paramref name="index"/> at the share <paramref name="s"/> of its rise above its planet; transparent at the end.</summary>
    private void Place(int index, float s)
    {
        if (Labels[index] is not { } label || planets[index] is not { } planet)
        {
            return;
        }

        var eased = MathF.Sin(s * MathF.PI / 2f);
        var centre = planet.Rect.Center + new Vector2(0f, offsets[index] + (Rise * eased));
        label.Transform.Position = planet.TransformPoint(new Vector3(centre, 0f));
        label.Color = label.Color.WithAlpha(s >= 1f ? 0f : 1f - (s * s));
    }

    /// <summary>A parked label that last showed this planet's amount (most often the same text again), else any parked one.</summary>
    private int FreeLabel(RectTransform? planet)
    {
        var any = -1;
        for (var i = 0; i < Labels.Length; i++)
        {
            if (Labels[i] is not null && planets[i] is null)
            {
                if (lastPlanets[i] == planet)
                {
                    return i;
                }

                any = any < 0 ? i : any;
            }
        }

        return any;
    }
}
