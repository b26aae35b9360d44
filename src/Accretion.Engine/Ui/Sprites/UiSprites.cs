using System.Numerics;
using Accretion.Engine.Mathematics;
using Accretion.Engine.Rendering;

namespace Accretion.Engine.Ui.Sprites;

/// <summary>
/// Pictures the UI needs everywhere, drawn by code in white so an image's colour tints them: rounded panels (to be
/// sliced), circles, rings, a bar with round ends, and simple icons. Edges are smoothed over one pixel. Each shape is
/// drawn once per size and then shared.
/// </summary>
public static class UiSprites
{
    private static readonly Dictionary<(string Shape, int A, int B), Sprite> Cache = [];
    private static readonly Lock Gate = new();

    /// <summary>A rounded rectangle whose corners keep their size when the image is sliced.</summary>
    public static Sprite RoundedPanel(int radius = 24) => Get("panel", radius, 0, () =>
    {
        // Corners of radius + 2 pixels each side, and a middle of 2 pixels that stretches.
        var border = radius + 2f;
        var size = (radius * 2) + 6;
        var sprite = Draw("rounded panel", size, size, p => ShapeDistance.RoundedBox(p, new Vector2((size / 2f) - 1f), radius));
        return new Sprite(sprite.Texture, null, sprite.Name) { Border = new Vector4(border) };
    });

    public static Sprite Circle(int diameter = 128) =>
        Get("circle", diameter, 0, () => Draw("circle", diameter, diameter, p => ShapeDistance.Circle(p, (diameter / 2f) - 1f)));

    public static Sprite Ring(int diameter = 128, int thickness = 12) => Get("ring", diameter, thickness, () =>
        Draw("ring", diameter, diameter, p => MathF.Abs(ShapeDistance.Circle(p, (diameter / 2f) - 1f - (thickness / 2f))) - (thickness / 2f)));

    /// <summary>A long bar with round ends, for filled images (a progress bar's track and its fill).</summary>
    public static Sprite Bar(int width = 256, int height = 32) => Get("bar", width, height, () =>
        Draw("bar", width, height, p => ShapeDistance.RoundedBox(p, new Vector2((width / 2f) - 1f, (height / 2f) - 1f), (height / 2f) - 1f)));

    public static Sprite Icon(UiIcon icon, int size = 96) => Get("icon", size, (int)icon, () =>
    {
        var half = size / 2f;
        var stroke = size * 0.07f;
        Func<Vector2, float> shape = icon switch
        {
            UiIcon.Check => p => MathF.Min(
                ShapeDistance.Stroke(p, new Vector2(-0.55f, 0f) * half, new Vector2(-0.15f, -0.45f) * half, stroke),
                ShapeDistance.Stroke(p, new Vector2(-0.15f, -0.45f) * half, new Vector2(0.6f, 0.5f) * half, stroke)),
            UiIcon.Cross => p => MathF.Min(
                ShapeDistance.Stroke(p, new Vector2(-0.5f, -0.5f) * half, new Vector2(0.5f, 0.5f) * half, stroke),
                ShapeDistance.Stroke(p, new Vector2(-0.5f, 0.5f) * half, new Vector2(0.5f, -0.5f) * half, stroke)),
            UiIcon.Chevron => p => MathF.Min(
                ShapeDistance.Stroke(p, new Vector2(-0.25f, 0.55f) * half, new Vector2(0.3f, 0f) * half, stroke),
                ShapeDistance.Stroke(p, new Vector2(0.3f, 0f) * half, new Vector2(-0.25f, -0.55f) * half, stroke)),
            UiIcon.Plus => p => MathF.Min(
                ShapeDistance.Stroke(p, new Vector2(-0.55f, 0f) * half, new Vector2(0.55f, 0f) * half, stroke),
                ShapeDistance.Stroke(p, new Vector2(0f, -0.55f) * half, new Vector2(0f, 0.55f) * half, stroke)),
            UiIcon.Star => p => ShapeDistance.Star(p, half * 0.9f, 0.45f),
            UiIcon.Lock => p => Padlock(p, half, stroke),
            _ => throw new ArgumentOutOfRangeException(nameof(icon), icon, "No such icon."),
        };
        return Draw($"icon {icon}", size, size, shape);
    });

    /// <summary>A padlock: a solid body with a keyhole under a round shackle.</summary>
    private static float Padlock(Vector2 p, float half, float stroke)
    {
        var body = ShapeDistance.RoundedBox(p - (new Vector2(0f, -0.3f) * half), new Vector2(0.58f, 0.42f) * half, 0.14f * half);
        var keyhole = MathF.Min(
            ShapeDistance.Circle(p - (new Vector2(0f, -0.22f) * half), 0.12f * half),
            ShapeDistance.Stroke(p, new Vector2(0f, -0.25f) * half, new Vector2(0f, -0.5f) * half, 0.05f * half));
        var centre = new Vector2(0f, 0.3f) * half;
        var radius = 0.34f * half;
        var shackle = p.Y >= centre.Y
            ? MathF.Abs(ShapeDistance.Circle(p - centre, radius)) - stroke
            : MathF.Min(
                ShapeDistance.Stroke(p, new Vector2(-radius, centre.Y), new Vector2(-radius, 0f), stroke),
                ShapeDistance.Stroke(p, new Vector2(radius, centre.Y), new Vector2(radius, 0f), stroke));
        return MathF.Min(MathF.Max(body, -keyhole), shackle);
    }

    private static Sprite Get(string shape, int a, int b, Func<Sprite> make)
    {
        if (a <= 0 || b < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(a), $"The sizes of a {shape} must be positive.");
        }

        lock (Gate)
        {
            if (!Cache.TryGetValue((shape, a, b), out var sprite))
            {
                sprite = make();
                Cache[(shape, a, b)] = sprite;
            }

            return sprite;
        }
    }

    /// <summary>A white picture whose alpha is the shape's coverage; <paramref name="distance"/> takes a point relative to the centre.</summary>
    private static Sprite Draw(string name, int width, int height, Func<Vector2, float> distance)
    {
        var texture = new Texture2D(width, height, name);
        var centre = new Vector2(width / 2f, height / 2f);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var coverage = Math.Clamp(0.5f - distance(new Vector2(x + 0.5f, y + 0.5f) - centre), 0f, 1f);
                texture.SetPixel(x, y, Color32.From(new Color(1f, 1f, 1f, coverage)));
            }
        }

        texture.Apply();
        return new Sprite(texture, null, name);
    }
}
