using System.Globalization;
using Accretion.Engine.Storage;
using Accretion.Game.Diagnostics;

namespace Accretion.Game.State;

/// <summary>
/// The one place that names the values the game keeps between runs: each has a fixed key form, a type
/// and a default that a read returns while the key is absent. Every read and write goes straight to the
/// store; nothing is cached here. Writes stay in the store's memory until <see cref="Save"/>, which runs
/// on application pause, focus loss and quit (through the handlers of <see cref="RegisterSaveHandlers"/>)
/// and after a wipe. Main thread only.
/// </summary>
public static partial class GamePrefs
{
    /// <summary>What the text values read while their key is absent.</summary>
    public const string DefaultText = "Unknown";

    // Marks a numbered key with a single number.
    private const int NoSecondIndex = int.MinValue;

    private static readonly Dictionary<(string Prefix, int First, int Second), string> NumberedKeys = [];

    private static IPreferenceStore? store;
    private static bool runsOnIPhone;
    private static bool lastSaveFailed;

    /// <summary>
    /// True when the store started empty because its data could not be read (the file was kept: moved aside, or left untouched).
    /// The first start then creates a player over a store that once held one, and must say so.
    /// </summary>
    public static bool StoreWasUnreadable { get; private set; }

    /// <summary>Connects the stored values to their store; called once at start-up, before any value is used.</summary>
    public static void Initialize(IPreferenceStore preferenceStore, StoreReadOutcome readOutcome = StoreReadOutcome.Read, bool onIPhone = false)
    {
        ArgumentNullException.ThrowIfNull(preferenceStore);
        store = preferenceStore;
        lastSaveFailed = false;
        StoreWasUnreadable = readOutcome == StoreReadOutcome.Unreadable;
        runsOnIPhone = onIPhone;
    }

    /// <summary>
    /// True while progress cannot reach the disk: the store said so when it opened (a folder that may not be written),
    /// or the last save failed. The game shows it on screen.
    /// </summary>
    public static bool SavingUnavailable => !Store.CanSave || lastSaveFailed;

    /// <summary>
    /// Writes the store to disk. A failure is returned and logged once until a save succeeds again (the store names
    /// each cause itself); the values stay in memory for the next save.
    /// </summary>
    public static bool Save()
    {
        if (Store.Save())
        {
            lastSaveFailed = false;
            return true;
        }

        if (!lastSaveFailed && Store.CanSave)
        {
            LogSink.Log(LogType.Error, "The stored preferences could not be written to disk; they are kept in memory for the next save.");
        }

        lastSaveFailed = true;
        return false;
    }

    /// <summary>Removes every key in the store, the game's and any other, then saves.</summary>
    public static bool DeleteAllAndSave()
    {
        DeleteAllInMemory();
        return Save();
    }

    /// <summary>Removes every key from the store's memory; the file keeps its content until the next save.</summary>
    internal static void DeleteAllInMemory() => Store.DeleteAll();

    /// <summary>
    /// Adds the save handlers to the application events. The events drop every handler when the game
    /// leaves its scene, so the game handler calls this at every start of the game scene, after the
    /// systems have added their own handlers: the store is then written after they have put their values in it.
    /// </summary>
    public static void RegisterSaveHandlers(
        Action<EventHandler<bool>> addPauseChanged,
        Action<EventHandler<bool>> addFocusChanged,
        Action<EventHandler> addQuitting)
    {
        ArgumentNullException.ThrowIfNull(addPauseChanged);
        ArgumentNullException.ThrowIfNull(addFocusChanged);
        ArgumentNullException.ThrowIfNull(addQuitting);
        addPauseChanged(OnPauseChanged);
        addFocusChanged(OnFocusChanged);
        addQuitting(OnQuitting);
    }

    /// <summary>Saves when the application goes to the background; a resume does nothing.</summary>
    public static void OnPauseChanged(object? sender, bool paused)
    {
        if (paused)
        {
            Save();
        }
    }

    /// <summary>Saves when the window loses focus, the desktop's nearest thing to being paused.</summary>
    public static void OnFocusChanged(object? sender, bool hasFocus)
    {
        if (!hasFocus)
        {
            Save();
        }
    }

    public static void OnQuitting(object? sender, EventArgs e) => Save();

    private static IPreferenceStore Store =>
        store ?? throw new InvalidOperationException("GamePrefs.Initialize must run before stored values are used.");

    private static string Key(string prefix, int index) => CachedKey(prefix, index, NoSecondIndex);

    /// <summary>The key of a value stored by name: the name of number <paramref name="number"/>, or its digits when it has none.</summary>
    private static string NamedKey(string prefix, string[] names, int number) =>
        number >= 0 && number < names.Length ? prefix + names[number] : Key(prefix, number);

    /// <summary>The number of an enum member, whose stored name the tables of this class keep.</summary>
    private static int Number<TEnum>(TEnum value) where TEnum : struct, Enum => Convert.ToInt32(value, CultureInfo.InvariantCulture);

    private static string Key(string prefix, int first, int second) => CachedKey(prefix, first, second);

    /// <summary>
    /// The key of a numbered value, made once and kept: values read every few seconds (a planet's levels, the prestige
    /// hint of the current level) find their key without making a string. The numbers are planets, upgrades and
    /// prestige levels, so the keys kept stay few.
    /// </summary>
    private static string CachedKey(string prefix, int first, int second)
    {
        if (!NumberedKeys.TryGetValue((prefix, first, second), out var key))
        {
            key = second == NoSecondIndex
                ? prefix + first.ToString(CultureInfo.InvariantCulture)
                : string.Create(CultureInfo.InvariantCulture, $"{prefix}{first}_{second}");
            NumberedKeys[(prefix, first, second)] = key;
        }

        return key;
    }
}
