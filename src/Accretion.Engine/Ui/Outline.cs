using System.Numerics;
using Accretion.Engine.Core;
using Accretion.Engine.Mathematics;

namespace Accretion.Engine.Ui;

/// <summary>
/// Draws the image or text of its object a second time, shifted by <see cref="EffectDistance"/> in the four diagonal
/// directions and in <see cref="EffectColor"/>, beneath the original: an outline. Disable the component to hide it.
/// </summary>
public sealed class Outline : Component
{
    public Color EffectColor { get; set; } = new(0f, 0f, 0f, 0.5f);

    /// <summary>The shift in canvas units.</summary>
    public Vector2 EffectDistance { get; set; } = new(1f, -1f);

    /// <summary>Multiplies the outline's alpha by the graphic's own.</summary>
    public bool UseGraphicAlpha { get; set; } = true;
}
