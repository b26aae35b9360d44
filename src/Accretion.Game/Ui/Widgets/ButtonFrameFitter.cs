using System.Numerics;
using Accretion.Engine.Core;
using Accretion.Engine.Ui;

namespace Accretion.Game.Ui.Widgets;

/// <summary>
/// Keeps a decorative frame the size of the button it surrounds plus a fixed margin: whenever the button's size
/// changes (its text laid out again in another language), the frame's size delta becomes the button's plus
/// (<see cref="adaptedWitdh"/>, <see cref="adaptedHeight"/>).
/// </summary>
public sealed class ButtonFrameFitter : Component
{
    /// <summary>The frame.</summary>
    public RectTransform? mRectTransform;

    public RectTransform? buttonRectTransform;

    /// <summary>Width added to the button's; negative shrinks the frame below it.</summary>
    public float adaptedWitdh;

    public float adaptedHeight;

    /// <summary>Sizes the frame from the button's size delta and the margins.</summary>
    public void OnButtonLayoutChanged()
    {
        var frame = mRectTransform ?? throw new InvalidOperationException($"The frame fitter '{Name}' has no frame (mRectTransform) set.");
        var button = Button;
        frame.SizeDelta = new Vector2(button.SizeDelta.X + adaptedWitdh, button.SizeDelta.Y + adaptedHeight);
    }

    protected override void Awake()
    {
        Button.SizeChanged += OnButtonSizeChanged;
        OnButtonLayoutChanged();
    }

    protected override void OnDestroy()
    {
        if (buttonRectTransform is not null)
        {
            buttonRectTransform.SizeChanged -= OnButtonSizeChanged;
        }
    }

    private RectTransform Button =>
        buttonRectTransform ?? throw new InvalidOperationException($"The frame fitter '{Name}' has no button (buttonRectTransform) set.");

    private void OnButtonSizeChanged(RectTransform button) => OnButtonLayoutChanged();
}
