namespace Accretion.Game.State;

/// <summary>An event the game server delivered with the game state.</summary>
public sealed class ServerEvent
{
    public string? UU_ID;
    public string? Type;
    public string? Description;
    public string? Payload;

    public override string ToString() => $"ServerEvent {UU_ID} [{Type}] {Description}: {Payload}";
}
