using Accretion.Game.Scenes;

namespace Accretion.Game.Server;

/// <summary>
/// Stands for the game server where none is configured: every request fails as a lost connection would, answered in
/// the next frame of the game, so a caller waiting for it is never left waiting.
/// </summary>
public sealed class NoGameServer : IGameServer
{
    public void ChangePlayerName(PlayerNameChangeRequest request, Action<RequestResult, PlayerNameChangeResponse> onAnswer)
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(onAnswer);
        AnswerNextFrame(() => onAnswer(RequestResult.CONNECTION_ERROR, new PlayerNameChangeResponse(string.Empty)));
    }

    // A handler added during a frame tick is first called in the next one.
    private static void AnswerNextFrame(Action answer)
    {
        EventHandler<float>? once = null;
        once = (_, _) =>
        {
            ApplicationEvents.FrameTick -= once;
            answer();
        };
        ApplicationEvents.FrameTick += once;
    }
}
