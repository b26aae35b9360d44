using System.Numerics;
using System.Text;
using Accretion.Engine.Mathematics;

namespace Accretion.Engine.Ui.Fonts;

/// <summary>
/// Lays a text out in a rectangle: characters to glyphs (falling back to other faces for characters the main face
/// lacks), lines broken at spaces and between East Asian characters (a word longer than a line is cut), the block
/// aligned, and with auto-size the largest size up to the maximum that fits. Sizes are the height from the main
/// face's ascender to its descender; character spacing is in hundredths of that size. The layout object is reused
/// from one build to the next.
/// </summary>
public sealed class TextLayout
{
    private readonly List<int> codepoints = [];
    private readonly List<(FontFace Face, int Glyph, float UnitAdvance)> characters = [];
    private readonly List<(int Start, int End, float UnitWidth)> breaks = [];
    private readonly List<PositionedGlyph> glyphs = [];
    private readonly List<TextLine> lines = [];
    private char[] source = [];
    private int sourceLength;
    private Font? font;

    public float FontSize { get; private set; }

    public IReadOnlyList<PositionedGlyph> Glyphs => glyphs;

    public IReadOnlyList<TextLine> Lines => lines;

    /// <summary>Width of the widest line.</summary>
    public float Width { get; private set; }

    /// <summary>Height of the block of lines: the first line's full size and a line height for every further line.</summary>
    public float Height { get; private set; }

    /// <summary>Where a caret after the last character stands: its x and its baseline.</summary>
    public Vector2 EndCaret { get; private set; }

    /// <summary>The pen's advance after a glyph at the layout's size (without character spacing).</summary>
    public float Advance(PositionedGlyph glyph) => glyph.Face.AdvanceWidth(glyph.Glyph) * FontSize / FaceHeight(glyph.Face);

    /// <summary>Lays the text out in <paramref name="rect"/> (the element's own rectangle).</summary>
    public void Build(in TextSettings settings, Rect rect)
    {
        Prepare(settings);
        var size = settings.AutoSize ? FitSize(settings, rect) : settings.FontSize;
        FontSize = size;
        BreakLines(settings, size, settings.WordWrap ? rect.Width : float.PositiveInfinity);
        Place(settings, size, rect);
    }

    /// <summary>The widest line at <paramref name="size"/> with no wrapping: the text's preferred width.</summary>
    public float MeasureWidth(in TextSettings settings, float size)
    {
        Prepare(settings);
        BreakLines(settings, size, float.PositiveInfinity);
        return WidestLine(size, settings);
    }

    /// <summary>The block height at <paramref name="size"/> when wrapped at <paramref name="width"/>: the preferred height.</summary>
    public float MeasureHeight(in TextSettings settings, float size, float width)
    {
        Prepare(settings);
        BreakLines(settings, size, settings.WordWrap ? width : float.PositiveInfinity);
        return BlockHeight(settings, size, breaks.Count);
    }

    /// <summary>The size of a face in font units: the span from its ascender to its descender.</summary>
    private static float FaceHeight(FontFace face) => face.Ascender - face.Descender;

    private static bool IsEastAsian(int c) =>
        c is (>= 0x2E80 and <= 0x9FFF) or (>= 0xAC00 and <= 0xD7AF) or (>= 0xF900 and <= 0xFAFF) or (>= 0xFF00 and <= 0xFFEF) or (>= 0x20000 and <= 0x3FFFF);

    private static bool IsSpace(int c) => c is ' ' or '\t' or 0x3000;

    private void Prepare(in TextSettings settings)
    {
        var content = settings.Characters.Span;
        if (ReferenceEquals(settings.Font, font) && content.SequenceEqual(source.AsSpan(0, sourceLength)))
        {
            return;
        }

        // The characters may be a text's buffer that is rewritten later: the layout keeps its own copy to compare with.
        if (source.Length < content.Length)
        {
            source = new char[Math.Max(content.Length, source.Length * 2)];
        }

        content.CopyTo(source);
        sourceLength = content.Length;
        font = settings.Font;
        codepoints.Clear();
        characters.Clear();
        // Precomposed letters (Vietnamese tone marks) are what the fonts hold glyphs for.
        var text = Ascii.IsValid(content) || content.IsNormalized(NormalizationForm.FormC)
            ? content
            : new string(content).Normalize(NormalizationForm.FormC).AsSpan();
        foreach (var rune in text.EnumerateRunes())
        {
            var c = rune.Value;
            codepoints.Add(c);
            if (c == '\n')
            {
                characters.Add((font.Face, 0, 0f));
                continue;
            }

            var (face, glyph) = font.Resolve(c);
            characters.Add((face, glyph, face.AdvanceWidth(glyph) / FaceHeight(face)));
        }
    }

    private float Spacing(in TextSettings settings) => settings.CharacterSpacing / 100f;

    /// <summary>Splits the characters into lines no wider than <paramref name="maxWidth"/>, in units of the size.</summary>
    private void BreakLines(in TextSettings settings, float size, float maxWidth)
    {
        breaks.Clear();
        var limit = maxWidth / size;
        var spacing = Spacing(settings);
        var start = 0;
        var width = 0f;
        var lastBreak = -1;
        for (var i = 0; i < codepoints.Count; i++)
        {
            var c = codepoints[i];
            if (c == '\n')
            {
                breaks.Add((start, i, TrimmedWidth(start, i, spacing)));
                start = i + 1;
                width = 0f;
                lastBreak = -1;
                continue;
            }

            var advance = characters[i].UnitAdvance + spacing;
            if (IsEastAsian(c) && i > start)
            {
                lastBreak = i;
            }

            if (width + advance > limit && i > start && !IsSpace(c))
            {
                var end = lastBreak > start ? lastBreak : i;
                breaks.Add((start, end, TrimmedWidth(start, end, spacing)));
                start = end;
                while (start < i && IsSpace(codepoints[start]))
                {
                    start++;
                }

                width = 0f;
                for (var k = start; k < i; k++)
                {
                    width += characters[k].UnitAdvance + spacing;
                }

                lastBreak = -1;
            }

            width += advance;
            if (IsSpace(c) || IsEastAsian(c))
            {
                lastBreak = i + 1;
            }
        }

        breaks.Add((start, codepoints.Count, TrimmedWidth(start, codepoints.Count, spacing)));
    }

    /// <summary>The width of characters <paramref name="start"/> to <paramref name="end"/>, without trailing spaces.</summary>
    private float TrimmedWidth(int start, int end, float spacing)
    {
        while (end > start && IsSpace(codepoints[end - 1]))
        {
            end--;
        }

        var width = 0f;
        for (var i = start; i < end; i++)
        {
            width += characters[i].UnitAdvance + spacing;
        }

        return width;
    }

    private float WidestLine(float size, in TextSettings settings)
    {
        var widest = 0f;
        foreach (var line in breaks)
        {
            widest = MathF.Max(widest, line.UnitWidth);
        }

        return widest * size;
    }

    private float LineHeight(in TextSettings settings, float size)
    {
        var face = settings.Font.Face;
        return (face.Ascender - face.Descender + face.LineGap) / FaceHeight(face) * size * settings.LineSpacing;
    }

    private float BlockHeight(in TextSettings settings, float size, int lineCount) =>
        lineCount == 0 ? 0f : size + ((lineCount - 1) * LineHeight(settings, size));

    /// <summary>The largest whole size from the maximum down to the minimum at which the text fits the rectangle.</summary>
    private float FitSize(in TextSettings settings, Rect rect)
    {
        var low = (int)MathF.Ceiling(MathF.Max(1f, settings.MinFontSize));
        var high = (int)MathF.Floor(MathF.Max(low, settings.MaxFontSize));
        var best = low;
        while (low <= high)
        {
            var mid = (low + high) / 2;
            if (Fits(settings, mid, rect))
            {
                best = mid;
                low = mid + 1;
            }
            else
            {
                high = mid - 1;
            }
        }

        return best;
    }

    private bool Fits(in TextSettings settings, float size, Rect rect)
    {
        BreakLines(settings, size, settings.WordWrap ? rect.Width : float.PositiveInfinity);
        if (BlockHeight(settings, size, breaks.Count) > rect.Height + 0.001f)
        {
            return false;
        }

        // A wrapped word longer than the line was cut, which counts as not fitting.
        return WidestLine(size, settings) <= rect.Width + 0.001f && !CutsAWord();
    }

    private bool CutsAWord()
    {
        for (var i = 0; i < breaks.Count - 1; i++)
        {
            var end = breaks[i].End;
            if (end < codepoints.Count && end > breaks[i].Start && codepoints[end] != '\n' &&
                !IsSpace(codepoints[end - 1]) && !IsSpace(codepoints[end]) && !IsEastAsian(codepoints[end - 1]) && !IsEastAsian(codepoints[end]))
            {
                return true;
            }
        }

        return false;
    }

    private void Place(in TextSettings settings, float size, Rect rect)
    {
        glyphs.Clear();
        lines.Clear();
        var spacing = Spacing(settings) * size;
        var column = (int)settings.Alignment % 3;
        var row = (int)settings.Alignment / 3;
        var blockHeight = BlockHeight(settings, size, breaks.Count);
        var height = float.IsFinite(rect.Height) ? rect.Height : blockHeight;
        var width = float.IsFinite(rect.Width) ? rect.Width : WidestLine(size, settings);
        var top = rect.Y + height - ((height - blockHeight) * (row * 0.5f));
        var face = settings.Font.Face;
        var baseline = top - (face.Ascender / FaceHeight(face) * size);
        var lineHeight = LineHeight(settings, size);
        var widest = 0f;
        var caret = new Vector2(rect.X, baseline);
        foreach (var (start, end, unitWidth) in breaks)
        {
            var lineWidth = unitWidth * size;
            widest = MathF.Max(widest, lineWidth);
            var x = rect.X + ((width - lineWidth) * (column * 0.5f));
            var first = glyphs.Count;
            for (var i = start; i < end; i++)
            {
                var c = codepoints[i];
                var (glyphFace, glyph, unitAdvance) = characters[i];
                if (c != '\n')
                {
                    glyphs.Add(new PositionedGlyph(glyphFace, glyph, c, x, baseline));
                    x += (unitAdvance * size) + spacing;
                }
            }

            lines.Add(new TextLine(first, glyphs.Count - first, lineWidth, baseline));
            caret = new Vector2(x, baseline);
            baseline -= lineHeight;
        }

        Width = widest;
        Height = blockHeight;
        EndCaret = caret;
    }
}
