using Accretion.Engine.Core;

namespace Accretion.Engine.Ui;

/// <summary>
/// Keeps the <see cref="Ui.Text"/> of its object showing the text of <see cref="Key"/> in the current language, and
/// writes it again whenever the language changes while the object is active and when it becomes active. With
/// <see cref="Arguments"/> the text's placeholders are filled in the language's culture; without, the text is shown as
/// it stands, braces and all. A text made of several keys or of numbers is bound with <see cref="Compose"/>: its
/// composition runs again on every change, so nothing of the previous language stays.
/// </summary>
public sealed class LocalisedText : Component
{
    private string key = "";
    private object?[] arguments = [];
    private Func<Localisation.Localisation, string>? composition;
    private Localisation.Localisation? listening;

    /// <summary>The text written to; the object's own text unless set.</summary>
    public Text? Target { get; set; }

    /// <summary>The localisation key shown; setting it drops a composition.</summary>
    public string Key
    {
        get => key;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            key = value;
            composition = null;
            Refresh();
        }
    }

    /// <summary>The values of the text's placeholders; empty for a text shown as it stands.</summary>
    public IReadOnlyList<object?> Arguments => arguments;

    /// <summary>Fills the placeholders with <paramref name="values"/> and shows the text again.</summary>
    public void SetArguments(params object?[] values)
    {
        ArgumentNullException.ThrowIfNull(values);
        arguments = values;
        Refresh();
    }

    /// <summary>Shows the key <paramref name="textKey"/> with <paramref name="values"/> in its placeholders.</summary>
    public void Show(string textKey, params object?[] values)
    {
        ArgumentNullException.ThrowIfNull(textKey);
        ArgumentNullException.ThrowIfNull(values);
        key = textKey;
        arguments = values;
        composition = null;
        Refresh();
    }

    /// <summary>
    /// Shows what <paramref name="compose"/> makes of the current language's texts, now and after every change of the
    /// language; for texts of several keys, of formatted amounts or of durations.
    /// </summary>
    public void Compose(Func<Localisation.Localisation, string> compose)
    {
        composition = compose ?? throw new ArgumentNullException(nameof(compose));
        Refresh();
    }

    /// <summary>Lets go of the key and the composition: the text keeps what is written into it from now on.</summary>
    public void Release()
    {
        key = "";
        arguments = [];
        composition = null;
    }

    /// <summary>Writes the text of <see cref="Key"/> (or the composition) in the current language into the target.</summary>
    public void Refresh()
    {
        var text = Target ??= GetComponent<Text>();
        if (text is null || (key.Length == 0 && composition is null))
        {
            return;
        }

        var localisation = Localisation.Localisation.For(Runtime);
        text.Value = composition is { } compose ? compose(localisation)
            : arguments.Length == 0 ? localisation.Translate(key)
            : localisation.Format(key, arguments);
    }

    protected internal override void OnEnable()
    {
        listening = Localisation.Localisation.For(Runtime);
        listening.LanguageChanged += Refresh;
        Refresh();
    }

    protected internal override void OnDisable()
    {
        if (listening is not null)
        {
            listening.LanguageChanged -= Refresh;
            listening = null;
        }
    }
}
