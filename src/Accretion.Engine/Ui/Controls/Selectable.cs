using Accretion.Engine.Core;
using Accretion.Engine.Ui.Events;

namespace Accretion.Engine.Ui.Controls;

/// <summary>
/// The base of every control: whether it reacts (its own flag and every canvas group above it), its state from the
/// pointer, and the tint of its target graphic for that state.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, ISelectHandler, IDeselectHandler
{
    private bool pointerInside;
    private bool pointerDown;
    private bool hasSelection;

    /// <summary>Whether the control reacts; a canvas group above it can still switch it off.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The graphic that shows the state as a tint; none for no tint.</summary>
    public Graphic? TargetGraphic { get; set; }

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    /// <summary>Whether the control shows its state by tinting <see cref="TargetGraphic"/>.</summary>
    public bool TintTransition { get; set; } = true;

    public SelectionState State
    {
        get
        {
            if (!IsInteractable())
            {
                return SelectionState.Disabled;
            }

            if (pointerDown && pointerInside)
            {
                return SelectionState.Pressed;
            }

            return hasSelection ? SelectionState.Selected : pointerInside ? SelectionState.Highlighted : SelectionState.Normal;
        }
    }

    /// <summary>The control's own flag and every canvas group above it allow it to react.</summary>
    public bool IsInteractable() => Interactable && CanvasGroup.AllowsInteraction(Transform);

    public virtual void OnPointerDown(PointerEventData data)
    {
        if (!IsInteractable())
        {
            return;
        }

        pointerDown = true;
        if (Selects && UiContext.For(Runtime).EventSystem is { } events)
        {
            events.SetSelectedGameObject(GameObject);
        }
    }

    public virtual void OnPointerUp(PointerEventData data) => pointerDown = false;

    public virtual void OnPointerEnter(PointerEventData data) => pointerInside = true;

    public virtual void OnPointerExit(PointerEventData data) => pointerInside = false;

    public virtual void OnSelect() => hasSelection = true;

    public virtual void OnDeselect() => hasSelection = false;

    /// <summary>Whether a press makes this control the selected object (text fields do; buttons need not).</summary>
    protected virtual bool Selects => false;

    protected internal override void Awake()
    {
        TargetGraphic ??= GetComponent<Graphic>();
    }

    protected internal override void OnDisable()
    {
        pointerInside = false;
        pointerDown = false;
        ApplyTint();
    }

    protected internal override void LateUpdate() => ApplyTint();

    private void ApplyTint()
    {
        if (!TintTransition || TargetGraphic is null)
        {
            return;
        }

        TargetGraphic.TintColor = State switch
        {
            SelectionState.Highlighted => Colors.Highlighted,
            SelectionState.Pressed => Colors.Pressed,
            SelectionState.Selected => Colors.Selected,
            SelectionState.Disabled => Colors.Disabled,
            _ => Colors.Normal,
        };
    }

    internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        pointerInside = false;
        pointerDown = false;
        hasSelection = false;
    }
}
