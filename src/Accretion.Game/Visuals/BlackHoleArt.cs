using System.Numerics;
using Accretion.Engine.Mathematics;
using Accretion.Engine.Rendering;

namespace Accretion.Game.Visuals;

/// <summary>
/// The one picture of a black hole, the premium currency's mark wherever it shows (counter, flying labels, prices,
/// shop): a small black core inside a thin light ring, a vivid violet disc swirling into it and a soft glow, drawn in its own
/// colours (show it untinted). Painted once per run.
/// </summary>
public static class BlackHoleArt
{
    private const int Size = 128;
    private const float CoreRadius = 0.11f;
    private const float DiscRadius = 0.86f;

    private static readonly Color Inner = Color.FromHex("#C59BFF");
    private static readonly Color Disc = Color.FromHex("#A468FF");
    private static readonly Color Outer = Color.FromHex("#5B2AB8");

    private static readonly Lazy<Sprite> Picture = new(Paint);

    public static Sprite Icon => Picture.Value;

    private static Sprite Paint()
    {
        var texture = new Texture2D(Size, Size, "black hole");
        var pixel = 2f / Size;
        texture.Fill((u, v) =>
        {
            var p = new Vector2((u * 2f) - 1f, (v * 2f) - 1f);
            var r = p.Length();
            var angle = MathF.Atan2(p.Y, p.X);

            // The disc: vivid violet at the core, darkening outwards, with two arms swirling into the core.
            var t = MathUtil.Clamp01((r - CoreRadius) / (DiscRadius - CoreRadius));
            var swirl = 0.62f + (0.38f * MathF.Sin((angle * 2f) + (r * 11f)));
            var arms = MathUtil.Clamp01((t - 0.2f) * 2f);
            var disc = Color.Lerp(Disc, Outer, MathUtil.Clamp01((t - 0.3f) * 1.5f)) * (1f - (arms * 0.3f * (1f - swirl)));
            var discAlpha = MathUtil.Clamp01((DiscRadius - r) / (pixel * 1.5f)) * (1f - (0.3f * t));

            // A faint glow beyond the disc.
            var glow = MathUtil.Clamp01(1f - ((r - DiscRadius) / (1f - DiscRadius)));
            var outside = Outer.WithAlpha(glow * glow * 0.45f);
            var colour = r < DiscRadius ? Color.Lerp(outside, disc.WithAlpha(1f), discAlpha) : outside;

            // The black core with a thin bright rim.
            var core = MathUtil.Clamp01((CoreRadius - r) / pixel);
            var rim = MathUtil.Clamp01(1f - (MathF.Abs(r - CoreRadius) / (pixel * 2f)));
            colour = Color.Lerp(colour, Inner.WithAlpha(1f), rim * 0.8f);
            return Color.Lerp(colour, new Color(0.02f, 0.01f, 0.04f, 1f), core);
        });
        return new Sprite(texture);
    }
}
