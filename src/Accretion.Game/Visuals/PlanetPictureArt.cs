using System.Numerics;
using Accretion.Engine.Mathematics;
using Accretion.Engine.Rendering;

namespace Accretion.Game.Visuals;

/// <summary>
/// The world map's pictures of the six planets: lit globes whose seas and continents, drawn from noise, take each
/// planet's sea and land colours, with a thin atmosphere at the rim. The map greys and coarsens them itself while a
/// planet is locked.
/// </summary>
public static class PlanetPictureArt
{
    private const int Size = 160;

    /// <summary>Radius of the globe in the picture, in halves of its width; the atmosphere fills the rest.</summary>
    private const float GlobeRadius = 0.9f;

    /// <summary>The tint of the part of an unlocked planet that is not revealed yet; the revealed part is drawn untinted over it.</summary>
    public static readonly Color UnrevealedTint = new(0.62f, 0.62f, 0.66f);

    private static readonly (Color Sea, Color Land)[] Palettes =
    [
        (Color.FromHex("#2E6FD8"), Color.FromHex("#4FB05A")),
        (Color.FromHex("#D8A04A"), Color.FromHex("#B5562E")),
        (Color.FromHex("#3FC4C8"), Color.FromHex("#E8F2F4")),
        (Color.FromHex("#7A3FB0"), Color.FromHex("#E070C8")),
        (Color.FromHex("#B03030"), Color.FromHex("#3A2A2A")),
        (Color.FromHex("#204060"), Color.FromHex("#A8E060")),
    ];

    private static readonly Lazy<Sprite>[] Pictures =
        [.. Enumerable.Range(0, Palettes.Length).Select(p => new Lazy<Sprite>(() => Draw(p)))];

    public static Sprite For(int planet) => Pictures[Index(planet)].Value;

    public static Color LandColor(int planet) => Palettes[Index(planet)].Land;

    private static int Index(int planet) => Math.Clamp(planet, 0, Palettes.Length - 1);

    private static Sprite Draw(int planet)
    {
        var (sea, land) = Palettes[planet];
        var atmosphere = Color.Lerp(sea, Color.White, 0.55f);
        var light = Vector3.Normalize(new Vector3(-0.55f, 0.55f, 0.65f));
        var noiseOffset = new Vector2(planet * 7.3f, planet * 3.1f);
        var texture = new Texture2D(Size, Size, $"planet picture {planet}");
        var pixel = 2f / Size;
        texture.Fill((u, v) =>
        {
            var p = new Vector2((u * 2f) - 1f, (v * 2f) - 1f);
            var r = p.Length();
            if (r >= GlobeRadius)
            {
                // A thin glow of atmosphere just outside the globe.
                var glow = MathUtil.Clamp01(1f - ((r - GlobeRadius) / (1f - GlobeRadius)));
                return atmosphere.WithAlpha(glow * glow * 0.55f);
            }

            var q = p / GlobeRadius;
            var normal = new Vector3(q.X, q.Y, MathF.Sqrt(MathF.Max(0f, 1f - q.LengthSquared())));

            // Continents follow the sphere's surface, so they squeeze towards the rim.
            var height = Noise.Fractal((new Vector2(normal.X, normal.Y) * 2.4f) + noiseOffset, 5);
            var coast = MathUtil.Clamp01((height - 0.5f) / 0.03f);
            var highland = MathUtil.Clamp01((height - 0.62f) / 0.12f);
            var deep = MathUtil.Clamp01((0.5f - height) / 0.2f);
            var seaShade = Color.Lerp(Color.Lerp(sea, Color.White, 0.12f), sea * 0.8f, deep);
            var landShade = Color.Lerp(land, Color.Lerp(land, Color.White, 0.3f), highland);
            var surface = Color.Lerp(seaShade, landShade, coast);

            var diffuse = MathF.Max(0f, Vector3.Dot(normal, light));
            var shade = 0.28f + (0.85f * diffuse);
            var rim = MathF.Pow(1f - normal.Z, 3f);
            var lit = Color.Lerp(surface * shade, atmosphere, MathUtil.Clamp01(rim * 0.8f));
            var edge = MathUtil.Clamp01((GlobeRadius - r) / pixel);
            return Color.Lerp(atmosphere.WithAlpha(0.55f), lit.WithAlpha(1f), edge);
        });
        return new Sprite(texture);
    }
}
