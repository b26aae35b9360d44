namespace Accretion.Game.Scenes.StandIns;

/// <summary>
/// Stands in for the loading screen. Of its work only the start of the music exists yet: once per run, at its
/// start-up in the first game scene, it asks the scene's audio system to play the music.
/// </summary>
public sealed class LoadingScreenStandIn : IGameSystem
{
    private static bool musicStarted;

    public void Initialise()
    {
        if (musicStarted)
        {
            return;
        }

        musicStarted = true;
        GameReferences.Instance?.TheAudioSystem?.PlayMusic();
    }

    /// <summary>Forgets the start of the music, as at the start of the application (tests).</summary>
    internal static void ResetStatics() => musicStarted = false;
}
