/*
 * Checks which font supplies a character's glyph and how TextLayout measures, wraps, sizes, aligns
 * and composes text. Settings fills in a TextSettings so that a test names only what it varies.
 * MeasureWidth returns a width for the size passed to it, while Build lays text out in a rectangle
 * and leaves the result in Lines, Glyphs, Width and FontSize, which the tests read before building
 * again.
 */
using Accretion.Engine.Mathematics;
using Accretion.Engine.Ui;
using Accretion.Engine.Ui.Fonts;

namespace Accretion.Tests.Ui;

public sealed class TextLayoutTests
{
    private static TextSettings Settings(string value, float size = 40f, bool wrap = true, float spacing = 0f, bool autoSize = false, float max = 72f) =>
        new(value.AsMemory(), FontLibrary.Default, size, TextAnchor.UpperLeft, wrap, spacing, 1f, autoSize, 10f, max);

    [Theory]
    [InlineData('A', true)]
    [InlineData('z', true)]
    [InlineData('Ж', true)]
    [InlineData('я', true)]
    [InlineData('ự', true)]
    [InlineData('ğ', true)]
    [InlineData('ł', true)]
    [InlineData('ã', true)]
    [InlineData('一', false)]
    [InlineData('あ', false)]
    [InlineData('한', false)]
    [InlineData('\uE000', false)]
    public void TheGlyphTestFindsOnlyCharactersTheShippedFontDraws(char character, bool expected)
    {
        Assert.Equal(expected, FontLibrary.Default.HasCharacter(character));
    }

    [SkippableFact]
    public void EastAsianCharactersComeFromTheSystemFontWithoutCountingAsTheShippedFonts()
    {
        // Without an installed fallback the character has no other face to come from, so the test
        // is skipped rather than failed.
        Skip.If(FontLibrary.InstalledFallbackPath() is null, "No system CJK font is installed (Debian package fonts-droid-fallback).");
        var font = FontLibrary.Default;

        var (face, glyph) = font.Resolve('一');

        Assert.NotSame(font.Face, face);
        Assert.NotEqual(0, glyph);
        // Resolve searches the fallback but HasCharacter does not, so a character can be drawable
        // and still be answered with false here.
        Assert.False(font.HasCharacter('一'));
    }

    [Fact]
    public void ACharacterNoFontHasFallsBackToTheMissingGlyph()
    {
        // The only fallback path does not exist, so the lookup must get past a file it cannot open
        // and end at glyph 0 of the font's own face.
        var font = new Font(FontLibrary.Default.Face, ["/nonexistent/font.ttf"]);

        Assert.Equal((font.Face, 0), font.Resolve(0xE000));
    }

    [Fact]
    public void WidthGrowsWithTheTextTheSizeAndTheSpacing()
    {
        var layout = new TextLayout();

        var short40 = layout.MeasureWidth(Settings("Hello"), 40f);
        var long40 = layout.MeasureWidth(Settings("Hello, world"), 40f);
        var short80 = layout.MeasureWidth(Settings("Hello"), 80f);
        var spaced = layout.MeasureWidth(Settings("Hello", spacing: 10f), 40f);

        Assert.True(long40 > short40);
        Assert.Equal(2f * short40, short80, 2);
        // Spacing 10 at size 40 adds 10 / 100 × 40 = 4 per character, and it is counted five
        // times, so the last letter gets it as well.
        Assert.Equal(short40 + (5 * 4f), spaced, 2);
    }

    [Fact]
    public void LinesBreakAtSpacesAndEveryLineFitsTheWidth()
    {
        var layout = new TextLayout();

        const string Words = "one two three four five six seven eight";
        layout.Build(Settings(Words), new Rect(0f, 0f, 260f, 1000f));

        Assert.True(layout.Lines.Count > 1);
        Assert.All(layout.Lines, line => Assert.True(line.Width <= 260f + 0.01f, $"A line is {line.Width} wide."));
        // The spaces at the breaks keep their glyphs, so the count equals the string's length; the
        // next check shows that they do not open a line.
        Assert.Equal(Words.Length, layout.Glyphs.Count);
        Assert.All(layout.Lines, line => Assert.NotEqual(' ', layout.Glyphs[line.FirstGlyph].Codepoint));
    }

    [Fact]
    public void AutoSizeTakesTheLargestSizeThatFitsUpToTheMaximum()
    {
        var layout = new TextLayout();

        layout.Build(Settings("Level", autoSize: true, max: 60f), new Rect(0f, 0f, 1000f, 1000f));
        // The box has room for far more, so the maximum decides, and the settings' own size of 40
        // does not.
        Assert.Equal(60f, layout.FontSize);

        layout.Build(Settings("A much longer label that must shrink", wrap: false, autoSize: true), new Rect(0f, 0f, 400f, 100f));
        Assert.True(layout.FontSize < 40f);
        Assert.True(layout.Width <= 400f);
        // If one unit more is too wide, the size found lies within one unit of the largest that
        // fits.
        var oneUp = layout.MeasureWidth(Settings("A much longer label that must shrink", wrap: false), layout.FontSize + 1f);
        Assert.True(oneUp > 400f, "One size larger would not fit.");
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 0.5f)]
    [InlineData(TextAnchor.LowerRight, 1f)]
    public void AlignmentPlacesTheLineInItsRectangle(TextAnchor alignment, float fraction)
    {
        var layout = new TextLayout();
        var settings = Settings("Hi") with { Alignment = alignment };

        layout.Build(settings, new Rect(-250f, -100f, 500f, 200f));

        var line = layout.Lines[0];
        // The rectangle runs from −250 to 250, and the fraction is the share of the unused width
        // that goes to the left of the line.
        Assert.Equal(-250f + ((500f - line.Width) * fraction), layout.Glyphs[0].X, 2);
        var face = FontLibrary.Default.Face;
        // The descender is negative, so the subtraction gives the full height, which is scaled to
        // the 40 units of the line. The line's top is 100 − 160 × fraction: 100, 20 or −60. The
        // baseline lies one ascent below it.
        var ascent = face.Ascender / (float)(face.Ascender - face.Descender) * 40f;
        Assert.Equal(100f - ((200f - 40f) * fraction) - ascent, line.Baseline, 2);
    }

    [Fact]
    public void VietnameseWithCombiningMarksIsComposedBeforeLookingUpGlyphs()
    {
        var layout = new TextLayout();

        layout.Build(Settings("Tie\u0302\u0301ng"), new Rect(0f, 0f, 1000f, 100f));

        // Seven characters become five glyphs, as the "e" and its two marks form one letter.
        Assert.Equal(5, layout.Glyphs.Count);
        Assert.All(layout.Glyphs, g => Assert.NotEqual(0, g.Glyph));
    }
}
