using System.Numerics;
using Accretion.Engine.Core;
using Accretion.Engine.Input;

namespace Accretion.Engine.Ui.Events;

/// <summary>
/// Turns the engine's input into UI notifications, once per frame in its update: the mouse is one pointer (its left
/// button presses), each touch another. For each pointer it finds the topmost graphic under it and sends, in this
/// order, press or release (with the click when the release is over the pressed object and no drag took the press),
/// enter and exit, then the drag notifications; the wheel scrolls what is under the mouse. A press that moves past
/// <see cref="DragThreshold"/> starts a drag of the first drag handler above the pressed graphic; if that is not the
/// pressed object, the press is released at once and no click follows. The scene holds one event system; create it
/// before the UI components so its update runs first.
/// </summary>
public sealed class EventSystem : Component
{
    /// <summary>The pointer id of the mouse.</summary>
    public const int MousePointerId = -1;

    private readonly List<RaycastResult> hits = [];
    private readonly List<PointerEventData> pointers = [];
    private readonly List<int> seenFingers = [];
    private GameObject? selected;

    /// <summary>The enabled event system of the running engine, or null.</summary>
    public static EventSystem? Current => UiContext.For(EngineRuntime.Current).EventSystem;

    /// <summary>The enabled event system of <paramref name="runtime"/>, or null.</summary>
    public static EventSystem? For(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return UiContext.For(runtime).EventSystem;
    }

    /// <summary>How far (screen pixels) a press moves before it becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The object that takes the keyboard (a text field being edited), or null.</summary>
    public GameObject? CurrentSelectedGameObject => selected is { IsDestroyed: false } ? selected : null;

    /// <summary>Every graphic under a screen point, topmost first; <paramref name="results"/> is emptied first.</summary>
    public void RaycastAll(Vector2 screenPoint, List<RaycastResult> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        UiRaycaster.RaycastAll(Runtime, screenPoint, results);
    }

    /// <summary>Whether the mouse (or the finger with <paramref name="pointerId"/>) is over a UI graphic that takes hits.</summary>
    public bool IsPointerOverGameObject(int pointerId = MousePointerId)
    {
        Vector2 position;
        if (pointerId == MousePointerId)
        {
            position = Runtime.Input.MousePosition;
        }
        else if (FindPointer(pointerId) is { } data)
        {
            position = data.Position;
        }
        else
        {
            return false;
        }

        UiRaycaster.RaycastAll(Runtime, position, hits);
        return hits.Count > 0;
    }

    /// <summary>Makes <paramref name="target"/> the selected object, sending deselect to the old one and select to the new.</summary>
    public void SetSelectedGameObject(GameObject? target)
    {
        if (target == CurrentSelectedGameObject)
        {
            return;
        }

        var old = CurrentSelectedGameObject;
        selected = target;
        ExecuteEvents.Execute<IDeselectHandler, int>(old, 0, static (h, _) => h.OnDeselect());
        ExecuteEvents.Execute<ISelectHandler, int>(target, 0, static (h, _) => h.OnSelect());
    }

    protected internal override void OnEnable()
    {
        var context = UiContext.For(GameObject.Runtime);
        if (context.EventSystem is { } other && other != this && other.IsActiveAndEnabled)
        {
            Runtime.Log.Warning($"A second event system '{Name}' was enabled; '{other.Name}' is replaced.");
        }

        context.EventSystem = this;
    }

    protected internal override void OnDisable()
    {
        var context = UiContext.For(GameObject.Runtime);
        if (context.EventSystem == this)
        {
            context.EventSystem = null;
        }
    }

    protected internal override void Update()
    {
        Canvas.ForceUpdateCanvases();
        var input = Runtime.Input;
        seenFingers.Clear();
        for (var i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            seenFingers.Add(touch.FingerId);
            var data = Pointer(touch.FingerId);
            var ended = touch.Phase is TouchPhase.Ended or TouchPhase.Canceled;
            Process(data, touch.Position, touch.Phase == TouchPhase.Began, ended, 0f, leaves: ended);
        }

        // Without touches the mouse is the pointer.
        if (input.TouchCount == 0)
        {
            Process(Pointer(MousePointerId), input.MousePosition, input.GetMouseButtonDown(0), input.GetMouseButtonUp(0), input.ScrollDelta, leaves: false);
        }
    }

    private PointerEventData? FindPointer(int pointerId)
    {
        foreach (var data in pointers)
        {
            if (data.PointerId == pointerId)
            {
                return data;
            }
        }

        return null;
    }

    private PointerEventData Pointer(int pointerId)
    {
        if (FindPointer(pointerId) is { } known)
        {
            return known;
        }

        var data = new PointerEventData(pointerId);
        pointers.Add(data);
        return data;
    }

    private void Process(PointerEventData data, Vector2 position, bool pressed, bool released, float scroll, bool leaves)
    {
        data.Delta = data.IsPressed || data.PointerEnter is not null ? position - data.Position : Vector2.Zero;
        data.Position = position;
        data.ScrollDelta = scroll;
        UiRaycaster.RaycastAll(Runtime, position, hits);
        data.CurrentRaycast = hits.Count > 0 ? hits[0] : default;
        var current = data.CurrentRaycast.GameObject;

        if (pressed)
        {
            Press(data, current);
        }

        if (released)
        {
            Release(data, current);
        }

        UpdateHover(data, leaves ? null : current);
        if (data.IsPressed)
        {
            Drag(data);
        }

        if (scroll != 0f)
        {
            ExecuteEvents.ExecuteHierarchy<IScrollHandler, PointerEventData>(current, data, static (h, d) => h.OnScroll(d));
        }
    }

    private void Press(PointerEventData data, GameObject? current)
    {
        data.IsPressed = true;
        data.EligibleForClick = true;
        data.Delta = Vector2.Zero;
        data.Dragging = false;
        data.UseDragThreshold = true;
        data.PressPosition = data.Position;
        data.PressTime = Runtime.Time.UnscaledTime;
        data.RawPointerPress = current;

        // A press elsewhere ends the selection unless it lands on the selected object again.
        if (ExecuteEvents.GetEventHandler<ISelectHandler>(current) != CurrentSelectedGameObject)
        {
            SetSelectedGameObject(null);
        }

        var pressed = ExecuteEvents.ExecuteHierarchy<IPointerDownHandler, PointerEventData>(current, data, static (h, d) => h.OnPointerDown(d));
        data.PointerPress = pressed ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(current);
        data.PointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(current);
        ExecuteEvents.Execute<IInitializePotentialDragHandler, PointerEventData>(data.PointerDrag, data, static (h, d) => h.OnInitializePotentialDrag(d));
    }

    private static void Release(PointerEventData data, GameObject? current)
    {
        ExecuteEvents.Execute<IPointerUpHandler, PointerEventData>(data.PointerPress, data, static (h, d) => h.OnPointerUp(d));
        var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(current);
        if (data.PointerPress is not null && data.PointerPress == clickHandler && data.EligibleForClick)
        {
            ExecuteEvents.Execute<IPointerClickHandler, PointerEventData>(data.PointerPress, data, static (h, d) => h.OnPointerClick(d));
        }

        if (data.Dragging)
        {
            ExecuteEvents.Execute<IEndDragHandler, PointerEventData>(data.PointerDrag, data, static (h, d) => h.OnEndDrag(d));
        }

        data.IsPressed = false;
        data.Dragging = false;
        data.EligibleForClick = false;
        data.PointerPress = null;
        data.RawPointerPress = null;
        data.PointerDrag = null;
    }

    private void Drag(PointerEventData data)
    {
        if (data.PointerDrag is null)
        {
            return;
        }

        if (!data.Dragging)
        {
            var moved = Vector2.Distance(data.PressPosition, data.Position);
            if (data.UseDragThreshold && moved < DragThreshold)
            {
                return;
            }

            ExecuteEvents.Execute<IBeginDragHandler, PointerEventData>(data.PointerDrag, data, static (h, d) => h.OnBeginDrag(d));
            data.Dragging = true;
        }

        // The drag takes the press away from a pressed object that is not the one dragged: no click follows.
        if (data.PointerPress != data.PointerDrag)
        {
            ExecuteEvents.Execute<IPointerUpHandler, PointerEventData>(data.PointerPress, data, static (h, d) => h.OnPointerUp(d));
            data.EligibleForClick = false;
            data.PointerPress = null;
            data.RawPointerPress = null;
        }

        if (data.Delta != Vector2.Zero)
        {
            ExecuteEvents.Execute<IDragHandler, PointerEventData>(data.PointerDrag, data, static (h, d) => h.OnDrag(d));
        }
    }

    /// <summary>Sends exit to the objects the pointer left and enter to those it came onto; their common ancestors hear neither.</summary>
    private static void UpdateHover(PointerEventData data, GameObject? current)
    {
        if (current == data.PointerEnter)
        {
            return;
        }

        // Hovered objects are kept deepest first.
        var hovered = data.Hovered;
        for (var i = 0; i < hovered.Count; i++)
        {
            var old = hovered[i];
            if (current is not null && current.Transform.IsChildOf(old.Transform))
            {
                continue;
            }

            hovered.RemoveAt(i--);
            ExecuteEvents.Execute<IPointerExitHandler, PointerEventData>(old, data, static (h, d) => h.OnPointerExit(d));
        }

        var insertAt = 0;
        for (var t = current?.Transform; t is not null && !hovered.Contains(t.GameObject); t = t.Parent)
        {
            hovered.Insert(insertAt++, t.GameObject);
            ExecuteEvents.Execute<IPointerEnterHandler, PointerEventData>(t.GameObject, data, static (h, d) => h.OnPointerEnter(d));
        }

        data.PointerEnter = current;
    }
}
