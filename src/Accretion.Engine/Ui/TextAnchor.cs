namespace Accretion.Engine.Ui;

/// <summary>Where a text's block of lines sits in its rectangle: row (upper, middle, lower) and column.</summary>
public enum TextAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}
