namespace Accretion.Game.Economy.StandIns;

/// <summary>Stands in for the planet's tap input until it exists: no tap is ever recent.</summary>
public sealed class NoRecentTaps : IRecentTaps
{
    public int TapsLastThreeSeconds => 0;
}
