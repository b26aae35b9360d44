namespace Accretion.Game.Scenes;

/// <summary>
/// Remembers the scene session in which some delayed work (a tween, a frame-delayed call, a server answer) began;
/// its callback checks <see cref="IsCurrent"/> and does nothing once the game scene has been torn down since.
/// </summary>
public readonly record struct SceneSessionGuard(int Session)
{
    public static SceneSessionGuard Capture() => new(GameHandler.SceneSession);

    public bool IsCurrent => Session == GameHandler.SceneSession;
}
