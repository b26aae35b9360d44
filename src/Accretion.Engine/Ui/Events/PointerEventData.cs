using System.Numerics;
using Accretion.Engine.Core;

namespace Accretion.Engine.Ui.Events;

/// <summary>
/// What the event system knows of one pointer (the mouse, or one finger): where it is, where it was pressed, how far
/// it moved this frame, and which objects it presses, drags and hovers. Handlers receive it with every notification.
/// Positions are screen pixels with the origin at the lower left.
/// </summary>
public sealed class PointerEventData
{
    internal PointerEventData(int pointerId) => PointerId = pointerId;

    /// <summary>-1 for the mouse; a touch's finger id otherwise.</summary>
    public int PointerId { get; }

    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last frame.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the current press began.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Unscaled time of the current press's beginning, in seconds.</summary>
    public float PressTime { get; internal set; }

    /// <summary>Wheel movement this frame (positive away from the user).</summary>
    public float ScrollDelta { get; internal set; }

    /// <summary>The topmost hit under the pointer this frame.</summary>
    public RaycastResult CurrentRaycast { get; internal set; }

    /// <summary>The object that took the press (the first with a pointer-down or click handler above the hit).</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The object actually hit when the press began.</summary>
    public GameObject? RawPointerPress { get; internal set; }

    /// <summary>The object that receives the drag notifications of this press.</summary>
    public GameObject? PointerDrag { get; internal set; }

    /// <summary>The deepest object the pointer is over, whose enter notification was sent.</summary>
    public GameObject? PointerEnter { get; internal set; }

    public bool IsPressed { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>A release on the pressed object still counts as a click (no drag took the press away).</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>A drag handler may switch this off to start its drag without waiting for the drag threshold.</summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>Objects that received an enter notification and no exit yet, deepest first.</summary>
    internal List<GameObject> Hovered { get; } = [];
}
