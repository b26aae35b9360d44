using Accretion.Engine.Core;

namespace Accretion.Engine.Ui;

/// <summary>
/// Keeps the <see cref="Ui.Text"/> of its object showing the text of <see cref="Key"/> in the current language, and
/// writes it again whenever the language changes while the object is active. With <see cref="Arguments"/> the text's
/// placeholders are filled in the language's culture; without, the text is shown as it stands, braces and all.
/// </summary>
public sealed class LocalisedText : Component
{
    private string key = "";
    private object?[] arguments = [];
    private Localisation.Localisation? listening;

    /// <summary>The text written to; the object's own text unless set.</summary>
    public Text? Target { get; set; }

    /// <summary>The localisation key shown.</summary>
    public string Key
    {
        get => key;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            key = value;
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

    /// <summary>Writes the text of <see cref="Key"/> in the current language into the target.</summary>
    public void Refresh()
    {
        var text = Target ??= GetComponent<Text>();
        if (text is null || key.Length == 0)
        {
            return;
        }

        var localisation = Localisation.Localisation.For(Runtime);
        text.Value = arguments.Length == 0 ? localisation.Translate(key) : localisation.Format(key, arguments);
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
