namespace Accretion.Engine.Ui;

/// <summary>Binds a text to the language: the one way a text from the language tables is put on screen.</summary>
public static class LocalisedTextExtensions
{
    /// <summary>The text's binding, added on first use.</summary>
    public static LocalisedText Localised(this Text text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var localised = text.GameObject.GetComponent<LocalisedText>();
        if (localised is null)
        {
            localised = text.GameObject.AddComponent<LocalisedText>();
            localised.Target = text;
        }

        return localised;
    }

    /// <summary>Shows the text of <paramref name="key"/> (with <paramref name="arguments"/> in its placeholders) in every language.</summary>
    public static Text ShowKey(this Text text, string key, params object?[] arguments)
    {
        text.Localised().Show(key, arguments);
        return text;
    }

    /// <summary>Shows what <paramref name="compose"/> makes of the current language's texts, again after every change.</summary>
    public static Text ShowComposed(this Text text, Func<Localisation.Localisation, string> compose)
    {
        text.Localised().Compose(compose);
        return text;
    }

    /// <summary>
    /// Shows <paramref name="value"/> as it stands (a store's price, a name): a binding the text had is released, so no
    /// change of the language writes over it.
    /// </summary>
    public static Text ShowUnbound(this Text text, string value)
    {
        ArgumentNullException.ThrowIfNull(text);
        text.GameObject.GetComponent<LocalisedText>()?.Release();
        text.Value = value;
        return text;
    }
}
