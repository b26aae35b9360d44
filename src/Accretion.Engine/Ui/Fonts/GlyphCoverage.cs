using System.Text;
using Accretion.Engine.Localisation;

namespace Accretion.Engine.Ui.Fonts;

/// <summary>Which characters of a language's texts a font (with its fallback faces) cannot draw.</summary>
public static class GlyphCoverage
{
    /// <summary>
    /// Every character of <paramref name="table"/>'s texts that neither the font's face nor any of its fallback faces
    /// has, once each, with the first key (in key order) whose text holds it. Control characters and spaces are not drawn and so never missing.
    /// </summary>
    public static List<(string Key, Rune Character)> MissingCharacters(LanguageTable table, Font font)
    {
        ArgumentNullException.ThrowIfNull(table);
        ArgumentNullException.ThrowIfNull(font);
        var missing = new List<(string, Rune)>();
        var seen = new HashSet<Rune>();
        foreach (var key in table.Keys.Order(StringComparer.Ordinal))
        {
            if (!table.TryGet(key, out var text))
            {
                continue;
            }

            foreach (var character in text.EnumerateRunes())
            {
                if (Rune.IsControl(character) || Rune.IsWhiteSpace(character) || !seen.Add(character))
                {
                    continue;
                }

                if (font.Resolve(character.Value).Glyph == 0)
                {
                    missing.Add((key, character));
                }
            }
        }

        return missing;
    }
}
