using Accretion.Game.Economy;

namespace Accretion.Game.Scenes;

/// <summary>
/// The game handler's neighbours: the systems it starts, in the order it starts them, and the ones it calls when the
/// planet is ready or the scene is left. Until a system exists, a stand-in of <c>StandIns</c> fills its place; the
/// systems that exist already (the balance, the upgrade and matter levels) the handler calls directly.
/// </summary>
public sealed class GameSystems
{
    public required IAppController AppController { get; init; }

    /// <summary>The shared utilities (number culture and the like), started first.</summary>
    public required IGameSystem Utilities { get; init; }

    /// <summary>The random source of the economy's draws.</summary>
    public required IRandomRange EconomyRandom { get; init; }

    public required IScoreSystem ScoreSystem { get; init; }

    public required IGameSystem BuffsSystem { get; init; }

    public required IGameSystem GravityBooster { get; init; }

    public required IGameSystem Drops { get; init; }

    public required IGameSystem Input { get; init; }

    public required IGameSystem WorldMap { get; init; }

    public required IOfflineNotifications Notifications { get; init; }

    public required IGameSystem Tutorial { get; init; }

    public required IGameSystem LoadingScreen { get; init; }

    public required IGameSystem OfflineReward { get; init; }

    public required IPlanetGenerator PlanetGenerator { get; init; }

    public required ICameraHandler CameraHandler { get; init; }

    /// <summary>Builds the gravity objects and lasers of the upgrades bought on the current planet, once the planet is ready.</summary>
    public required IGameSystem GravityObjects { get; init; }
}
