using Accretion.Engine.Core;
using Accretion.Engine.Input;
using Accretion.Engine.Ui;
using Accretion.Engine.Ui.Controls;
using Accretion.Engine.Ui.Events;

namespace Accretion.Game.Ui.Widgets;

/// <summary>
/// When the A key goes down, puts <see cref="Background"/> directly before <see cref="SelectedImage"/> among their
/// siblings, so it is drawn right behind it. The key is left to a text field while one is being edited.
/// </summary>
public sealed class ImageSelectionBackdrop : Component
{
    public RectTransform? Background;

    /// <summary>The image the backdrop goes behind; a sibling of <see cref="Background"/>.</summary>
    public RectTransform? SelectedImage;

    protected override void Update()
    {
        if (!Runtime.Input.GetKeyDown(Key.A) || Background is null || SelectedImage is null || IsTextBeingEdited())
        {
            return;
        }

        var selected = SelectedImage.GetSiblingIndex();
        var background = Background.GetSiblingIndex();
        Background.SetSiblingIndex(background < selected ? selected - 1 : selected);
    }

    private static bool IsTextBeingEdited() =>
        EventSystem.Current?.CurrentSelectedGameObject?.GetComponent<InputField>() is { IsFocused: true };
}
