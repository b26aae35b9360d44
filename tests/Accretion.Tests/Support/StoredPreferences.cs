using Accretion.Engine.Diagnostics;
using Accretion.Engine.Storage;
using Accretion.Game.State;

namespace Accretion.Tests.Support;

/// <summary>
/// Writes or reads the store of a data folder through the game's own preference access, as the game would, for tests
/// that then hand the folder to a game process. The access is static, so it is held for the while.
/// </summary>
internal static class StoredPreferences
{
    /// <summary>Opens the folder's store, lets <paramref name="seed"/> write to it through the game's access and saves it.</summary>
    public static void Write(string directory, Action seed) => Use(directory, () =>
    {
        seed();
        Assert.True(GamePrefs.Save());
        return 0;
    });

    /// <summary>
    /// Writes the store of an existing player into <paramref name="directory"/> (created when missing), with what
    /// <paramref name="seed"/> sets, for a game process to start from; returns the directory.
    /// </summary>
    public static string SeedExistingPlayer(string directory, Action seed)
    {
        Directory.CreateDirectory(directory);
        Write(directory, () =>
        {
            GamePrefs.ClearIsNewPlayer();
            seed();
        });
        return directory;
    }

    /// <summary>What <paramref name="read"/> finds in the folder's store through the game's access.</summary>
    public static T Read<T>(string directory, Func<T> read) => Use(directory, read);

    private static T Use<T>(string directory, Func<T> use)
    {
        using var _ = InProcessState.Exclusive();
        using var store = new FilePreferenceStore(Path.Combine(directory, "preferences.json"), new EngineLog());
        GamePrefs.Initialize(store);
        try
        {
            return use();
        }
        finally
        {
            GamePrefs.Initialize(new PreferenceStore());
        }
    }
}
