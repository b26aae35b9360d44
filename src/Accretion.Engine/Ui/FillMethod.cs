namespace Accretion.Engine.Ui;

/// <summary>The direction in which a filled image grows with its fill amount.</summary>
public enum FillMethod
{
    /// <summary>From the left edge to the right (origin 0) or from the right to the left (origin 1).</summary>
    Horizontal,

    /// <summary>From the bottom edge up (origin 0) or from the top down (origin 1).</summary>
    Vertical,
}
