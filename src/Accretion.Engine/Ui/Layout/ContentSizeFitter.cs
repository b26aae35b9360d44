using Accretion.Engine.Core;

namespace Accretion.Engine.Ui.Layout;

/// <summary>
/// Sizes its own rectangle to what its content offers (a text's lines, a layout group's children), the width first
/// so a text's height follows from its wrapped width. <see cref="MaxWidth"/> caps the width when above 0.
/// </summary>
public sealed class ContentSizeFitter : Component
{
    public FitMode HorizontalFit { get; set; }

    public FitMode VerticalFit { get; set; }

    /// <summary>The widest the rectangle gets; 0 or less for no limit.</summary>
    public float MaxWidth { get; set; }

    /// <summary>Sets the rectangle's size now; the layout pass calls this every frame.</summary>
    public void Fit()
    {
        var rect = Transform as RectTransform
            ?? throw new InvalidOperationException($"The content-size fitter '{Name}' needs a rect transform.");
        if (HorizontalFit != FitMode.Unconstrained)
        {
            var width = Wanted(rect, 0, HorizontalFit);
            rect.SetSize(0, MaxWidth > 0f ? MathF.Min(width, MaxWidth) : width);
        }

        if (VerticalFit != FitMode.Unconstrained)
        {
            rect.SetSize(1, Wanted(rect, 1, VerticalFit));
        }
    }

    private static float Wanted(RectTransform rect, int axis, FitMode mode) =>
        mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rect, axis) : LayoutUtility.GetPreferredSize(rect, axis);
}
