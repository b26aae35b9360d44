/*
 * Turns one UI image into one to nine textured quads and passes them to the shared UiQuadBatch,
 * which places them on the screen. Draw takes the first case that fits: no sprite, a sliced sprite
 * with a border, or a single quad that may be fitted to the sprite's aspect and then cut to its
 * filled part. Sprite areas and rectangles are both measured with y up until Source flips the
 * texture part just before the quad is handed over.
 */
using System.Numerics;
using Accretion.Engine.Mathematics;
using Accretion.Engine.Ui;
using Raylib_cs;
using Color = Raylib_cs.Color;
using Image = Accretion.Engine.Ui.Image;

namespace Accretion.Desktop.Rendering;

/// <summary>Draws an image as its type says: the whole sprite, nine slices, or the filled part.</summary>
internal sealed class UiImageDrawer(UiQuadBatch quads)
{
    public void Draw(Image image, UiPicture picture, Matrix4x4 toWorld, int screenHeight, Color color)
    {
        var rect = image.RectTransform.Rect;
        if (image.Sprite is not { } sprite)
        {
            // Without a sprite the source is a single pixel, so the caller must pass a plain
            // picture such as the atlas's white; aspect and slicing play no part here.
            quads.Draw(picture, new Rectangle(0, 0, 1, 1), image.Type == ImageType.Filled ? Fill(image, rect, out _) : rect, toWorld, screenHeight, color);
            return;
        }

        var area = sprite.Area;
        if (image.Type == ImageType.Sliced && sprite.Border != Vector4.Zero)
        {
            DrawSliced(sprite.Border, area, sprite.Texture.Height, rect, picture, toWorld, screenHeight, color);
            return;
        }

        // The area check keeps the divisions from a zero size. A 100×50 sprite in a 200×200
        // rectangle gets a fit of min(2, 4) = 2 and is drawn 200×100 about the same centre.
        if (image.PreserveAspect && area.Width > 0f && area.Height > 0f)
        {
            var fit = MathF.Min(rect.Width / area.Width, rect.Height / area.Height);
            var size = new Vector2(area.Width * fit, area.Height * fit);
            rect = new Rect(rect.Center.X - (size.X / 2f), rect.Center.Y - (size.Y / 2f), size.X, size.Y);
        }

        var shown = new Rect(0f, 0f, 1f, 1f);
        if (image.Type == ImageType.Filled)
        {
            // Filling comes after the aspect fit, so the amount is a share of the fitted picture,
            // and cutting rectangle and sprite by the same fractions keeps the picture
            // unstretched.
            rect = Fill(image, rect, out shown);
        }

        var part = new Rect(area.X + (shown.X * area.Width), area.Y + (shown.Y * area.Height), shown.Width * area.Width, shown.Height * area.Height);
        quads.Draw(picture, Source(part, sprite.Texture.Height), rect, toWorld, screenHeight, color);
    }

    /// <summary>The filled part of <paramref name="rect"/>, and the same part as fractions of the sprite.</summary>
    private static Rect Fill(Image image, Rect rect, out Rect fractions)
    {
        var amount = image.FillAmount;
        var fromEnd = image.FillOrigin == 1;
        if (image.FillMethod == FillMethod.Horizontal)
        {
            // With amount 0.25 from the far end, a rectangle 200 wide at x 0 becomes 50 wide at x
            // 150, and the sprite fractions start at 0.75.
            var width = rect.Width * amount;
            fractions = new Rect(fromEnd ? 1f - amount : 0f, 0f, amount, 1f);
            return new Rect(fromEnd ? rect.XMax - width : rect.X, rect.Y, width, rect.Height);
        }

        var height = rect.Height * amount;
        fractions = new Rect(0f, fromEnd ? 1f - amount : 0f, 1f, amount);
        return new Rect(rect.X, fromEnd ? rect.YMax - height : rect.Y, rect.Width, height);
    }

    /// <summary>Nine parts: the corners keep the border's size, the edges stretch one way, the middle both.</summary>
    private void DrawSliced(Vector4 border, Rect area, int textureHeight, Rect rect, UiPicture picture, Matrix4x4 toWorld, int screenHeight, Color color)
    {
        // Borders shrink together when the rectangle is smaller than they are.
        var shrinkX = MathF.Min(1f, rect.Width / MathF.Max(1e-3f, border.X + border.Z));
        // The lower limit avoids dividing by zero without a border. Borders of 10 and 10 in a
        // height of 15 shrink by 0.75 to 7.5 each, leaving no middle row.
        var shrinkY = MathF.Min(1f, rect.Height / MathF.Max(1e-3f, border.Y + border.W));
        Span<float> xs = [rect.X, rect.X + (border.X * shrinkX), rect.XMax - (border.Z * shrinkX), rect.XMax];
        Span<float> ys = [rect.Y, rect.Y + (border.Y * shrinkY), rect.YMax - (border.W * shrinkY), rect.YMax];
        // Texture cuts use the unshrunk borders, so a shrunk corner shows its whole picture
        // squeezed, not cropped.
        Span<float> us = [area.X, area.X + border.X, area.XMax - border.Z, area.XMax];
        Span<float> vs = [area.Y, area.Y + border.Y, area.YMax - border.W, area.YMax];
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                var local = new Rect(xs[column], ys[row], xs[column + 1] - xs[column], ys[row + 1] - ys[row]);
                var part = new Rect(us[column], vs[row], us[column + 1] - us[column], vs[row + 1] - vs[row]);
                // Skips slices with no size, such as those of a missing border, and middles turned
                // negative by borders wider than the sprite, which Raylib would draw mirrored.
                if (local.Width > 0.01f && local.Height > 0.01f && part.Width > 0f && part.Height > 0f)
                {
                    quads.Draw(picture, Source(part, textureHeight), local, toWorld, screenHeight, color);
                }
            }
        }
    }

    /// <summary>A part of a texture given with y up (row 0 at the bottom) as Raylib's source rectangle (top row first).</summary>
    private static Rectangle Source(Rect part, int textureHeight) =>
        new(part.X, textureHeight - part.YMax, part.Width, part.Height);
}
