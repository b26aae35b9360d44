namespace Accretion.Game.Economy;

/// <summary>The spans a paid time warp can skip ahead. Warp button i sells kind i.</summary>
public enum TimeWarpKind
{
    DAY = 0,
    WEEK = 1,
    MONTH = 2,
}
