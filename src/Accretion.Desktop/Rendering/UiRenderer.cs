using System.Numerics;
using Accretion.Engine;
using Accretion.Engine.Core;
using Accretion.Engine.Mathematics;
using Accretion.Engine.Rendering;
using Accretion.Engine.Ui;
using Raylib_cs;
using Color = Accretion.Engine.Mathematics.Color;
using Image = Accretion.Engine.Ui.Image;
using Texture2D = Raylib_cs.Texture2D;
using Transform = Accretion.Engine.Core.Transform;

namespace Accretion.Desktop.Rendering;

/// <summary>
/// The UI pass: lays out every canvas, then draws them in sort order, each element after its parent and in sibling
/// order, with canvas-group alphas multiplied down the tree and rectangle masks clipping their branches. UI world
/// space is screen pixels with y up; the window's y runs down, so every point is flipped on the way out.
/// </summary>
internal sealed class UiRenderer(TextureCache textures, GlyphAtlas glyphs) : IDisposable
{
    private readonly Vector3[] corners = new Vector3[4];
    private readonly UiTextDrawer text = new(glyphs);
    private readonly UiEffectShader effect = new();

    /// <summary>
    /// Resolves textures the engine does not hold in memory (a camera's render target) for raw images: the GPU
    /// texture and whether its rows run bottom-up. Null when a texture is not known.
    /// </summary>
    public Func<ITexture, (Texture2D Texture, bool FlipY)?>? ResolveTexture { get; set; }

    /// <summary>How many images (raw ones included) have been drawn since the renderer was made, outlines included.</summary>
    public long ImagesDrawn { get; private set; }

    /// <summary>How many texts have been drawn since the renderer was made, outlines included.</summary>
    public long TextsDrawn { get; private set; }

    public void Dispose() => effect.Dispose();

    /// <summary>Draws the canvases that lie behind the 3D scene (<paramref name="behindWorld"/>) or over it.</summary>
    public void Draw(EngineRuntime runtime, bool behindWorld)
    {
        Canvas.ForceUpdateCanvases();
        var screenHeight = runtime.Screen.Height;
        var canvases = Canvas.ActiveCanvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            if (canvases[i].BehindWorld == behindWorld)
            {
                DrawTree(canvases[i].RectTransform, 1f, null, screenHeight);
            }
        }
    }

    private void DrawTree(Transform node, float parentAlpha, Rect? clip, int screenHeight)
    {
        if (!node.GameObject.ActiveInHierarchy)
        {
            return;
        }

        var alpha = parentAlpha;
        if (CanvasGroup.Find(node) is { } group)
        {
            alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
        }

        if (alpha <= 0f)
        {
            return;
        }

        var outline = FindOutline(node.GameObject);
        var components = node.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { IsActiveAndEnabled: true } graphic)
            {
                var color = graphic.Color * graphic.TintColor;
                color = color with { A = color.A * alpha };
                if (outline is not null)
                {
                    var outlineColor = outline.EffectColor with { A = outline.EffectColor.A * alpha * (outline.UseGraphicAlpha ? color.A : 1f) };
                    var d = outline.EffectDistance;
                    foreach (var shift in (ReadOnlySpan<Vector2>)[new(d.X, d.Y), new(-d.X, d.Y), new(d.X, -d.Y), new(-d.X, -d.Y)])
                    {
                        DrawGraphic(graphic, outlineColor, shift, screenHeight);
                    }
                }

                DrawGraphic(graphic, color, Vector2.Zero, screenHeight);
            }
        }

        var childClip = clip;
        if (node is RectTransform rect && RectMask.Find(node) is not null)
        {
            var bounds = rect.WorldBounds();
            childClip = clip is { } outer ? Intersect(outer, bounds) : bounds;
            Scissor(childClip.Value, screenHeight);
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            DrawTree(children[i], alpha, childClip, screenHeight);
        }

        if (childClip != clip)
        {
            if (clip is { } outer)
            {
                Scissor(outer, screenHeight);
            }
            else
            {
                Raylib.EndScissorMode();
            }
        }
    }

    private void DrawGraphic(Graphic graphic, Color color, Vector2 shift, int screenHeight)
    {
        if (color.A <= 0f)
        {
            return;
        }

        var toWorld = graphic.Transform.LocalToWorldMatrix;
        if (shift != Vector2.Zero)
        {
            toWorld = Matrix4x4.CreateTranslation(new Vector3(shift, 0f)) * toWorld;
        }

        if (graphic is Accretion.Engine.Ui.Text)
        {
            TextsDrawn++;
        }
        else
        {
            ImagesDrawn++;
        }

        switch (graphic)
        {
            case Image { EffectValues: not null } image:
                DrawWithEffect(image, toWorld, screenHeight, color);
                break;
            case Image image:
                UiImageDrawer.Draw(image, image.Sprite is { } sprite ? textures.Get(sprite.Texture) : textures.White, toWorld, screenHeight, color.ToRaylib());
                break;
            case RawImage raw:
                DrawRaw(raw, toWorld, screenHeight, color);
                break;
            case Accretion.Engine.Ui.Text label:
                text.Draw(label, toWorld, screenHeight, color.ToRaylib(), textures.White);
                break;
        }
    }

    private void DrawWithEffect(Image image, Matrix4x4 toWorld, int screenHeight, Color color)
    {
        var texture = image.Sprite is { } sprite ? textures.Get(sprite.Texture) : textures.White;
        var area = image.Sprite is { } shown
            ? new Vector4(shown.Area.X / shown.Texture.Width, 1f - (shown.Area.YMax / shown.Texture.Height), shown.Area.Width / shown.Texture.Width, shown.Area.Height / shown.Texture.Height)
            : new Vector4(0f, 0f, 1f, 1f);
        var started = effect.Begin(image, area);
        UiImageDrawer.Draw(image, texture, toWorld, screenHeight, color.ToRaylib());
        if (started)
        {
            UiEffectShader.End();
        }
    }

    private void DrawRaw(RawImage raw, Matrix4x4 toWorld, int screenHeight, Color color)
    {
        (Texture2D Texture, bool FlipY)? resolved = raw.Texture switch
        {
            null => (textures.White, false),
            Accretion.Engine.Rendering.Texture2D own => (textures.Get(own), false),
            { } other => ResolveTexture?.Invoke(other),
        };

        if (resolved is not { } found)
        {
            return;
        }

        var (texture, flipY) = found;
        var uv = raw.UvRect;
        // Engine textures are uploaded top row first: v = 1 is the first row.
        var source = flipY
            ? new Rectangle(uv.X * texture.Width, uv.Y * texture.Height, uv.Width * texture.Width, -uv.Height * texture.Height)
            : new Rectangle(uv.X * texture.Width, (1f - uv.YMax) * texture.Height, uv.Width * texture.Width, uv.Height * texture.Height);
        UiQuad.Draw(texture, source, raw.RectTransform.Rect, toWorld, screenHeight, color.ToRaylib());
    }

    private static Outline? FindOutline(GameObject owner)
    {
        var components = owner.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Outline { IsActiveAndEnabled: true } outline)
            {
                return outline;
            }
        }

        return null;
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        var min = Vector2.Max(a.Min, b.Min);
        var max = Vector2.Max(min, Vector2.Min(a.Max, b.Max));
        return Rect.FromMinMax(min, max);
    }

    private static void Scissor(Rect area, int screenHeight)
    {
        var x = (int)MathF.Floor(area.X);
        var top = (int)MathF.Floor(screenHeight - area.YMax);
        Raylib.BeginScissorMode(x, top, (int)MathF.Ceiling(area.XMax) - x, (int)MathF.Ceiling(screenHeight - area.Y) - top);
    }
}
