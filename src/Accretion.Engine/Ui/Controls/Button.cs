using Accretion.Engine.Ui.Events;

namespace Accretion.Engine.Ui.Controls;

/// <summary>
/// A control that reports a click (press and release over it, not taken away by a drag) while it is interactable.
/// Its handlers receive <see cref="ClickName"/>, so one handler can serve many buttons.
/// </summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    private string? clickName;

    /// <summary>The name text passed to the click handlers; the object's name unless set.</summary>
    public string ClickName
    {
        get => clickName ?? Name;
        set => clickName = value;
    }

    /// <summary>Raised with <see cref="ClickName"/> on every click.</summary>
    public event Action<string>? Clicked;

    public void OnPointerClick(PointerEventData data)
    {
        if (IsActiveAndEnabled && IsInteractable())
        {
            Clicked?.Invoke(ClickName);
        }
    }
}
