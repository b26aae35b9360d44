namespace Accretion.Game.Audio;

/// <summary>
/// The playlist controller's volume and its one running fade, shared by every audio backend. Starting a fade drops
/// the running one with its completion, so switching the music off and on again quickly never lets the old fade-out
/// pause the music that was just resumed.
/// </summary>
public sealed class PlaylistVolumeFade
{
    private float from;
    private float to;
    private float duration;
    private float elapsed;
    private Action? completed;
    private bool running;

    /// <summary>The volume now, 0 to 1; 1 at the start.</summary>
    public float Volume { get; private set; } = 1f;

    public bool IsRunning => running;

    public void Start(float target, float seconds, Action? onCompleted)
    {
        from = Volume;
        to = Math.Clamp(target, 0f, 1f);
        duration = Math.Max(seconds, 0f);
        elapsed = 0f;
        completed = onCompleted;
        running = true;
        if (duration == 0f)
        {
            Advance(0f);
        }
    }

    /// <summary>Moves the fade on; when it ends the volume is the target and the completion runs once.</summary>
    public void Advance(float seconds)
    {
        if (!running)
        {
            return;
        }

        elapsed += Math.Max(seconds, 0f);
        if (elapsed < duration)
        {
            Volume = from + ((to - from) * (elapsed / duration));
            return;
        }

        Volume = to;
        running = false;
        var action = completed;
        completed = null;
        action?.Invoke();
    }
}
