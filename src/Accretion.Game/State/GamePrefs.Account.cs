using Accretion.Game.Diagnostics;

namespace Accretion.Game.State;

// The wipe of an account the server has deleted.
public static partial class GamePrefs
{
    private const string AccountWipePendingKey = "AccountWipePending";

    /// <summary>Whether the local progress still has to be wiped because the account was deleted.</summary>
    public static bool GetAccountWipePending() => Store.GetBool(AccountWipePendingKey, false);

    /// <summary>Marks the progress for wiping and writes the mark to disk at once, so a run that ends without a clean quit still wipes at the next start.</summary>
    public static void MarkAccountWipePending()
    {
        Store.SetBool(AccountWipePendingKey, true);
        Save();
    }

    /// <summary>At the start of a run: wipes the progress when the last run marked it for wiping and could not finish. Returns whether it wiped.</summary>
    public static bool ApplyPendingAccountWipe()
    {
        if (!GetAccountWipePending())
        {
            return false;
        }

        LogSink.Log(LogType.Warning, "The account was deleted in the last run: its local progress is wiped now.");
        DeleteAllAndSave();
        return true;
    }
}
