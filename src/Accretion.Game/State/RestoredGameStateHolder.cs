namespace Accretion.Game.State;

/// <summary>
/// Holds a game state brought back by an account recovery, with the checksum it came with, until
/// <see cref="GameStateRestore.ApplyRestoredGameState"/> writes it into the store.
/// </summary>
public static class RestoredGameStateHolder
{
    public static GameState? TheGameState { get; set; }

    public static string? Hash { get; set; }
}
