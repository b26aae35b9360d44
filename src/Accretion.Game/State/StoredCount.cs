using System.Globalization;
using Accretion.Game.Diagnostics;

namespace Accretion.Game.State;

/// <summary>
/// A count read from the store that must lie in its domain: a damaged store (a hand edit, an old bug) may hold a
/// negative level or balance, which is read as the nearest valid value with one warning, so none reaches the game.
/// </summary>
public static class StoredCount
{
    public static int AtLeastZero(int stored, string name) => Within(stored, 0, int.MaxValue, name);

    public static int Within(int stored, int min, int max, string name)
    {
        var valid = Math.Clamp(stored, min, max);
        if (valid != stored)
        {
            LogSink.Log(LogType.Warning, string.Create(CultureInfo.InvariantCulture, $"The stored {name} {stored} is outside {min}..{max}; it is read as {valid}."));
        }

        return valid;
    }
}
