using System.Numerics;
using Accretion.Engine.Mathematics;
using Accretion.Engine.Rendering;

namespace Accretion.Game.Drops;

/// <summary>
/// The parachutes of the drops, painted in code: a striped canopy in three colour pairs, with four cords meeting
/// below it; and the shine band of the drop's card. Made once per run and shared by every scene.
/// </summary>
public static class DropArt
{
    public const int Width = 128;
    public const int Height = 112;

    private static readonly (string Name, Color A, Color B)[] Palettes =
    [
        ("coral", Color.FromHex("#F26B5B"), Color.FromHex("#FCE9D8")),
        ("teal", Color.FromHex("#2FB8AC"), Color.FromHex("#E6FAF6")),
        ("violet", Color.FromHex("#8C6FE6"), Color.FromHex("#F1ECFF")),
    ];

    private static readonly Lazy<Sprite[]> Parachutes = new(() => Array.ConvertAll(Palettes, p => Parachute(p.Name, p.A, p.B)));

    private static readonly Lazy<Sprite> ShinePicture = new(PaintShine);

    /// <summary>The three parachute pictures.</summary>
    public static Sprite[] ParachuteSprites => (Sprite[])Parachutes.Value.Clone();

    /// <summary>
    /// The shine band that runs over a drop's card, white to be tinted: soft at its sides and fading out towards both
    /// ends, so it vanishes before it reaches the card's rounded corners.
    /// </summary>
    public static Sprite Shine => ShinePicture.Value;

    private static Sprite PaintShine()
    {
        var texture = new Texture2D(32, 64, "drop shine");
        texture.Fill((u, v) =>
        {
            var across = 1f - MathF.Abs((u * 2f) - 1f);
            var along = MathUtil.Clamp01((1f - MathF.Abs((v * 2f) - 1f)) / 0.55f);
            return Color.White.WithAlpha(MathF.Sqrt(across) * along * along * (3f - (2f * along)));
        });
        return new Sprite(texture);
    }

    private static Sprite Parachute(string name, Color stripe, Color plain)
    {
        var texture = new Texture2D(Width, Height, $"parachute-{name}");
        var clear = Color.White.WithAlpha(0f);
        var cordColour = Color.FromHex("#DCE3F2");
        var knot = new Vector2(0.5f, 0.02f);
        texture.Fill((u, v) =>
        {
            // The canopy: the upper half of an ellipse over the top 55 % of the picture, its lower edge scalloped.
            var p = new Vector2((u - 0.5f) * 2f, (v - 0.45f) / 0.55f);
            float scallop = 0.08f * MathF.Abs(MathF.Sin(p.X * MathF.PI * 2.5f));
            if (p.Y >= scallop && p.LengthSquared() <= 1f)
            {
                int band = (int)MathF.Floor((MathF.Atan2(p.Y, p.X) / MathF.PI) * 5f);
                var colour = band % 2 == 0 ? stripe : plain;
                float shade = 0.8f + (0.2f * p.Y);
                return new Color(colour.R * shade, colour.G * shade, colour.B * shade, 1f);
            }

            // Four cords from the canopy's rim down to the knot above the card.
            foreach (var x in (ReadOnlySpan<float>)[0.03f, 0.33f, 0.67f, 0.97f])
            {
                var top = new Vector2(x, 0.47f);
                var point = new Vector2(u, v);
                var along = Vector2.Dot(point - knot, top - knot) / (top - knot).LengthSquared();
                if (along is >= 0f and <= 1f && Vector2.Distance(point, knot + ((top - knot) * along)) < 0.012f)
                {
                    return cordColour;
                }
            }

            return clear;
        });
        return new Sprite(texture);
    }
}
