/*
 * Checks that a Text gives back the same content however it was written: from a character span, a
 * StringBuilder or a string. Write picks the way by name, and Laid turns the laid-out glyphs back
 * into a string, so layout, Characters and Value can be compared with one expected text. Further
 * tests cover rewriting equal content, copying a label and composing combining marks.
 */
using System.Text;
using Accretion.Engine.Core;
using Accretion.Engine.Ui;
using Accretion.Tests.Support;

namespace Accretion.Tests.Ui;

public sealed class TextContentTests
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each case gets its own engine before
    /// NewText creates an object.
    /// </summary>
    public TextContentTests() => TestEngine.Create();

    private static Text NewText()
    {
        var text = GameObject.Create<RectTransform>("Label").AddComponent<Text>();
        text.WordWrap = false;
        return text;
    }

    /// <summary>Writes <paramref name="content"/> the way <paramref name="how"/> names: "chars", "builder" or "string".</summary>
    private static void Write(Text text, string how, string content)
    {
        switch (how)
        {
            case "chars":
                text.SetCharacters(content.AsSpan());
                break;
            case "builder":
                text.SetText(new StringBuilder(content));
                break;
            default:
                text.Value = content;
                break;
        }
    }

    /// <summary>
    /// Codepoints are converted rather than cast, so one beyond 16 bits would become a surrogate
    /// pair. Spaces must have glyphs too, or "1.25 M/s" would not match.
    /// </summary>
    private static string Laid(Text text) =>
        string.Concat(text.GetLayout().Glyphs.Select(g => char.ConvertFromUtf32(g.Codepoint)));

    [Theory]
    [InlineData("chars", "chars", "chars")]
    [InlineData("builder", "builder", "builder")]
    [InlineData("chars", "string", "chars")]
    [InlineData("string", "builder", "string")]
    [InlineData("builder", "chars", "string")]
    public void EveryWriteShowsItsContentInTheValueAndTheLayoutWhateverCameBefore(string first, string second, string third)
    {
        var text = NewText();
        (string How, string Content)[] writes = [(first, "1.25 M/s"), (second, "987654321 billion"), (third, "42")];

        // The lengths run 8, 17, 2, so the last write would expose characters left over from the
        // longer one before it.
        foreach (var (how, content) in writes)
        {
            Write(text, how, content);

            // The layout is read before the value: it must not depend on a string having been made.
            Assert.Equal(content, Laid(text));
            Assert.Equal(content, text.Characters.ToString());
            Assert.Equal(content, text.Value);
        }
    }

    [Theory]
    [InlineData("chars")]
    [InlineData("builder")]
    public void ALabelRewrittenWithWhatItShowsKeepsItsStringAndItsLayout(string how)
    {
        var text = NewText();
        Write(text, how, "+1,024");
        var shown = text.Value;
        var layout = text.GetLayout();
        // Copied to an array because the layout is expected to be the same object later; comparing
        // it with itself would not reveal changed glyphs.
        var glyphs = layout.Glyphs.ToArray();

        Write(text, how, "+1,024");

        // Same compares references: an equal but newly made string would fail.
        Assert.Same(shown, text.Value);
        Assert.Same(layout, text.GetLayout());
        Assert.Equal(glyphs, text.GetLayout().Glyphs);
    }

    [Fact]
    public void ACopyOfALabelSetFromCharactersShowsItsContentAndIsWrittenApart()
    {
        var original = NewText();
        original.SetCharacters("300/s");

        var copy = GameObject.Instantiate(original);
        copy.SetCharacters("7/s");
        // The original is written last, so if the two labels shared a buffer this text would show
        // up in the copy.
        original.SetCharacters("301/s");

        Assert.Equal("7/s", copy.Value);
        Assert.Equal("7/s", Laid(copy));
        Assert.Equal("301/s", original.Value);
    }

    [Fact]
    public void ContentThatIsNotInComposedFormIsLaidOutComposed()
    {
        var text = NewText();

        // "e" followed by a combining circumflex and dot below: one precomposed Vietnamese letter.
        text.SetCharacters("Vi\u0065\u0323\u0302t");

        // Six characters go in and four glyphs come out, the letter and its two marks having
        // become one.
        Assert.Equal("Vi\u1EC7t", Laid(text));
    }
}
