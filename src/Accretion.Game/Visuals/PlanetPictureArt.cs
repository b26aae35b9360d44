using System.Numerics;
using Accretion.Engine.Mathematics;
using Accretion.Engine.Rendering;

namespace Accretion.Game.Visuals;

/// <summary>The world map's pictures of the six planets, drawn from noise in each planet's sea and land colours; a gray copy of each.</summary>
public static class PlanetPictureArt
{
    private const int Size = 128;

    private static readonly (Color Sea, Color Land)[] Palettes =
    [
        (Color.FromHex("#2E6FD8"), Color.FromHex("#4FB05A")),
        (Color.FromHex("#D8A04A"), Color.FromHex("#B5562E")),
        (Color.FromHex("#3FC4C8"), Color.FromHex("#E8F2F4")),
        (Color.FromHex("#7A3FB0"), Color.FromHex("#E070C8")),
        (Color.FromHex("#B03030"), Color.FromHex("#3A2A2A")),
        (Color.FromHex("#204060"), Color.FromHex("#A8E060")),
    ];

    private static readonly Lazy<Sprite>[] Coloured = Make(grey: false);
    private static readonly Lazy<Sprite>[] Grey = Make(grey: true);

    public static Sprite For(int planet, bool grey) => (grey ? Grey : Coloured)[Math.Clamp(planet, 0, Palettes.Length - 1)].Value;

    public static Color LandColor(int planet) => Palettes[Math.Clamp(planet, 0, Palettes.Length - 1)].Land;

    private static Lazy<Sprite>[] Make(bool grey) =>
        Enumerable.Range(0, Palettes.Length).Select(p => new Lazy<Sprite>(() => Draw(p, grey))).ToArray();

    private static Sprite Draw(int planet, bool grey)
    {
        var (sea, land) = Palettes[planet];
        var texture = new Texture2D(Size, Size, $"planet picture {planet}{(grey ? " grey" : "")}");
        texture.Fill((u, v) =>
        {
            var p = new Vector2((u * 2f) - 1f, (v * 2f) - 1f);
            var r = p.Length();
            if (r > 0.96f)
            {
                return Color.Clear;
            }

            var height = Noise.Fractal((p * 2.6f) + new Vector2(planet * 7.3f, planet * 3.1f), 4);
            var colour = height > 0.52f ? land : sea;
            var light = 0.55f + (0.45f * MathF.Sqrt(MathF.Max(0f, 1f - (r * r)))) - (0.2f * MathF.Max(0f, p.X + p.Y) * 0.5f);
            colour = new Color(colour.R * light, colour.G * light, colour.B * light);
            if (grey)
            {
                var g = (colour.R * 0.3f) + (colour.G * 0.59f) + (colour.B * 0.11f);
                colour = new Color(g, g, g);
            }

            return colour.WithAlpha(Math.Clamp((0.96f - r) * 40f, 0f, 1f));
        });
        return new Sprite(texture);
    }
}
