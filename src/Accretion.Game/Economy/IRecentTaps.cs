namespace Accretion.Game.Economy;

/// <summary>The planet's tap input as the income reads it: the taps it counts as recent (those of the last three seconds).</summary>
public interface IRecentTaps
{
    int TapsLastThreeSeconds { get; }
}
