using Accretion.Engine.Mathematics;

namespace Accretion.Engine.Ui.Fonts;

/// <summary>
/// Everything that shapes a text's layout besides its rectangle. <see cref="Characters"/> may be a text's reused
/// buffer: a layout reads it while it builds and keeps its own copy.
/// </summary>
public readonly record struct TextSettings(
    ReadOnlyMemory<char> Characters,
    Font Font,
    float FontSize,
    TextAnchor Alignment,
    bool WordWrap,
    float CharacterSpacing,
    float LineSpacing,
    bool AutoSize,
    float MinFontSize,
    float MaxFontSize)
{
    /// <summary>The rectangle the text is laid out in, in the element's own units.</summary>
    public static Rect Unbounded => new(0f, 0f, float.PositiveInfinity, float.PositiveInfinity);
}
