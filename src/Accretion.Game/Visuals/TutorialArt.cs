using System.Numerics;
using Accretion.Engine.Mathematics;
using Accretion.Engine.Rendering;
using Accretion.Engine.Ui.Sprites;

namespace Accretion.Game.Visuals;

/// <summary>
/// The tutorial's pictures, painted in code once per run: a pointing hand whose fingertip is at the top middle of its
/// picture, and the soft glow of a tap.
/// </summary>
public static class TutorialArt
{
    public const int HandWidth = 120;
    public const int HandHeight = 170;
    public const int GlowSize = 128;

    private static readonly Lazy<Sprite> HandSprite = new(PaintHand);
    private static readonly Lazy<Sprite> GlowSprite = new(PaintGlow);

    /// <summary>A white hand with a dark outline, the index finger pointing up; the tip touches the top edge's middle.</summary>
    public static Sprite Hand => HandSprite.Value;

    /// <summary>A white disc fading out to its rim, tinted by the image.</summary>
    public static Sprite Glow => GlowSprite.Value;

    private static Sprite PaintHand()
    {
        var texture = new Texture2D(HandWidth, HandHeight, "tutorial hand");
        var skin = Color.FromHex("#FFF4E6");
        var outline = Color.FromHex("#3A2A40");
        for (var y = 0; y < HandHeight; y++)
        {
            for (var x = 0; x < HandWidth; x++)
            {
                // Pixels from the top middle, y growing downwards.
                var p = new Vector2(x + 0.5f - (HandWidth / 2f), HandHeight - (y + 0.5f));
                var d = HandDistance(p);
                var cover = Math.Clamp(0.5f - d, 0f, 1f);
                var inner = Math.Clamp(-d - 4f, 0f, 1f);
                var colour = Color.Lerp(outline, skin, inner);
                texture.SetPixel(x, y, Color32.From(colour.WithAlpha(cover)));
            }
        }

        texture.Apply();
        return new Sprite(texture, null, "tutorial hand");
    }

    // The index finger, three folded fingers and the palm, as one signed distance in pixels.
    private static float HandDistance(Vector2 p)
    {
        var finger = ShapeDistance.Stroke(p, new Vector2(0f, 14f), new Vector2(0f, 95f), 13f);
        var folded = MathF.Min(
            ShapeDistance.Stroke(p, new Vector2(22f, 80f), new Vector2(26f, 100f), 12f),
            MathF.Min(ShapeDistance.Stroke(p, new Vector2(42f, 88f), new Vector2(44f, 106f), 11f), ShapeDistance.Stroke(p, new Vector2(-20f, 98f), new Vector2(-34f, 112f), 11f)));
        var palm = ShapeDistance.RoundedBox(p - new Vector2(8f, 128f), new Vector2(40f, 36f), 18f);
        return MathF.Min(finger, MathF.Min(folded, palm));
    }

    private static Sprite PaintGlow()
    {
        var texture = new Texture2D(GlowSize, GlowSize, "tap glow");
        var centre = new Vector2(GlowSize / 2f);
        for (var y = 0; y < GlowSize; y++)
        {
            for (var x = 0; x < GlowSize; x++)
            {
                var r = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), centre) / (GlowSize / 2f);
                var a = MathF.Pow(Math.Clamp(1f - r, 0f, 1f), 1.6f);
                texture.SetPixel(x, y, Color32.From(new Color(1f, 1f, 1f, a)));
            }
        }

        texture.Apply();
        return new Sprite(texture, null, "tap glow");
    }
}
