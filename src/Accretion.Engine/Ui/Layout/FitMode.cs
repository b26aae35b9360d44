namespace Accretion.Engine.Ui.Layout;

/// <summary>What a content-size fitter sets an axis to.</summary>
public enum FitMode
{
    /// <summary>Leaves the axis alone.</summary>
    Unconstrained,

    MinSize,

    PreferredSize,
}
