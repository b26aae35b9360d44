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
/// </summary>
public sealed class Text : Graphic, ILayoutElement
{
    private string value = "";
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

    public string Value
    {
        get => value;
        set => Set(ref this.value, value ?? "");
    }

    /// <summary>
    /// Takes the builder's content as the text. A label set every frame to what it already shows (a counter that did
    /// not change) compares the characters and makes no new string.
    /// </summary>
    public void SetText(StringBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        if (!builder.Equals(value.AsSpan()))
        {
            Value = builder.ToString();
        }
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
        // A copy lays itself out anew; the layout objects stay with the original.
        layout = null;
        measurer = null;
        layoutVersion = -1;
        preferredWidthVersion = -1;
    }

    private TextSettings Settings() =>
        new(value, Font, fontSize, alignment, wordWrap, characterSpacing, lineSpacing, autoSize, minFontSize, maxFontSize);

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
