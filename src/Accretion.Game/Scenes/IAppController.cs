using Accretion.Game.State;

namespace Accretion.Game.Scenes;

/// <summary>What the game handler needs of the application controller: the running version and the identity cache.</summary>
public interface IAppController
{
    /// <summary>The running application's version as a number.</summary>
    int CurrentAppVersion { get; }

    /// <summary>Takes a newly created player into the in-memory identity cache, its install version included.</summary>
    void CacheNewPlayer(NewPlayerIdentity identity);
}
