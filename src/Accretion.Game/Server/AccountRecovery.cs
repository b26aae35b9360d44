using Accretion.Game.Diagnostics;
using Accretion.Game.State;

namespace Accretion.Game.Server;

/// <summary>
/// Restores an account by its recovery code: asks the server for the account's stored progress and, when the answer
/// passes the record and checksum checks of <see cref="GameStateRestore"/>, lets it replace the stored progress and
/// reloads the game scene. A refused record changes nothing and is not kept. The private id and the code are never
/// logged.
/// </summary>
public static class AccountRecovery
{
    /// <summary>
    /// Sends the recovery request; <paramref name="done"/> gets the request's outcome and, after a usable answer, what
    /// the restore did (null otherwise).
    /// </summary>
    public static void Recover(string privateId, string recoveryCode, int appVersion, Action reloadAfterRecovery, Action<RequestResult, RestoreResult?>? done = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(privateId);
        ArgumentException.ThrowIfNullOrWhiteSpace(recoveryCode);
        ArgumentNullException.ThrowIfNull(reloadAfterRecovery);
        LogSink.AddSecret(privateId);
        LogSink.AddSecret(recoveryCode);
        var request = new RecoveryRequest { PlayerUniqueIDPrivate = privateId, RecoveryCode = recoveryCode, GameVersion = appVersion };
        GameServerApi.RequestRecovery(request, (result, response) =>
        {
            if (result != RequestResult.SUCCESSFUL || response is null)
            {
                done?.Invoke(result, null);
                return;
            }

            RestoredGameStateHolder.TheGameState = response.TheGameState;
            RestoredGameStateHolder.Hash = response.Hash;
            var restore = GameStateRestore.ApplyRestoredGameState(reloadAfterRecovery);
            if (restore.Outcome == RestoreOutcome.Refused)
            {
                RestoredGameStateHolder.TheGameState = null;
                RestoredGameStateHolder.Hash = null;
            }

            done?.Invoke(result, restore);
        });
    }
}
