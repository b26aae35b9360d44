using System.Numerics;
using Accretion.Engine.Mathematics;
using Accretion.Engine.Ui.Fonts;
using Raylib_cs;
using Color = Raylib_cs.Color;
using Text = Accretion.Engine.Ui.Text;

namespace Accretion.Desktop.Rendering;

/// <summary>
/// Draws a text's layout glyph by glyph from the glyph atlas, rasterised at the size the text has on the screen.
/// A character no font has is drawn as an empty box.
/// </summary>
internal sealed class UiTextDrawer(GlyphAtlas atlas, UiQuadBatch quads)
{
    public void Draw(Text text, Matrix4x4 toWorld, int screenHeight, Color color, UiPicture white)
    {
        if (text.Characters.IsEmpty)
        {
            return;
        }

        var layout = text.GetLayout();
        var axisY = Vector3.TransformNormal(Vector3.UnitY, toWorld);
        var pixelsPerUnit = new Vector2(axisY.X, axisY.Y).Length();
        var rasterSize = GlyphAtlas.RasterSize(layout.FontSize * pixelsPerUnit);
        var unitsPerPixel = layout.FontSize / rasterSize;
        // By index: the list's enumerator would be boxed, once per text and frame.
        var glyphs = layout.Glyphs;
        for (var i = 0; i < glyphs.Count; i++)
        {
            var glyph = glyphs[i];
            if (glyph.Codepoint is ' ' or '\t' or 0x3000)
            {
                continue;
            }

            if (glyph.Glyph == 0)
            {
                DrawMissing(glyph, layout, toWorld, screenHeight, color, white);
                continue;
            }

            var picture = atlas.Get(glyph.Face, glyph.Codepoint, rasterSize);
            if (!picture.HasPicture)
            {
                continue;
            }

            // Raylib measures the picture's offset down from the ascender line, which its rasteriser rounds down.
            var ascent = (int)(glyph.Face.Ascender * (rasterSize / (float)(glyph.Face.Ascender - glyph.Face.Descender)));
            var width = picture.Source.Width * unitsPerPixel;
            var height = picture.Source.Height * unitsPerPixel;
            var left = glyph.X + (picture.OffsetX * unitsPerPixel);
            var top = glyph.Baseline + ((ascent - picture.OffsetY) * unitsPerPixel);
            quads.Draw(picture.Page, picture.Source, new Rect(left, top - height, width, height), toWorld, screenHeight, color);
        }
    }

    private void DrawMissing(PositionedGlyph glyph, TextLayout layout, Matrix4x4 toWorld, int screenHeight, Color color, UiPicture white)
    {
        var size = layout.FontSize;
        var width = layout.Advance(glyph) * 0.8f;
        var height = size * 0.7f;
        var line = MathF.Max(1f, size / 16f);
        var box = new Rect(glyph.X + (size * 0.05f), glyph.Baseline, width, height);
        var whole = new Rectangle(0, 0, 1, 1);
        quads.Draw(white, whole, box with { Height = line }, toWorld, screenHeight, color);
        quads.Draw(white, whole, box with { Y = box.YMax - line, Height = line }, toWorld, screenHeight, color);
        quads.Draw(white, whole, box with { Width = line }, toWorld, screenHeight, color);
        quads.Draw(white, whole, box with { X = box.XMax - line, Width = line }, toWorld, screenHeight, color);
    }
}
