using Accretion.Game.State;

namespace Accretion.Game.Scenes.Links;

/// <summary>The game handler's way to the application controller's static values.</summary>
public sealed class AppControllerLink : IAppController
{
    public int CurrentAppVersion => AppController.CurrentAppVersion;

    public void CacheNewPlayer(NewPlayerIdentity identity) => AppController.TakeNewPlayer(identity);
}
