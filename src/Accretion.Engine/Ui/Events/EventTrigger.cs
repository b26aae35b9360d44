using Accretion.Engine.Core;

namespace Accretion.Engine.Ui.Events;

/// <summary>
/// Passes the pointer notifications its object receives on to plain handlers: a press, every drag step and the
/// release. Put it on the hit area of a control whose code lives elsewhere. Holding a drag handler, it is also the
/// object a press over it drags.
/// </summary>
public sealed class EventTrigger : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public event Action<PointerEventData>? PointerDown;

    public event Action<PointerEventData>? Drag;

    public event Action<PointerEventData>? PointerUp;

    public void OnPointerDown(PointerEventData data) => PointerDown?.Invoke(data);

    public void OnDrag(PointerEventData data) => Drag?.Invoke(data);

    public void OnPointerUp(PointerEventData data) => PointerUp?.Invoke(data);
}
