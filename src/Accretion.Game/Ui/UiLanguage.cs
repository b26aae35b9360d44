using Accretion.Engine.Localisation;

namespace Accretion.Game.Ui;

/// <summary>
/// The interface language as the score display and the upgrades menu read it: its index in the game's language list
/// (English 0 … Portuguese_BR 13, the order of the language tables) and its change notification.
/// </summary>
public static class UiLanguage
{
    /// <summary>The index of Russian, whose per-second texts take a suffix of their own.</summary>
    public const int Russian = 4;

    /// <summary>The index of the current language in the language list.</summary>
    public static int CurrentLanguage
    {
        get
        {
            var localisation = Localisation.Current;
            var tables = localisation.Tables;
            for (var i = 0; i < tables.Count; i++)
            {
                if (tables[i].Name == localisation.CurrentLanguage)
                {
                    return i;
                }
            }

            return 0;
        }
    }

    public static bool IsRussian => CurrentLanguage == Russian;

    /// <summary>Calls <paramref name="handler"/> after every switch of the interface language.</summary>
    public static void AddLanguageChanged(Action handler) => Localisation.Current.LanguageChanged += handler;

    public static void RemoveLanguageChanged(Action handler) => Localisation.Current.LanguageChanged -= handler;
}
