using Accretion.Game.Scenes;

namespace Accretion.Game.Platform;

/// <summary>Plays one of the <see cref="SoundGroups"/> at full volume through the game scene's audio system, when there is one.</summary>
public static class GameSounds
{
    public static void Play(string sound) => GameReferences.Instance?.TheAudioSystem?.PlaySound(sound, 1f);
}
