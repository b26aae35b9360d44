using System.Numerics;
using Accretion.Engine.Mathematics;
using Accretion.Engine.Rendering;
using Accretion.Game.Economy;

namespace Accretion.Game.Visuals;

/// <summary>
/// The 41 pictures of the upgrades list, painted in code once per run: index −1, the tap upgrade, is a ripple of
/// rings around a dot; the laser upgrades are glowing beams; the other upgrades are bodies of matter, each with its
/// own hue, size, craters, ring and moons, so no two look alike.
/// </summary>
public static class UpgradeIconArt
{
    public const int Size = 96;

    private static readonly Lazy<Sprite[]> Icons = new(() =>
        [.. Enumerable.Range(-1, GameBalance.UpgradesPerPlanet + 1).Select(Paint)]);

    /// <summary>The picture of an upgrade index, −1..39.</summary>
    public static Sprite For(int upgradeIndex) => Icons.Value[upgradeIndex + 1];

    private static Sprite Paint(int upgradeIndex)
    {
        var texture = new Texture2D(Size, Size, $"upgrade icon {upgradeIndex}");
        Func<Vector2, Color> shade = upgradeIndex < 0
            ? TapRipple
            : GameBalance.IsLaserUpgrade(upgradeIndex, out _) ? Beam(upgradeIndex) : Body(upgradeIndex);
        texture.Fill((u, v) => shade(new Vector2((u * 2f) - 1f, (v * 2f) - 1f)));
        return new Sprite(texture, null, texture.Name);
    }

    private static Color TapRipple(Vector2 p)
    {
        var r = p.Length();
        var dot = Coverage(0.28f - r);
        var ring1 = Coverage(0.05f - MathF.Abs(r - 0.52f)) * 0.8f;
        var ring2 = Coverage(0.04f - MathF.Abs(r - 0.8f)) * 0.5f;
        var gold = new Color(1f, 0.86f, 0.42f);
        return gold.WithAlpha(MathF.Min(1f, dot + ring1 + ring2));
    }

    private static Func<Vector2, Color> Beam(int upgradeIndex)
    {
        var hue = Hue(upgradeIndex);
        var core = Color.Lerp(hue, Color.White, 0.7f);
        return p =>
        {
            // A diagonal beam from the lower left with a bright head at the upper right.
            var along = Vector2.Dot(p, Vector2.Normalize(new Vector2(1f, 1f)));
            var across = MathF.Abs(Vector2.Dot(p, Vector2.Normalize(new Vector2(-1f, 1f))));
            var inBeam = along is > -0.85f and < 0.55f ? 1f : 0f;
            var glow = MathF.Exp(-across * across * 60f) * inBeam;
            var coreLine = Coverage(0.05f - across) * inBeam;
            var head = MathF.Exp(-(p - new Vector2(0.42f, 0.42f)).LengthSquared() * 14f);
            var alpha = MathF.Min(1f, glow + head);
            return Color.Lerp(hue, core, MathF.Min(1f, coreLine + (head * 0.8f))).WithAlpha(alpha);
        };
    }

    private static Func<Vector2, Color> Body(int upgradeIndex)
    {
        var hue = Hue(upgradeIndex);
        var radius = 0.42f + (0.04f * (upgradeIndex % 5));
        var hasRing = upgradeIndex % 4 == 1;
        var moons = upgradeIndex % 3;
        var craters = new Vector3[1 + (upgradeIndex % 4)];
        for (var i = 0; i < craters.Length; i++)
        {
            var angle = (upgradeIndex * 2.4f) + (i * 2.1f);
            var distance = radius * (0.25f + (0.18f * i));
            craters[i] = new Vector3(MathF.Cos(angle) * distance, MathF.Sin(angle) * distance, radius * (0.16f - (0.02f * i)));
        }

        return p =>
        {
            var color = Color.Clear;
            var r = p.Length();
            var body = Coverage(radius - r);
            if (body > 0f)
            {
                // Lit from the upper left, darker towards the lower right edge.
                var light = 0.55f + (0.45f * MathUtil.Clamp01(1f - (Vector2.Distance(p, new Vector2(-0.35f, 0.35f) * radius) / (radius * 1.6f))));
                var surface = hue * light;
                foreach (var crater in craters)
                {
                    if (Vector2.Distance(p, new Vector2(crater.X, crater.Y)) < crater.Z)
                    {
                        surface *= 0.72f;
                    }
                }

                color = surface.WithAlpha(body);
            }

            if (hasRing)
            {
                // A tilted ellipse around the body, hidden behind it in its upper half.
                var e = new Vector2(p.X, p.Y * 3.2f).Length();
                var ring = Coverage(0.05f - MathF.Abs(e - (radius * 1.6f))) * (p.Y < 0f || body <= 0f ? 0.9f : 0f);
                color = Blend(color, Color.Lerp(hue, Color.White, 0.5f).WithAlpha(ring));
            }

            for (var m = 0; m < moons; m++)
            {
                var angle = 0.6f + (m * 2.3f) + upgradeIndex;
                var centre = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (radius + 0.26f);
                var moon = Coverage(0.09f - Vector2.Distance(p, centre));
                color = Blend(color, new Color(0.85f, 0.87f, 0.92f, moon));
            }

            return color;
        };
    }

    /// <summary>Hues spread by the golden angle, so neighbouring upgrades differ clearly.</summary>
    private static Color Hue(int upgradeIndex)
    {
        var h = (upgradeIndex * 0.618034f) % 1f;
        var rgb = new Vector3(
            MathUtil.Clamp01(MathF.Abs((h * 6f) - 3f) - 1f),
            MathUtil.Clamp01(2f - MathF.Abs((h * 6f) - 2f)),
            MathUtil.Clamp01(2f - MathF.Abs((h * 6f) - 4f)));
        rgb = Vector3.Lerp(rgb, Vector3.One, 0.3f);
        return new Color(rgb.X, rgb.Y, rgb.Z);
    }

    /// <summary>Coverage of a shape from how far inside it a point lies (in icon half-widths), smoothed over one pixel.</summary>
    private static float Coverage(float inside) => MathUtil.Clamp01((inside * Size * 0.5f) + 0.5f);

    private static Color Blend(Color under, Color over)
    {
        var a = over.A + (under.A * (1f - over.A));
        if (a <= 0f)
        {
            return Color.Clear;
        }

        var k = over.A / a;
        return new Color(
            MathUtil.LerpUnclamped(under.R, over.R, k),
            MathUtil.LerpUnclamped(under.G, over.G, k),
            MathUtil.LerpUnclamped(under.B, over.B, k),
            a);
    }
}
