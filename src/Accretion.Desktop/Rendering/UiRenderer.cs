using System.Numerics;
using Accretion.Engine;
using Accretion.Engine.Ui;
using Raylib_cs;
using Image = Accretion.Engine.Ui.Image;
using Texture2D = Raylib_cs.Texture2D;

namespace Accretion.Desktop.Rendering;

/// <summary>
/// Draws every canvas in sort order, each element after its parent and in sibling order. UI world space is screen
/// pixels with y up; the window's y runs down, so every point is flipped on the way out.
/// </summary>
internal sealed class UiRenderer(TextureCache textures)
{
    private readonly Vector3[] corners = new Vector3[4];
    private readonly List<Canvas> canvases = [];

    /// <summary>Draws the canvases that lie behind the 3D scene (<paramref name="behindWorld"/>) or over it.</summary>
    public void Draw(EngineRuntime runtime, bool behindWorld)
    {
        canvases.Clear();
        canvases.AddRange(runtime.Scenes.FindComponents<Canvas>());
        canvases.Sort((a, b) => a.SortOrder.CompareTo(b.SortOrder));
        var screenHeight = runtime.Screen.Height;
        foreach (var canvas in canvases)
        {
            if (canvas.IsActiveAndEnabled && canvas.BehindWorld == behindWorld)
            {
                DrawTree(canvas.RectTransform, screenHeight);
            }
        }
    }

    private void DrawTree(RectTransform node, int screenHeight)
    {
        if (!node.GameObject.ActiveInHierarchy)
        {
            return;
        }

        foreach (var component in node.GameObject.Components)
        {
            if (component is Graphic { IsActiveAndEnabled: true } graphic && graphic.Color.A > 0f)
            {
                node.GetWorldCorners(corners);
                switch (graphic)
                {
                    case Image image:
                        DrawImage(image, screenHeight);
                        break;
                    case Text text:
                        DrawText(text, screenHeight);
                        break;
                }
            }
        }

        foreach (var child in node.Children)
        {
            if (child is RectTransform rect)
            {
                DrawTree(rect, screenHeight);
            }
        }
    }

    private void DrawImage(Image image, int screenHeight)
    {
        var bottom = new Vector2(corners[3].X - corners[0].X, corners[3].Y - corners[0].Y);
        var side = new Vector2(corners[1].X - corners[0].X, corners[1].Y - corners[0].Y);
        var width = bottom.Length();
        var height = side.Length();
        if (width < 0.01f || height < 0.01f)
        {
            return;
        }

        var center = (corners[0] + corners[2]) / 2f;
        var angle = MathF.Atan2(bottom.Y, bottom.X) * 180f / MathF.PI;
        Texture2D texture;
        Rectangle source;
        if (image.Sprite is { } sprite)
        {
            texture = textures.Get(sprite.Texture);
            var area = sprite.Area;
            source = new Rectangle(area.X, sprite.Texture.Height - area.Y - area.Height, area.Width, area.Height);
            if (image.PreserveAspect)
            {
                var fit = MathF.Min(width / area.Width, height / area.Height);
                (width, height) = (area.Width * fit, area.Height * fit);
            }
        }
        else
        {
            texture = textures.White;
            source = new Rectangle(0, 0, 1, 1);
        }

        var destination = new Rectangle(center.X, screenHeight - center.Y, width, height);
        Raylib.DrawTexturePro(texture, source, destination, new Vector2(width / 2f, height / 2f), -angle, image.Color.ToRaylib());
    }

    private void DrawText(Text text, int screenHeight)
    {
        if (text.Value.Length == 0)
        {
            return;
        }

        var font = Raylib.GetFontDefault();
        // The text's world scale already holds the canvas scale.
        var size = text.FontSize * text.Transform.LossyScale.Y;
        var spacing = size / 10f;
        var measured = Raylib.MeasureTextEx(font, text.Value, size, spacing);
        var left = corners[0].X;
        var right = corners[2].X;
        var top = corners[1].Y;
        var bottom = corners[0].Y;
        var column = (int)text.Alignment % 3;
        var row = (int)text.Alignment / 3;
        var x = column switch
        {
            0 => left,
            1 => ((left + right) / 2f) - (measured.X / 2f),
            _ => right - measured.X,
        };
        var yTop = row switch
        {
            0 => top,
            1 => ((top + bottom) / 2f) + (measured.Y / 2f),
            _ => bottom + measured.Y,
        };
        Raylib.DrawTextEx(font, text.Value, new Vector2(x, screenHeight - yTop), size, spacing, text.Color.ToRaylib());
    }
}
