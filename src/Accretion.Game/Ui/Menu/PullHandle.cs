using Accretion.Engine.Core;
using Accretion.Engine.Ui.Events;

namespace Accretion.Game.Ui.Menu;

/// <summary>
/// A touch area that hands its press, drag and release to the panel it pulls. Drags start with the first movement,
/// so the panel follows the finger at once.
/// </summary>
public sealed class PullHandle : Component, IPointerDownHandler, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IPointerUpHandler
{
    public Action<PointerEventData>? PointerDown;
    public Action<PointerEventData>? Drag;
    public Action<PointerEventData>? PointerUp;

    public void OnPointerDown(PointerEventData data) => PointerDown?.Invoke(data);

    public void OnInitializePotentialDrag(PointerEventData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        data.UseDragThreshold = false;
    }

    public void OnBeginDrag(PointerEventData data)
    {
    }

    public void OnDrag(PointerEventData data) => Drag?.Invoke(data);

    public void OnPointerUp(PointerEventData data) => PointerUp?.Invoke(data);
}
