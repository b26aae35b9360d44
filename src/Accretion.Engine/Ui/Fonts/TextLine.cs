namespace Accretion.Engine.Ui.Fonts;

/// <summary>One line of a laid-out text: a run of its glyphs, its width and its baseline height.</summary>
public readonly record struct TextLine(int FirstGlyph, int GlyphCount, float Width, float Baseline);
