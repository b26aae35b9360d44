using System.Numerics;
using System.Text;
using Accretion.Engine.Input;
using Accretion.Engine.Mathematics;
using Accretion.Engine.Ui.Events;

namespace Accretion.Engine.Ui.Controls;

/// <summary>
/// Decides whether a typed character goes in: it gets the text so far, the place the character would go and the
/// character, and returns the character to insert (the same or another) or the null character to insert nothing.
/// </summary>
public delegate char CharacterValidator(string text, int index, char character);

/// <summary>
/// A one-line text field. A press selects it and the keyboard then types into it at the caret, every step of the
/// frame's typing in order (<see cref="InputState.TextEdits"/>): a typed character passes
/// <see cref="ValidateCharacter"/> and <see cref="CharacterLimit"/>, Backspace removes the character before the caret
/// and Delete the one after it, the arrows, Home and End move the caret. Enter or Escape (or a press elsewhere) ends
/// the edit with <see cref="EndEdit"/>. The text shows in <see cref="TextComponent"/>, with a caret while editing;
/// <see cref="Placeholder"/> shows while the text is empty.
/// </summary>
public sealed class InputField : Selectable
{
    private const float CaretBlinkSeconds = 0.5f;
    private readonly StringBuilder buffer = new();
    private string text = "";
    private int caretIndex;
    private Image? caret;
    private float caretTime;

    public Text? TextComponent { get; set; }

    public Graphic? Placeholder { get; set; }

    public string Text
    {
        get => text;
        set => SetText(value, notify: true);
    }

    /// <summary>The most characters the text holds; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public CharacterValidator? ValidateCharacter { get; set; }

    public bool IsFocused { get; private set; }

    /// <summary>Where typing goes: the number of characters before the caret.</summary>
    public int CaretIndex => caretIndex;

    public Color CaretColor { get; set; } = new(0.1f, 0.1f, 0.1f);

    /// <summary>Raised after every change of the text by typing or by <see cref="Text"/>.</summary>
    public event Action<string>? ValueChanged;

    /// <summary>Raised with the text when an edit ends.</summary>
    public event Action<string>? EndEdit;

    /// <summary>Raised with the text when the field is selected and editing begins.</summary>
    public event Action<string>? Selected;

    /// <summary>Raised when a typed character is refused because the text holds <see cref="CharacterLimit"/> characters.</summary>
    public event Action? CharacterLimitReached;

    /// <summary>Sets the text without raising <see cref="ValueChanged"/>.</summary>
    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    public override void OnSelect()
    {
        base.OnSelect();
        if (!IsInteractable())
        {
            return;
        }

        IsFocused = true;
        caretIndex = text.Length;
        caretTime = 0f;
        Selected?.Invoke(text);
        ShowText();
    }

    public override void OnDeselect()
    {
        base.OnDeselect();
        if (!IsFocused)
        {
            return;
        }

        IsFocused = false;
        ShowText();
        EndEdit?.Invoke(text);
    }

    protected override bool Selects => true;

    protected internal override void Start() => ShowText();

    protected internal override void Update()
    {
        if (!IsFocused)
        {
            return;
        }

        if (!IsInteractable())
        {
            Deactivate();
            return;
        }

        var input = Runtime.Input;
        caretTime += Runtime.Time.UnscaledDeltaTime;
        var changed = false;
        foreach (var edit in input.TextEdits)
        {
            var before = caretIndex;
            changed |= Apply(edit);
            if (caretIndex != before)
            {
                caretTime = 0f;
            }
        }

        if (changed)
        {
            caretTime = 0f;
            ShowText();
            ValueChanged?.Invoke(text);
        }

        if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Escape))
        {
            Deactivate();
        }
    }

    protected internal override void LateUpdate()
    {
        base.LateUpdate();
        PlaceCaret();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        if (IsFocused)
        {
            Deactivate();
        }
    }

    private void Deactivate()
    {
        if (UiContext.For(Runtime).EventSystem is { } events && events.CurrentSelectedGameObject == GameObject)
        {
            events.SetSelectedGameObject(null);
        }
        else
        {
            OnDeselect();
        }
    }

    /// <summary>One step of typing; answers whether the text changed.</summary>
    private bool Apply(TextEdit edit)
    {
        if (edit.IsCharacter)
        {
            return TryInsert(edit.Character);
        }

        switch (edit.Key)
        {
            case Key.Backspace when caretIndex > 0:
                var back = StepBack(caretIndex);
                text = text.Remove(back, caretIndex - back);
                caretIndex = back;
                return true;
            case Key.Delete when caretIndex < text.Length:
                text = text.Remove(caretIndex, StepForward(caretIndex) - caretIndex);
                return true;
            case Key.Left:
                caretIndex = StepBack(caretIndex);
                return false;
            case Key.Right:
                caretIndex = StepForward(caretIndex);
                return false;
            case Key.Home:
                caretIndex = 0;
                return false;
            case Key.End:
                caretIndex = text.Length;
                return false;
            default:
                return false;
        }
    }

    private bool TryInsert(char typed)
    {
        if (char.IsControl(typed))
        {
            return false;
        }

        if (CharacterLimit > 0 && text.Length >= CharacterLimit)
        {
            CharacterLimitReached?.Invoke();
            return false;
        }

        var accepted = ValidateCharacter is { } validate ? validate(text, caretIndex, typed) : typed;
        if (accepted == '\0')
        {
            return false;
        }

        text = buffer.Clear().Append(text, 0, caretIndex).Append(accepted).Append(text, caretIndex, text.Length - caretIndex).ToString();
        caretIndex++;
        return true;
    }

    // A surrogate pair is one character to the caret: it steps over both halves.
    private int StepBack(int index) =>
        index >= 2 && char.IsLowSurrogate(text[index - 1]) && char.IsHighSurrogate(text[index - 2]) ? index - 2 : Math.Max(index - 1, 0);

    private int StepForward(int index) =>
        index + 1 < text.Length && char.IsHighSurrogate(text[index]) && char.IsLowSurrogate(text[index + 1]) ? index + 2 : Math.Min(index + 1, text.Length);

    private void SetText(string value, bool notify)
    {
        ArgumentNullException.ThrowIfNull(value);
        var limited = CharacterLimit > 0 && value.Length > CharacterLimit ? value[..CharacterLimit] : value;
        if (limited == text)
        {
            return;
        }

        text = limited;
        caretIndex = text.Length;
        ShowText();
        if (notify)
        {
            ValueChanged?.Invoke(text);
        }
    }

    private void ShowText()
    {
        if (TextComponent is not null)
        {
            TextComponent.Value = text;
        }

        if (Placeholder is not null)
        {
            Placeholder.Enabled = text.Length == 0 && !IsFocused;
        }
    }

    /// <summary>A thin bar after the last character, blinking while the field is edited.</summary>
    private void PlaceCaret()
    {
        if (TextComponent is null)
        {
            return;
        }

        var visible = IsFocused && (int)(caretTime / CaretBlinkSeconds) % 2 == 0;
        if (caret is null)
        {
            if (!visible)
            {
                return;
            }

            var caretObject = Core.GameObject.Create<RectTransform>("Caret", TextComponent.Transform);
            caret = caretObject.AddComponent<Image>();
            caret.RaycastTarget = false;
        }

        caret.Enabled = visible;
        if (!visible)
        {
            return;
        }

        var layout = TextComponent.GetLayout();
        var size = layout.FontSize;
        var face = TextComponent.Font.Face;
        var descent = -face.Descender / (float)(face.Ascender - face.Descender) * size;
        var rect = (RectTransform)caret.Transform;
        var pivotSpace = TextComponent.RectTransform.Rect;
        var x = layout.Glyphs.Count == 0 ? EmptyCaretX(pivotSpace) : CaretX(layout);
        rect.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 0f), new Vector2(x - pivotSpace.Center.X + 2f, layout.EndCaret.Y - descent - pivotSpace.Center.Y), new Vector2(MathF.Max(2f, size / 12f), size));
        caret.Color = CaretColor;
    }

    // The left edge of the glyph after the caret (one glyph per code point), or the end of the text.
    private float CaretX(Fonts.TextLayout layout)
    {
        var codePoints = 0;
        for (var i = 0; i < caretIndex; i++)
        {
            if (!char.IsLowSurrogate(text[i]))
            {
                codePoints++;
            }
        }

        return codePoints < layout.Glyphs.Count && caretIndex < text.Length ? layout.Glyphs[codePoints].X : layout.EndCaret.X;
    }

    private float EmptyCaretX(Rect rect) => ((int)TextComponent!.Alignment % 3) switch
    {
        0 => rect.X,
        1 => rect.Center.X,
        _ => rect.XMax,
    };
}
