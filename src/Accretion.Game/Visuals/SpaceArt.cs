using System.Numerics;
using Accretion.Engine.Mathematics;
using Accretion.Engine.Rendering;

namespace Accretion.Game.Visuals;

/// <summary>
/// The game's space pictures, painted in code from fixed seeds so they are the same on every run: nebula
/// backgrounds, star layers and the splash planet. Made once per run and shared by every scene.
/// </summary>
public static class SpaceArt
{
    private static readonly Color[][] NebulaPalettes =
    [
        [Color.FromHex("#05061A"), Color.FromHex("#1B1F5E"), Color.FromHex("#5A2A8A")],
        [Color.FromHex("#03110F"), Color.FromHex("#0F4A4A"), Color.FromHex("#2F8F7A")],
        [Color.FromHex("#140507"), Color.FromHex("#5A1A22"), Color.FromHex("#C05A2A")],
        [Color.FromHex("#0A0A12"), Color.FromHex("#2A3A6A"), Color.FromHex("#7AA0D0")],
        [Color.FromHex("#100414"), Color.FromHex("#4A1450"), Color.FromHex("#D04A9A")],
        [Color.FromHex("#0C0A02"), Color.FromHex("#4A3A0A"), Color.FromHex("#D0A040")],
    ];

    private static readonly Lazy<Sprite[]> Nebulas = new(() =>
        [.. NebulaPalettes.Select((palette, i) => Nebula(palette, 1000 + i))]);

    // Seed, star count and star radius of the small, middle and big star layers.
    private static readonly (int Seed, int Count, float Radius)[] StarLayerLooks = [(2001, 220, 1f), (2002, 90, 1.6f), (2003, 35, 2.4f)];

    private static readonly Lazy<Sprite[]> StarLayers = new(() =>
        [.. StarLayerLooks.Select(look => new Sprite(StarTexture(look.Seed, look.Count, look.Radius)))]);

    private static readonly Lazy<Sprite> SplashPlanet = new(Planet);

    /// <summary>One nebula per planet, by planet index.</summary>
    public static IReadOnlyList<Sprite> NebulaBackgrounds => Nebulas.Value;

    /// <summary>Small, middle and big stars on transparent tiles that repeat across their edges.</summary>
    public static IReadOnlyList<Sprite> StarLayerSprites => StarLayers.Value;

    public static Sprite Splash => SplashPlanet.Value;

    /// <summary>Star layer <paramref name="layer"/> (0 small, 1 middle, 2 big) as a new texture that tiles, for scrolled quads.</summary>
    public static Texture2D TilingStars(int layer)
    {
        var look = StarLayerLooks[layer];
        var texture = StarTexture(look.Seed, look.Count, look.Radius);
        texture.WrapMode = WrapMode.Repeat;
        return texture;
    }

    /// <summary>A nebula whose clouds repeat across its edges both ways, so tiles of it laid side by side or on top of each other meet without a seam.</summary>
    private static Sprite Nebula(Color[] palette, int seed)
    {
        var texture = new Texture2D(180, 320, $"nebula-{seed}");
        var offset = new Vector2(seed * 7.31f, seed * 3.17f);
        texture.Fill((u, v) =>
        {
            var p = new Vector2(u * 3f, v * 5f) + offset;
            var cloud = MathUtil.Clamp01((Noise.TiledFractal(p, 4, 3, 5) - 0.35f) * 1.8f);
            var glow = MathUtil.Clamp01((Noise.TiledFractal((p * 2f) + new Vector2(5f, 9f), 3, 6, 10) - 0.55f) * 3f);
            var dark = Color.Lerp(palette[0], palette[1], cloud);
            return Color.Lerp(dark, palette[2], glow * cloud);
        });
        return new Sprite(texture);
    }

    private static Texture2D StarTexture(int seed, int count, float radius)
    {
        var texture = new Texture2D(270, 480, $"stars-{seed}");
        // Clear pixels are white, not black, so filtering does not ring the stars with a dark fringe.
        texture.Fill((_, _) => Color.White.WithAlpha(0f));
        var random = new Random(seed);
        for (var i = 0; i < count; i++)
        {
            var centre = new Vector2((float)random.NextDouble() * texture.Width, (float)random.NextDouble() * texture.Height);
            var brightness = 0.5f + (0.5f * (float)random.NextDouble());
            var reach = (int)MathF.Ceiling(radius + 1f);
            for (var dy = -reach; dy <= reach; dy++)
            {
                for (var dx = -reach; dx <= reach; dx++)
                {
                    // A star on an edge goes on across it on the opposite side, so the layer tiles.
                    var px = (int)centre.X + dx;
                    var py = (int)centre.Y + dy;
                    var x = ((px % texture.Width) + texture.Width) % texture.Width;
                    var y = ((py % texture.Height) + texture.Height) % texture.Height;
                    var distance = Vector2.Distance(new Vector2(px + 0.5f, py + 0.5f), centre);
                    var alpha = MathUtil.Clamp01(1f - (distance / (radius + 0.5f))) * brightness;
                    if (alpha > texture.GetPixel(x, y).A / 255f)
                    {
                        texture.SetPixel(x, y, Color32.From(new Color(1f, 1f, 0.95f, alpha)));
                    }
                }
            }
        }

        texture.Apply();
        return texture;
    }

    private static Sprite Planet() =>
        PlanetPicture("splash-planet", 512, Color.FromHex("#1E5AA8"), [Color.FromHex("#3FA35A")], new Vector2(11f, 3f), Color.FromHex("#E8C27A"));

    /// <summary>
    /// A lit planet seen from space: <paramref name="sea"/> with continents in the <paramref name="land"/> colours
    /// (placed by noise from <paramref name="noiseOffset"/>), a soft halo, and a tilted ring when
    /// <paramref name="ring"/> is given.
    /// </summary>
    public static Sprite PlanetPicture(string name, int size, Color sea, IReadOnlyList<Color> land, Vector2 noiseOffset, Color? ring = null)
    {
        ArgumentNullException.ThrowIfNull(land);
        if (land.Count == 0)
        {
            throw new ArgumentException("A planet needs at least one land colour.", nameof(land));
        }

        var texture = new Texture2D(size, size, name);
        var light = Vector3.Normalize(new Vector3(-0.5f, 0.6f, 0.8f));
        texture.Fill((u, v) =>
        {
            var p = new Vector2((u * 2f) - 1f, (v * 2f) - 1f);
            var r = p.Length();
            // A tilted ring around the planet, behind it at the top and in front of it at the bottom.
            var ringCoord = new Vector2(p.X * 1.3f, (p.Y + (p.X * 0.25f)) * 3.6f).Length();
            var onRing = ring is not null && ringCoord is > 1.02f and < 1.28f;
            var planetRadius = ring is null ? 0.78f : 0.62f;
            if (r < planetRadius && !(onRing && p.Y + (p.X * 0.25f) < 0f))
            {
                var q = p / planetRadius;
                var normal = new Vector3(q.X, q.Y, MathF.Sqrt(MathF.Max(0f, 1f - q.LengthSquared())));
                var shade = 0.25f + (0.75f * MathF.Max(0f, Vector3.Dot(normal, light)));
                var height = Noise.Fractal(new Vector2(q.X * 2.5f, q.Y * 2.5f) + noiseOffset, 4);
                var baseColor = height > 0.52f ? land[Math.Min(land.Count - 1, (int)((height - 0.52f) / 0.48f * land.Count * 2f))] : sea;
                return new Color(baseColor.R * shade, baseColor.G * shade, baseColor.B * shade);
            }

            if (onRing)
            {
                var band = 0.75f + (0.25f * MathF.Sin(ringCoord * 60f));
                var tint = ring!.Value;
                return new Color(tint.R * band, tint.G * band, tint.B * band, 0.9f);
            }

            // A soft halo fading out around the planet.
            var halo = MathUtil.Clamp01(1f - ((r - planetRadius) / 0.25f));
            return new Color(0.45f, 0.7f, 1f, halo * halo * 0.5f);
        });
        return new Sprite(texture);
    }

    /// <summary>A cog wheel with <paramref name="teeth"/> teeth and a hole in its middle, white on clear, to be tinted.</summary>
    public static Sprite Cog(int size, int teeth)
    {
        var texture = new Texture2D(size, size, $"cog-{teeth}");
        var edge = 1.5f / size;
        texture.Fill((u, v) =>
        {
            var p = new Vector2((u * 2f) - 1f, (v * 2f) - 1f);
            var r = p.Length();
            var angle = MathF.Atan2(p.Y, p.X);
            // Square-topped teeth: the outline's radius steps between the rim and the tips.
            var toothWave = MathF.Cos(angle * teeth);
            var outer = toothWave > 0f ? 0.98f : 0.78f;
            var coverage = MathUtil.Clamp01((outer - r) / edge) * MathUtil.Clamp01((r - 0.3f) / edge);
            return Color.White.WithAlpha(coverage);
        });
        return new Sprite(texture);
    }
}
