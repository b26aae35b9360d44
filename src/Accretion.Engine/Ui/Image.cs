using System.Numerics;
using Accretion.Engine.Mathematics;
using Accretion.Engine.Rendering;
using Accretion.Engine.Ui.Layout;

namespace Accretion.Engine.Ui;

/// <summary>
/// A picture laid over its rectangle and tinted by its colour; without a sprite, a plain coloured rectangle.
/// Its preferred size is the sprite's size in pixels.
/// </summary>
public sealed class Image : Graphic, ILayoutElement
{
    private float fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    /// <summary>Keeps the sprite's proportions inside the rectangle (simple and filled images).</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>The shown part of a filled image, kept within 0 to 1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = MathUtil.Clamp01(value);
    }

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>0: the fill grows from the left or bottom edge; 1: from the right or top edge.</summary>
    public int FillOrigin { get; set; }

    /// <summary>
    /// Two values of an optional effect the host draws the image with: x is the number of mosaic cells across the
    /// picture (512 or more draws it sharp), y how grey it is, from 0 (its own colours) to 10 (all grey). Null draws
    /// the image plainly.
    /// </summary>
    public Vector2? EffectValues { get; set; }

    public float MinWidth => 0f;

    public float PreferredWidth => Sprite?.Area.Width ?? 0f;

    public float FlexibleWidth => -1f;

    public float MinHeight => 0f;

    public float PreferredHeight => Sprite?.Area.Height ?? 0f;

    public float FlexibleHeight => -1f;

    public int LayoutPriority => 0;
}
