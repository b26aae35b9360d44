using Accretion.Engine.Core;
using Accretion.Engine.Ui.Events;

namespace Accretion.Engine.Ui.Controls;

/// <summary>The clear sheet behind an open dropdown list: a click on it closes the list.</summary>
internal sealed class DropdownBlocker : Component, IPointerClickHandler
{
    public Dropdown? Owner { get; set; }

    public void OnPointerClick(PointerEventData data) => Owner?.Hide();
}
