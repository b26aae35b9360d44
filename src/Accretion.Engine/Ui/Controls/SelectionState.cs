namespace Accretion.Engine.Ui.Controls;

/// <summary>What a control shows: at rest, under the pointer, pressed, selected, or switched off.</summary>
public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Selected,
    Disabled,
}
