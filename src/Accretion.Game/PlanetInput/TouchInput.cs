using Accretion.Engine.Input;
using Accretion.Game.Scenes;

namespace Accretion.Game.PlanetInput;

/// <summary>
/// The touch screen as the planet's touch source: each poll raises one event per touch that began, moved or ended
/// this frame, in the platform's order; held and cancelled touches raise nothing. It keeps no fingers of its own.
/// The handlers are dropped when the scene unloads.
/// </summary>
public sealed class TouchInput : ITouchSource
{
    private readonly InputState input;

    public TouchInput(InputState input)
    {
        this.input = input ?? throw new ArgumentNullException(nameof(input));
        ApplicationEvents.SceneUnloading += OnSceneUnloading;
    }

    public event EventHandler<TouchPoint>? TouchBegan;

    public event EventHandler<TouchPoint>? TouchMoved;

    public event EventHandler<TouchPoint>? TouchEnded;

    public void Poll()
    {
        // The count is read again before every touch: a handler may change what the platform reports.
        for (var i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            var handlers = touch.Phase switch
            {
                TouchPhase.Began => TouchBegan,
                TouchPhase.Moved => TouchMoved,
                TouchPhase.Ended => TouchEnded,
                _ => null,
            };
            handlers?.Invoke(this, new TouchPoint(touch.FingerId, touch.Position));
        }
    }

    private void OnSceneUnloading(object? sender, EventArgs e)
    {
        TouchBegan = null;
        TouchMoved = null;
        TouchEnded = null;
    }
}
