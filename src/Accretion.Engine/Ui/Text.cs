using System.Text;
using Accretion.Engine.Mathematics;
using Accretion.Engine.Ui.Fonts;
using Accretion.Engine.Ui.Layout;

namespace Accretion.Engine.Ui;

/// <summary>
/// A text drawn inside its rectangle with a TrueType font. Lines wrap at the rectangle's width unless
/// <see cref="WordWrap"/> is off; with <see cref="AutoSize"/> the size is the largest from <see cref="MaxFontSize"/>
/// down to <see cref="MinFontSize"/> that fits. Its preferred width is the widest line unwrapped at
/// <see cref="FontSize"/>; its preferred height is the wrapped block at its current width.
/// A text formatted anew each frame or step (a counter) is set from characters with <see cref="SetCharacters"/> or
/// <see cref="SetText"/>: they are copied into the text's own reused buffer, which layout and drawing read, and a
/// string is made only when <see cref="Value"/> is asked for.
/// </summary>
public sealed class Text : Graphic, ILayoutElement
{
    // The content: this string, or while it is null the first characterCount characters of the buffer.
    private string? value = "";
    private char[] buffer = [];
    private int characterCount;
    private int writeCount;
    private Font? font;
    private float fontSize = 48f;
    private TextAnchor alignment = TextAnchor.MiddleCenter;
    private bool wordWrap = true;
    private float characterSpacing;
    private float lineSpacing = 1f;
    private bool autoSize;
    private float minFontSize = 10f;
    private float maxFontSize = 72f;
    private int version;
    private TextLayout? layout;
    private int layoutVersion = -1;
    private Rect layoutRect;
    private TextLayout? measurer;
    private int preferredWidthVersion = -1;
    private float preferredWidth;

    /// <summary>The content as a string; content set from characters becomes a string here, once, when asked for.</summary>
    public string Value
    {
        get => value ??= new string(buffer, 0, characterCount);
        set
        {
            value ??= "";
            writeCount++;
            if (!Characters.SequenceEqual(value))
            {
                version++;
            }

            this.value = value;
        }
    }

    /// <summary>The content as it is drawn, without making a string.</summary>
    public ReadOnlySpan<char> Characters => value is null ? buffer.AsSpan(0, characterCount) : value.AsSpan();

    /// <summary>
    /// How many times the content was set, equal content included: a component that rewrites the text tells someone
    /// else's write from its own by it.
    /// </summary>
    public int WriteCount => writeCount;

    /// <summary>
    /// Takes <paramref name="characters"/> as the content, copied into the text's own buffer: a label rewritten every
    /// frame or step makes no string (the buffer grows only for a longer content than it ever held). Characters equal
    /// to the content change nothing.
    /// </summary>
    public void SetCharacters(ReadOnlySpan<char> characters)
    {
        writeCount++;
        if (characters.SequenceEqual(Characters))
        {
            return;
        }

        characters.CopyTo(Reserve(characters.Length));
        Replaced(characters.Length);
    }

    /// <summary>Takes the builder's content as the text, as <see cref="SetCharacters"/> does.</summary>
    public void SetText(StringBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        writeCount++;
        if (builder.Equals(Characters))
        {
            return;
        }

        builder.CopyTo(0, Reserve(builder.Length), builder.Length);
        Replaced(builder.Length);
    }

    /// <summary>The font; the shipped default when none is set.</summary>
    public Font Font
    {
        get => font ?? FontLibrary.Default;
        set => Set(ref font, value);
    }

    /// <summary>Height from ascender to descender in canvas units; the size used when auto-size is off.</summary>
    public float FontSize
    {
        get => fontSize;
        set => Set(ref fontSize, MathF.Max(0f, value));
    }

    public TextAnchor Alignment
    {
        get => alignment;
        set => Set(ref alignment, value);
    }

    public bool WordWrap
    {
        get => wordWrap;
        set => Set(ref wordWrap, value);
    }

    /// <summary>Extra space after every character, in hundredths of the size (negative draws them closer).</summary>
    public float CharacterSpacing
    {
        get => characterSpacing;
        set => Set(ref characterSpacing, value);
    }

    /// <summary>Line distance as a multiple of the font's own.</summary>
    public float LineSpacing
    {
        get => lineSpacing;
        set => Set(ref lineSpacing, value);
    }

    public bool AutoSize
    {
        get => autoSize;
        set => Set(ref autoSize, value);
    }

    public float MinFontSize
    {
        get => minFontSize;
        set => Set(ref minFontSize, value);
    }

    /// <summary>The largest size auto-size picks.</summary>
    public float MaxFontSize
    {
        get => maxFontSize;
        set => Set(ref maxFontSize, value);
    }

    /// <summary>The size the text is drawn at: <see cref="FontSize"/>, or what auto-size chose for the current rectangle.</summary>
    public float ResolvedFontSize => GetLayout().FontSize;

    public float MinWidth => 0f;

    public float PreferredWidth
    {
        get
        {
            if (preferredWidthVersion != version)
            {
                preferredWidth = (measurer ??= new TextLayout()).MeasureWidth(Settings(), fontSize);
                preferredWidthVersion = version;
            }

            return preferredWidth;
        }
    }

    public float FlexibleWidth => -1f;

    public float MinHeight => 0f;

    public float PreferredHeight => (measurer ??= new TextLayout()).MeasureHeight(Settings(), fontSize, RectTransform.Rect.Width);

    public float FlexibleHeight => -1f;

    public int LayoutPriority => 0;

    /// <summary>The text laid out in its current rectangle; rebuilt only when the text, its settings or its rectangle changed.</summary>
    public TextLayout GetLayout()
    {
        var rect = RectTransform.Rect;
        if (layout is null || layoutVersion != version || rect != layoutRect)
        {
            layout ??= new TextLayout();
            layout.Build(Settings(), rect);
            layoutVersion = version;
            layoutRect = rect;
        }

        return layout;
    }

    internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        // A copy lays itself out anew; the layout objects and the character buffer stay with the original.
        value = Value;
        buffer = [];
        characterCount = 0;
        layout = null;
        measurer = null;
        layoutVersion = -1;
        preferredWidthVersion = -1;
    }

    private TextSettings Settings() =>
        new(value is null ? buffer.AsMemory(0, characterCount) : value.AsMemory(), Font, fontSize, alignment, wordWrap, characterSpacing, lineSpacing, autoSize, minFontSize, maxFontSize);

    /// <summary>The buffer, at least <paramref name="length"/> long, the next content is written into.</summary>
    private Span<char> Reserve(int length)
    {
        if (buffer.Length < length)
        {
            buffer = new char[Math.Max(length, buffer.Length * 2)];
        }

        return buffer.AsSpan(0, length);
    }

    /// <summary>The buffer's first <paramref name="length"/> characters are the content now.</summary>
    private void Replaced(int length)
    {
        characterCount = length;
        value = null;
        version++;
    }

    private void Set<T>(ref T field, T newValue)
    {
        if (EqualityComparer<T>.Default.Equals(field, newValue))
        {
            return;
        }

        field = newValue;
        version++;
    }
}
