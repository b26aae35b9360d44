using System.Numerics;
using Accretion.Engine.Input;
using Accretion.Game.Scenes;

namespace Accretion.Game.PlanetInput;

/// <summary>
/// The mouse as the desktop's single finger (id 0), following the left button: a press begins a touch, a move while
/// held moves it, a release ends it, at most one of them per frame and in that order of precedence. A frame without
/// any button activity asks the owner to end every touch it still holds, which also ends a press released within its
/// own frame. The handlers are dropped when the scene unloads.
/// </summary>
public sealed class MousePointerInputSource : ITouchSource
{
    // The square of 1e-5 pixels in single precision: smaller moves are not reported.
    private const float MoveThresholdSquared = 9.9999994e-11f;

    private readonly InputState input;
    private readonly Action endAllPendingTouches;
    private Vector3 lastPointerPosition;

    /// <param name="input">The engine's input, read at every poll.</param>
    /// <param name="endAllPendingTouches">Ends every touch the owner still holds as pressed.</param>
    public MousePointerInputSource(InputState input, Action endAllPendingTouches)
    {
        this.input = input ?? throw new ArgumentNullException(nameof(input));
        this.endAllPendingTouches = endAllPendingTouches ?? throw new ArgumentNullException(nameof(endAllPendingTouches));
        ApplicationEvents.SceneUnloading += OnSceneUnloading;
    }

    public event EventHandler<TouchPoint>? TouchBegan;

    public event EventHandler<TouchPoint>? TouchMoved;

    public event EventHandler<TouchPoint>? TouchEnded;

    public void Poll()
    {
        var mouse = input.MousePosition;
        if (input.GetMouseButtonDown(0))
        {
            // The press position is not recorded: the first held frame compares with the last held frame before.
            TouchBegan?.Invoke(this, new TouchPoint(0, mouse));
        }
        else if (input.GetMouseButton(0))
        {
            var position = new Vector3(mouse, 0f);
            if (Vector3.DistanceSquared(position, lastPointerPosition) >= MoveThresholdSquared)
            {
                TouchMoved?.Invoke(this, new TouchPoint(0, mouse));
            }

            lastPointerPosition = position;
        }
        else if (input.GetMouseButtonUp(0))
        {
            TouchEnded?.Invoke(this, new TouchPoint(0, mouse));
        }
        else
        {
            endAllPendingTouches();
        }
    }

    private void OnSceneUnloading(object? sender, EventArgs e)
    {
        TouchBegan = null;
        TouchMoved = null;
        TouchEnded = null;
    }
}
