using System.Numerics;
using Accretion.Engine.Mathematics;
using Accretion.Engine.Rendering;

namespace Accretion.Game.Visuals;

/// <summary>
/// Pictures of light, painted in white so an image's colour tints them: a four-pointed sparkle, a burst of rays, a
/// soft round glow and a beam's cross-section. Made once per run and shared.
/// </summary>
public static class LightArt
{
    private const int RayCount = 14;

    private static readonly Lazy<Sprite> SparklePicture = new(() => Paint("sparkle", 128, p =>
    {
        // A bright core with two thin crossed spikes that fade towards their tips.
        var r = p.Length();
        var core = MathUtil.Clamp01(1.2f - (r / 0.3f));
        var spikes = MathF.Max(Spike(p.X, p.Y), Spike(p.Y, p.X));
        return MathF.Max(MathF.Sqrt(core), spikes);
    }));

    private static readonly Lazy<Sprite> RaysPicture = new(() => Paint("rays", 512, p =>
    {
        var r = p.Length();
        var angle = MathF.Atan2(p.Y, p.X);
        // Rays of soft edges, brightest near the centre and gone at the rim.
        var wave = 0.5f + (0.5f * MathF.Cos(angle * RayCount));
        var ray = MathUtil.Clamp01((wave - 0.55f) * 3f);
        var fade = MathUtil.Clamp01(1f - r);
        return ray * fade * fade * 0.8f;
    }));

    private static readonly Lazy<Sprite> GlowPicture = new(() => Paint("glow", 256, p =>
    {
        var fade = MathUtil.Clamp01(1f - p.Length());
        return fade * fade;
    }));

    private static readonly Lazy<Texture2D> BeamProfile = new(PaintBeam);

    public static Sprite Sparkle => SparklePicture.Value;

    /// <summary>
    /// The cross-section of a beam, for a band's texture (v runs across the band): solid in its middle, then a soft
    /// glow that fades to nothing at the band's edges, so the beam's sides are smooth at any width.
    /// </summary>
    public static Texture2D Beam => BeamProfile.Value;

    public static Sprite Rays => RaysPicture.Value;

    public static Sprite Glow => GlowPicture.Value;

    /// <summary>A spike along <paramref name="along"/>: thin across it, fading out towards the ends.</summary>
    private static float Spike(float along, float across)
    {
        var width = 0.12f * (1f - MathF.Abs(along));
        return width <= 0f ? 0f : MathUtil.Clamp01(1.5f * (1f - (MathF.Abs(across) / width))) * MathF.Sqrt(1f - MathF.Abs(along));
    }

    private static Texture2D PaintBeam()
    {
        var texture = new Texture2D(4, 64, "beam");
        texture.Fill((_, v) =>
        {
            var across = MathF.Abs((v * 2f) - 1f);
            var glow = MathUtil.Clamp01((1f - across) / 0.65f);
            return Color.White.WithAlpha(glow * glow * glow);
        });
        return texture;
    }

    /// <summary>A white square picture whose alpha is <paramref name="alpha"/> of the point, in [−1, 1] across.</summary>
    private static Sprite Paint(string name, int size, Func<Vector2, float> alpha)
    {
        var texture = new Texture2D(size, size, name);
        texture.Fill((u, v) => Color.White.WithAlpha(alpha(new Vector2((u * 2f) - 1f, (v * 2f) - 1f))));
        return new Sprite(texture);
    }
}
