using Accretion.Engine.Core;
using Accretion.Engine.Ui.Events;

namespace Accretion.Game.Ui.Widgets;

/// <summary>
/// Passes the event system's press, release and click on its UI element on to whoever the scene subscribes, so a
/// component can react to a press without handling pointer events itself. It keeps no state and leaves the event
/// data as it is.
/// </summary>
public sealed class PointerEventRelay : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    /// <summary>The pointer went down on the element.</summary>
    public event Action<PointerEventData>? OnPointerDownEvent;

    /// <summary>The pointer pressed on the element was released, wherever it is now.</summary>
    public event Action<PointerEventData>? OnPointerUpEvent;

    /// <summary>The element was pressed and released without a drag taking the press.</summary>
    public event Action<PointerEventData>? OnPointerClickEvent;

    public void OnPointerDown(PointerEventData data) => OnPointerDownEvent?.Invoke(data);

    public void OnPointerUp(PointerEventData data) => OnPointerUpEvent?.Invoke(data);

    public void OnPointerClick(PointerEventData data) => OnPointerClickEvent?.Invoke(data);
}
