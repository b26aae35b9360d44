using System.Numerics;
using Accretion.Engine.Core;
using Accretion.Engine.Ui;

namespace Accretion.Game.Ui.Widgets;

/// <summary>
/// Shrinks an element laid out for <see cref="ReferenceWidth"/> canvas units, uniformly about its pivot, when its
/// parent is narrower (a tall screen's column), so that all of it stays on the screen; never enlarges it. It refits
/// whenever the screen changes, in the same frame.
/// </summary>
public sealed class WidthFitter : Component
{
    public float ReferenceWidth = 1080f;

    /// <summary>The scale for a parent <paramref name="parentWidth"/> units wide: 1 up to the reference width, less below.</summary>
    public static float ScaleFor(float parentWidth, float referenceWidth) =>
        parentWidth > 0f && parentWidth < referenceWidth ? parentWidth / referenceWidth : 1f;

    /// <summary>Scales the element for its parent's current width.</summary>
    public void Fit()
    {
        if (Transform.Parent is RectTransform parent)
        {
            var scale = ScaleFor(parent.Rect.Width, ReferenceWidth);
            Transform.LocalScale = new Vector3(scale, scale, 1f);
        }
    }

    protected override void OnEnable()
    {
        Runtime.Screen.Changed += Fit;
        Fit();
    }

    protected override void OnDisable() => Runtime.Screen.Changed -= Fit;
}
