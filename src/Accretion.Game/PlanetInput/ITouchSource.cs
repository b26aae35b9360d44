using Accretion.Engine.Input;

namespace Accretion.Game.PlanetInput;

/// <summary>
/// Where the planet's touches come from: polled once per frame, it turns that frame's raw input into touches that
/// begin, move and end. Handlers receive the source and the touch.
/// </summary>
public interface ITouchSource
{
    event EventHandler<TouchPoint>? TouchBegan;

    event EventHandler<TouchPoint>? TouchMoved;

    event EventHandler<TouchPoint>? TouchEnded;

    /// <summary>Reads this frame's input and raises the events it calls for.</summary>
    void Poll();
}
