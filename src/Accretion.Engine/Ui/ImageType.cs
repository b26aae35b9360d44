namespace Accretion.Engine.Ui;

/// <summary>How an image lays its sprite over its rectangle.</summary>
public enum ImageType
{
    /// <summary>The whole sprite stretched over the rectangle.</summary>
    Simple,

    /// <summary>Nine slices: the sprite's border keeps its size, the middle stretches (rounded panels).</summary>
    Sliced,

    /// <summary>Only the part given by the fill amount is shown (bars).</summary>
    Filled,
}
