using Accretion.Engine.Core;
using Accretion.Engine.Localisation;
using Accretion.Engine.Ui;
using Accretion.Game.Scenes;

namespace Accretion.Game.Ui;

/// <summary>A fixed label: its text is the translation of <see cref="Key"/>, read again after every language switch.</summary>
public sealed class LocalisedLabel : Component
{
    public string Key = "";

    public Text? Label;

    /// <summary>Writes the translation of the key into the label.</summary>
    public void Refresh()
    {
        if (Label is { } label)
        {
            label.Value = Localisation.Current.Translate(Key);
        }
    }

    protected override void Awake()
    {
        Refresh();
        AppController.AddLanguageChanged(OnLanguageChanged);
    }

    protected override void OnDestroy() => AppController.RemoveLanguageChanged(OnLanguageChanged);

    private void OnLanguageChanged(object? sender, EventArgs e) => Refresh();
}
