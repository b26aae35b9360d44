using System.Numerics;
using Accretion.Engine.Mathematics;
using Accretion.Engine.Rendering;

namespace Accretion.Game.Visuals;

/// <summary>
/// The one picture of a black hole, the premium currency's mark wherever it shows (counter, flying labels, prices,
/// shop): a black core inside a thin bright ring, a violet disc swirling around it and a soft glow, drawn in its own
/// colours (show it untinted). Painted once per run.
/// </summary>
public static class BlackHoleArt
{
    private const int Size = 128;
    private const float CoreRadius = 0.4f;
    private const float DiscRadius = 0.86f;

    private static readonly Color Inner = Color.FromHex("#F3E4FF");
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

            // The disc: brightest at the core's edge, fading outwards, with two swirling arms.
            var t = MathUtil.Clamp01((r - CoreRadius) / (DiscRadius - CoreRadius));
            var swirl = 0.7f + (0.3f * MathF.Sin((angle * 2f) + (r * 9f)));
            var disc = Color.Lerp(Color.Lerp(Inner, Disc, MathUtil.Clamp01(t * 3f)), Outer, MathUtil.Clamp01((t - 0.35f) * 1.6f));
            var discAlpha = MathUtil.Clamp01((DiscRadius - r) / (pixel * 1.5f)) * (1f - (0.35f * t)) * swirl;

            // A faint glow beyond the disc.
            var glow = MathUtil.Clamp01(1f - ((r - DiscRadius) / (1f - DiscRadius)));
            var outside = Outer.WithAlpha(glow * glow * 0.45f);
            var colour = r < DiscRadius ? Color.Lerp(outside, disc.WithAlpha(1f), discAlpha) : outside;

            // The black core with a thin bright rim.
            var core = MathUtil.Clamp01((CoreRadius - r) / pixel);
            var rim = MathUtil.Clamp01(1f - (MathF.Abs(r - CoreRadius) / (pixel * 2.5f)));
            colour = Color.Lerp(colour, Inner.WithAlpha(1f), rim * 0.9f);
            return Color.Lerp(colour, new Color(0.02f, 0.01f, 0.04f, 1f), core);
        });
        return new Sprite(texture);
    }
}
