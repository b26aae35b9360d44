namespace Accretion.Game.Scenes;

/// <summary>Counts seconds of play and tells when the next periodic save is due, so a crash loses at most one interval.</summary>
public sealed class PlaySaveTimer
{
    /// <summary>Seconds of play between two periodic saves.</summary>
    public const float IntervalSeconds = 60f;

    private float elapsedSeconds;

    /// <summary>Adds a frame's seconds; true when a save is due, after which the count starts over.</summary>
    public bool Advance(float seconds)
    {
        elapsedSeconds += seconds;
        if (elapsedSeconds < IntervalSeconds)
        {
            return false;
        }

        elapsedSeconds = 0f;
        return true;
    }
}
