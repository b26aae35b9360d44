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
/// space is screen pixels with y up; the window's y runs down, so every point is flipped on the way out. Sprites,
/// glyphs and untextured quads come from the one UI atlas, so runs of them share a texture and rlgl's batch draws
/// each run in one call; what the atlas does not take (<see cref="UiAtlas.Holds"/>, render targets, images with an
/// effect) keeps its own texture and draws as well, in the same order.
/// </summary>
internal sealed class UiRenderer : IDisposable
{
    private readonly TextureCache textures;
    private readonly UiAtlas atlas = new();
    private readonly UiQuadBatch quads = new();
    private readonly UiImageDrawer images;
    private readonly UiTextDrawer text;
    private readonly UiEffectShader effect = new();

    public UiRenderer(TextureCache textures)
    {
        this.textures = textures;
        images = new UiImageDrawer(quads);
        text = new UiTextDrawer(new GlyphAtlas(atlas), quads);
    }

    /// <summary>
    /// Resolves textures the engine does not hold in memory (a camera's render target) for raw images: the GPU
    /// texture and whether its rows run bottom-up. Null when a texture is not known.
    /// </summary>
    public Func<ITexture, (Texture2D Texture, bool FlipY)?>? ResolveTexture { get; set; }

    /// <summary>How many images (raw ones included) have been drawn since the renderer was made, outlines included.</summary>
    public long ImagesDrawn { get; private set; }

    /// <summary>How many texts have been drawn since the renderer was made, outlines included.</summary>
    public long TextsDrawn { get; private set; }

    /// <summary>How many draw calls the UI's quads have taken since the renderer was made.</summary>
    public long DrawCalls => quads.DrawCalls;

    /// <summary>How many quads the UI has drawn since the renderer was made.</summary>
    public long Quads => quads.Quads;

    /// <summary>How many pages the UI atlas has.</summary>
    public int AtlasPages => atlas.PageCount;

    public void Dispose()
    {
        effect.Dispose();
        atlas.Dispose();
    }

    /// <summary>Draws the canvases that lie behind the 3D scene (<paramref name="behindWorld"/>) or over it.</summary>
    public void Draw(EngineRuntime runtime, bool behindWorld)
    {
        Canvas.ForceUpdateCanvases();
        // Whatever was drawn before is in a draw call of its own.
        quads.Flushed();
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
            quads.Flushed();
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

            quads.Flushed();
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
                images.Draw(image, image.Sprite is { } sprite ? Picture(sprite.Texture) : atlas.White, toWorld, screenHeight, color.ToRaylib());
                break;
            case RawImage raw:
                DrawRaw(raw, toWorld, screenHeight, color);
                break;
            case Accretion.Engine.Ui.Text label:
                text.Draw(label, toWorld, screenHeight, color.ToRaylib(), atlas.White);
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
        if (started)
        {
            quads.Flushed();
        }

        images.Draw(image, new UiPicture(texture, Vector2.Zero), toWorld, screenHeight, color.ToRaylib());
        if (started)
        {
            UiEffectShader.End();
            quads.Flushed();
        }
    }

    private void DrawRaw(RawImage raw, Matrix4x4 toWorld, int screenHeight, Color color)
    {
        var uv = raw.UvRect;
        (UiPicture Picture, int Width, int Height, bool FlipY)? resolved = raw.Texture switch
        {
            null => (atlas.White, 1, 1, false),
            // Coordinates outside the picture read what lies around it: only its own texture's edges give those.
            Accretion.Engine.Rendering.Texture2D own => (uv.X >= 0f && uv.Y >= 0f && uv.XMax <= 1f && uv.YMax <= 1f ? Picture(own) : new UiPicture(textures.Get(own), Vector2.Zero), own.Width, own.Height, false),
            { } other => ResolveTexture?.Invoke(other) is { } target ? (new UiPicture(target.Texture, Vector2.Zero), target.Texture.Width, target.Texture.Height, target.FlipY) : null,
        };

        if (resolved is not { } found)
        {
            return;
        }

        var (picture, width, height, flipY) = found;
        // Engine textures are uploaded top row first: v = 1 is the first row.
        var source = flipY
            ? new Rectangle(uv.X * width, uv.Y * height, uv.Width * width, -uv.Height * height)
            : new Rectangle(uv.X * width, (1f - uv.YMax) * height, uv.Width * width, uv.Height * height);
        quads.Draw(picture, source, raw.RectTransform.Rect, toWorld, screenHeight, color.ToRaylib());
    }

    /// <summary>A sprite texture's picture: in the atlas when it takes the texture, else the texture's own.</summary>
    private UiPicture Picture(Accretion.Engine.Rendering.Texture2D texture) =>
        atlas.Find(texture) ?? new UiPicture(textures.Get(texture), Vector2.Zero);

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
