namespace Accretion.Engine.Ui.Fonts;

/// <summary>
/// A font as texts use it: a main face, and faces tried in turn for characters the main face lacks (a system font
/// for Chinese, Japanese and Korean). Fallback faces are read from disk the first time a character needs them.
/// </summary>
public sealed class Font
{
    private readonly string[] fallbackPaths;
    private readonly FontFace?[] fallbacks;
    private readonly bool[] fallbackTried;

    public Font(FontFace face, IReadOnlyList<string>? fallbackPaths = null)
    {
        Face = face ?? throw new ArgumentNullException(nameof(face));
        this.fallbackPaths = [.. fallbackPaths ?? []];
        fallbacks = new FontFace?[this.fallbackPaths.Length];
        fallbackTried = new bool[this.fallbackPaths.Length];
    }

    public FontFace Face { get; }

    public string Name => Face.Name;

    /// <summary>
    /// Whether this font's own face has a glyph for the character. A character only a fallback face could draw, or
    /// one drawn as the missing-glyph box, does not count.
    /// </summary>
    public bool HasCharacter(char character) => Face.HasGlyph(character);

    /// <inheritdoc cref="HasCharacter(char)"/>
    public bool HasCharacter(int codepoint) => Face.HasGlyph(codepoint);

    /// <summary>The face and glyph that draw a character: the main face, else the first fallback that has it, else the main face's missing glyph.</summary>
    public (FontFace Face, int Glyph) Resolve(int codepoint)
    {
        var glyph = Face.GlyphIndex(codepoint);
        if (glyph != 0)
        {
            return (Face, glyph);
        }

        for (var i = 0; i < fallbackPaths.Length; i++)
        {
            if (Fallback(i) is { } fallback && fallback.GlyphIndex(codepoint) is var g and not 0)
            {
                return (fallback, g);
            }
        }

        return (Face, 0);
    }

    private FontFace? Fallback(int index)
    {
        if (!fallbackTried[index])
        {
            fallbackTried[index] = true;
            try
            {
                fallbacks[index] = FontFace.Load(fallbackPaths[index]);
            }
            catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
            {
                // A missing or unreadable system font leaves those characters to the main face's missing glyph.
                fallbacks[index] = null;
            }
        }

        return fallbacks[index];
    }
}
