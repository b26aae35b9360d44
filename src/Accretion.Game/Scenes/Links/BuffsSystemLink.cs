using Accretion.Game.Buffs;

namespace Accretion.Game.Scenes.Links;

/// <summary>The game handler's way to the buffs system.</summary>
public sealed class BuffsSystemLink : IGameSystem
{
    /// <summary>Starts the buffs system with the scene's buffs bar listening, when the scene has one.</summary>
    public void Initialise() => BuffsSystem.Initialize(GameReferences.Instance?.TheBuffsSystemUI is { } panel ? panel.InitPanel : null);
}
