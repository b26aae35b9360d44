using Accretion.Engine.Rendering;

namespace Accretion.Engine.Ui;

/// <summary>A picture stretched over its rectangle and tinted by its colour; without a sprite, a plain coloured rectangle.</summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite { get; set; }

    /// <summary>Keeps the sprite's proportions inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }
}
