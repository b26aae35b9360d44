/*
 * Keeps a log of pointer events in order of arrival, so that a test can compare the whole sequence
 * with the one it expects. The handlers only record and never act on the event, and drags also
 * leave their positions in a second list.
 */
using System.Numerics;
using Accretion.Engine.Core;
using Accretion.Engine.Ui.Events;

namespace Accretion.Tests.Ui;

/// <summary>Writes down every pointer notification its object receives, with the positions it carried.</summary>
internal sealed class RecordingHandler : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler,
    IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public List<string> Calls { get; } = [];

    /// <summary>
    /// Filled by OnDrag alone, so entry n belongs to the nth "drag" in Calls; the begin and end of
    /// a drag leave no entry here.
    /// </summary>
    public List<(Vector2 Position, Vector2 PressPosition, Vector2 Delta)> Drags { get; } = [];

    public void OnPointerDown(PointerEventData data) => Calls.Add("down");

    public void OnPointerUp(PointerEventData data) => Calls.Add("up");

    public void OnPointerClick(PointerEventData data) => Calls.Add("click");

    public void OnPointerEnter(PointerEventData data) => Calls.Add("enter");

    public void OnPointerExit(PointerEventData data) => Calls.Add("exit");

    public void OnBeginDrag(PointerEventData data) => Calls.Add("begin-drag");

    public void OnDrag(PointerEventData data)
    {
        Calls.Add("drag");
        // The vectors are stored as values, so an entry stays as it was even if the event data
        // changes later.
        Drags.Add((data.Position, data.PressPosition, data.Delta));
    }

    public void OnEndDrag(PointerEventData data) => Calls.Add("end-drag");
}
