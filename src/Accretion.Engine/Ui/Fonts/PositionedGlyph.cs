namespace Accretion.Engine.Ui.Fonts;

/// <summary>
/// One character of a laid-out text: the face and glyph that draw it, and its pen position (left end of the
/// baseline) in the text element's own units, relative to the element's pivot.
/// </summary>
public readonly record struct PositionedGlyph(FontFace Face, int Glyph, int Codepoint, float X, float Baseline);
