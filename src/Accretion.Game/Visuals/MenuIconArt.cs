using System.Numerics;
using Accretion.Engine.Mathematics;
using Accretion.Engine.Rendering;
using Accretion.Engine.Ui.Sprites;
using Accretion.Game.Ui.Menu;

namespace Accretion.Game.Visuals;

/// <summary>
/// The game menu's white pictograms, painted in code once per run and tinted by their images: an arrow up for the
/// upgrades, a cut crystal for matter, a lightning bolt for the booster, a bag for the shop, a podium for the
/// ranking, and the play sign the ad booster shows while it plays an advert.
/// </summary>
public static class MenuIconArt
{
    public const int Size = 96;

    // Samples per pixel side: the shapes are hard-edged tests, smoothed by averaging a 4 × 4 grid.
    private const int Samples = 4;

    private static readonly Lazy<Sprite[]> Tabs = new(() =>
        [Paint("upgrades", Arrow), Paint("booster", Bolt), Paint("shop", Bag), Paint("ranking", Podium), Paint("matter", Crystal)]);

    private static readonly Lazy<Sprite> PlaySign = new(() => Paint("advert", Play));

    /// <summary>The picture of a menu panel's button.</summary>
    public static Sprite For(MenuPanel panel) => Tabs.Value[(int)panel];

    /// <summary>The ad booster's sign while an advert pays for it.</summary>
    public static Sprite Advert => PlaySign.Value;

    private static Sprite Paint(string name, Func<Vector2, float> shape)
    {
        var texture = new Texture2D(Size, Size, $"menu icon {name}");
        const float step = 2f / (Size * Samples);
        texture.Fill((u, v) =>
        {
            var centre = new Vector2((u * 2f) - 1f, (v * 2f) - 1f);
            var sum = 0f;
            for (var sy = 0; sy < Samples; sy++)
            {
                for (var sx = 0; sx < Samples; sx++)
                {
                    var offset = new Vector2((sx - ((Samples - 1) / 2f)) * step, (sy - ((Samples - 1) / 2f)) * step);
                    sum += shape(centre + offset);
                }
            }

            return Color.White.WithAlpha(sum / (Samples * Samples));
        });
        return new Sprite(texture, null, texture.Name);
    }

    private static float Arrow(Vector2 p)
    {
        var head = p.Y is > 0f and < 0.85f && MathF.Abs(p.X) < (0.85f - p.Y) * 0.95f;
        var shaft = p.Y is > -0.85f and <= 0.05f && MathF.Abs(p.X) < 0.22f;
        return head || shaft ? 1f : 0f;
    }

    private static float Crystal(Vector2 p)
    {
        // A diamond whose right-hand facets are drawn a little dimmer, so it reads as cut.
        if ((MathF.Abs(p.X) / 0.65f) + (MathF.Abs(p.Y - 0.05f) / 0.85f) >= 1f)
        {
            return 0f;
        }

        return p.X > 0.02f ? 0.7f : 1f;
    }

    private static float Bolt(Vector2 p) => Filled(p, [new(0.2f, 0.9f), new(-0.55f, -0.05f), new(-0.05f, -0.05f), new(-0.25f, -0.9f), new(0.55f, 0.15f), new(0.05f, 0.15f)]) ? 1f : 0f;

    private static float Bag(Vector2 p)
    {
        var body = p.Y is > -0.8f and < 0.25f && MathF.Abs(p.X) < 0.7f - (0.08f * (0.25f - p.Y));
        var handleDistance = Vector2.Distance(p, new Vector2(0f, 0.25f));
        var handle = p.Y > 0.25f && handleDistance is > 0.28f and < 0.42f;
        return body || handle ? 1f : 0f;
    }

    private static float Podium(Vector2 p)
    {
        var centre = MathF.Abs(p.X) < 0.25f && p.Y is > -0.8f and < 0.55f;
        var left = p.X is > -0.85f and < -0.32f && p.Y is > -0.8f and < 0.1f;
        var right = p.X is > 0.32f and < 0.85f && p.Y is > -0.8f and < -0.2f;
        return centre || left || right ? 1f : 0f;
    }

    private static bool Filled(Vector2 p, ReadOnlySpan<Vector2> corners) => ShapeDistance.Polygon(p, corners) < 0f;

    private static float Play(Vector2 p) => Filled(p, [new(-0.4f, -0.6f), new(0.65f, 0f), new(-0.4f, 0.6f)]) ? 1f : 0f;
}
