using System.Numerics;
using Accretion.Engine.Mathematics;
using Accretion.Engine.Rendering;
using Accretion.Engine.Ui.Sprites;

namespace Accretion.Game.Ui.Menu.Leaderboard;

/// <summary>The leaderboard's pictures, drawn in code once per run: the three medals and the loading spinner's arc.</summary>
public static class LeaderboardArt
{
    public const int MedalSize = 96;
    public const int SpinnerSize = 96;

    /// <summary>The metal of the first, second and third place.</summary>
    public static readonly Color[] MedalColors = [Color.FromHex("#F5C242"), Color.FromHex("#C9D3DE"), Color.FromHex("#D08A4E")];

    private static readonly Lazy<Sprite[]> Medals = new(() => [.. MedalColors.Select((c, i) => DrawMedal(c, i))]);
    private static readonly Lazy<Sprite> Arc = new(DrawSpinnerArc);

    /// <summary>The medal of <paramref name="place"/> (0, 1 or 2).</summary>
    public static Sprite Medal(int place) => Medals.Value[place];

    /// <summary>Three quarters of a ring, white, so it visibly turns.</summary>
    public static Sprite SpinnerArc() => Arc.Value;

    private static Sprite DrawMedal(Color metal, int place)
    {
        var texture = new Texture2D(MedalSize, MedalSize, $"medal {place + 1}");
        var centre = new Vector2(MedalSize / 2f);
        var radius = (MedalSize / 2f) - 2f;
        var rim = metal * 0.62f;
        var face = Color.Lerp(metal, Color.White, 0.25f);
        texture.Fill((u, v) =>
        {
            var p = (new Vector2(u, v) * MedalSize) - centre;
            var disc = Coverage(ShapeDistance.Circle(p, radius));
            var inner = Coverage(ShapeDistance.Circle(p, radius * 0.78f));
            var star = Coverage(ShapeDistance.Star(p, radius * 0.55f, 0.45f));
            var colour = Color.Lerp(Color.Lerp(rim, metal, inner), face, star);
            return colour.WithAlpha(disc);
        });
        return new Sprite(texture, null, texture.Name);
    }

    private static Sprite DrawSpinnerArc()
    {
        var texture = new Texture2D(SpinnerSize, SpinnerSize, "spinner arc");
        var centre = new Vector2(SpinnerSize / 2f);
        var radius = (SpinnerSize / 2f) - 8f;
        texture.Fill((u, v) =>
        {
            var p = (new Vector2(u, v) * SpinnerSize) - centre;
            var ring = Coverage(MathF.Abs(ShapeDistance.Circle(p, radius)) - 6f);
            // The quarter from 12 to 3 o'clock is left open; the rest fades in towards the head.
            var angle = MathF.Atan2(p.X, p.Y);
            var turn = (angle < 0 ? angle + MathF.Tau : angle) / MathF.Tau;
            var alpha = turn < 0.25f ? 0f : 0.25f + (0.75f * ((turn - 0.25f) / 0.75f));
            return new Color(1f, 1f, 1f, ring * alpha);
        });
        return new Sprite(texture, null, texture.Name);
    }

    private static float Coverage(float distance) => Math.Clamp(0.5f - distance, 0f, 1f);
}
