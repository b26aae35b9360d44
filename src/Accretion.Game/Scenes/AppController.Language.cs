using Accretion.Engine.Localisation;
using Accretion.Game.Diagnostics;
using Accretion.Game.State;

namespace Accretion.Game.Scenes;

// The language: the stored choice, the localisation's current language and the announcement of every change.
public sealed partial class AppController
{
    /// <summary>The game's languages; the localisation names each by its member name.</summary>
    public enum Language
    {
        English = 0,
        German = 1,
        Spanish = 2,
        French = 3,
        Russian = 4,
        Italian = 5,
        Turkish = 6,
        Polish = 7,
        Japanese = 8,
        SimplifiedChinese = 9,
        TraditionalChinese = 10,
        Vietnamese = 11,
        Korean = 12,
        Portuguese_BR = 13,
    }

    private static readonly string[] LanguageNames = Enum.GetNames<Language>();

    private static Localisation? localisation;
    private static bool unknownLanguageWarned;

    /// <summary>The language in use, a <see cref="Language"/> value; −1 before the first start-up.</summary>
    public static int CurrentLanguage { get; private set; }

    /// <summary>Raised after <see cref="SetLanguage"/>, with no sender; emptied when the scene closes.</summary>
    public static event EventHandler? LanguageChanged;

    public static void AddLanguageChanged(EventHandler handler) => LanguageChanged += handler;

    public static void RemoveLanguageChanged(EventHandler handler) => LanguageChanged -= handler;

    /// <summary>
    /// Makes <paramref name="language"/> the current language, in the localisation too, then raises
    /// <see cref="LanguageChanged"/>. It does not store the choice: the caller does.
    /// </summary>
    public static void SetLanguage(int language)
    {
        if (!IsLanguage(language))
        {
            throw new ArgumentOutOfRangeException(nameof(language), language, $"A language lies between 0 and {LanguageNames.Length - 1}.");
        }

        var target = localisation ?? throw new InvalidOperationException("The language can be set once the game scene has started.");
        CurrentLanguage = language;
        target.SetLanguage(LanguageNames[language]);
        MissingGlyphReport.CheckCurrentLanguage(target);
        LanguageChanged?.Invoke(null, EventArgs.Empty);
    }

    /// <summary>The language the localisation calls <paramref name="name"/>; the comparison is exact.</summary>
    /// <exception cref="ArgumentException">No language has that name.</exception>
    public static Language LanguageFromName(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var index = IndexOfLanguage(name);
        return index >= 0 ? (Language)index : throw new ArgumentException($"'{name}' is not one of the game's languages.", nameof(name));
    }

    private static int IndexOfLanguage(string name) => Array.FindIndex(LanguageNames, n => string.Equals(n, name, StringComparison.Ordinal));

    private static bool IsLanguage(int value) => value >= 0 && value < LanguageNames.Length;

    private static void ResetLanguageStatics()
    {
        localisation = null;
        unknownLanguageWarned = false;
        CurrentLanguage = 0;
        LanguageChanged = null;
        MissingGlyphReport.ResetForTests();
    }

    // Step 6 of the start-up: a first start takes the localisation's language, a later one brings the localisation to the stored choice.
    private static void LoadLanguage(Localisation current)
    {
        localisation = current;
        var stored = GamePrefs.GetLanguageIndex();
        var detected = DetectedLanguage(current);
        if (stored != -1 && !IsLanguage(stored))
        {
            LogSink.Log(LogType.Warning, $"The stored language {stored} is not one of the game's languages; the current language is taken instead.");
            stored = -1;
        }

        CurrentLanguage = stored;
        if (stored == -1)
        {
            CurrentLanguage = (int)detected;
            GamePrefs.SetLanguageIndex(CurrentLanguage);
        }
        else if ((int)detected != stored)
        {
            SetLanguage(stored);
        }

        MissingGlyphReport.CheckCurrentLanguage(current);
    }

    // A localisation language outside the game's own would stop the start-up: it is read as English (the
    // localisation follows when it has English), with one warning per run.
    private static Language DetectedLanguage(Localisation current)
    {
        var name = current.CurrentLanguage;
        if (IndexOfLanguage(name) >= 0)
        {
            return LanguageFromName(name);
        }

        if (!unknownLanguageWarned)
        {
            unknownLanguageWarned = true;
            LogSink.Log(LogType.Warning, $"The localisation's language '{name}' is not one of the game's languages; it is read as English.");
        }

        var english = LanguageNames[(int)Language.English];
        if (current.HasLanguage(english))
        {
            current.SetLanguage(english);
        }

        return Language.English;
    }
}
