using Accretion.Game.Diagnostics;

namespace Accretion.Game.State;

/// <summary>
/// The first start on a device: decides whether a player must be created and creates one, with three
/// new ids, a planet seed and the A/B group of this version. GUIDs and the seed come from the caller so
/// a test can fix them.
/// </summary>
public static class NewPlayerSetup
{
    /// <summary>The A/B group of every player this version creates.</summary>
    public const int NewPlayerABTestGroup = 100;

    public static FirstStartDecision Decide()
    {
        if (!GamePrefs.GetIsNewPlayer())
        {
            return FirstStartDecision.ExistingPlayer;
        }

        return GamePrefs.StoreWasUnreadable ? FirstStartDecision.NewPlayerOverUnreadableStore : FirstStartDecision.NewPlayer;
    }

    /// <summary>
    /// Stores a new player and saves. Fails when the store already holds a player, whose identity must never be overwritten.
    /// </summary>
    public static NewPlayerIdentity CreateNewPlayer(int currentAppVersion, Func<Guid> newGuid, Random random)
    {
        ArgumentNullException.ThrowIfNull(newGuid);
        var decision = Decide();
        if (decision == FirstStartDecision.ExistingPlayer)
        {
            throw new InvalidOperationException("The store already holds a player; creating another would overwrite its identity.");
        }

        if (decision == FirstStartDecision.NewPlayerOverUnreadableStore)
        {
            LogSink.Log(LogType.Warning, "The stored progress could not be read (its file is kept); the game starts as a new player.");
        }

        var ids = DistinctIds(newGuid);
        var identity = new NewPlayerIdentity(ids[0], ids[1], ids[2], PlanetSeeds.Draw(random), NewPlayerABTestGroup, currentAppVersion);
        GamePrefs.SetUniqueIdPublic(identity.PublicId);
        GamePrefs.SetUniqueIdPrivate(identity.PrivateId);
        GamePrefs.SetUniqueIdAuth(identity.AuthId);
        GamePrefs.SetPlanetSeed(identity.PlanetSeed);
        GamePrefs.SetABTestGroup(identity.ABTestGroup);
        GamePrefs.SetAppInstallVersion(identity.AppInstallVersion);
        GamePrefs.ClearIsNewPlayer();

        // Saved at once: a crash before the first pause must not make the next start create another player.
        GamePrefs.Save();
        return identity;
    }

    // Public, private and authentication id in that order; three equal ids would make one credential of three.
    private static string[] DistinctIds(Func<Guid> newGuid)
    {
        const int Attempts = 16;
        var ids = new List<string>(3);
        for (var attempt = 0; attempt < Attempts && ids.Count < 3; attempt++)
        {
            var id = newGuid().ToString("D");
            if (!ids.Contains(id, StringComparer.OrdinalIgnoreCase))
            {
                ids.Add(id);
            }
        }

        return ids.Count == 3 ? [.. ids] : throw new InvalidOperationException("The GUID source gave no three distinct ids.");
    }
}
