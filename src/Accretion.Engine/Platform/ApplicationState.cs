namespace Accretion.Engine.Platform;

/// <summary>What the game knows of the application around it: pause and focus, its version, a request to quit.</summary>
public sealed class ApplicationState
{
    public bool IsPaused { get; internal set; }

    public bool IsFocused { get; internal set; } = true;

    /// <summary>The application's version text.</summary>
    public string Version { get; set; } = "1.0.0";

    /// <summary>Frames per second the host aims for; −1 leaves it to the host.</summary>
    public int TargetFrameRate { get; set; } = -1;

    public bool QuitRequested { get; private set; }

    /// <summary>Raised once when the game asks to quit; the host then runs the quit path and closes.</summary>
    public event Action? QuitAsked;

    public void Quit()
    {
        if (QuitRequested)
        {
            return;
        }

        QuitRequested = true;
        QuitAsked?.Invoke();
    }
}
