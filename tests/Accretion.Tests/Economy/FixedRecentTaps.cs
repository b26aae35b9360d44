using Accretion.Game.Economy;

namespace Accretion.Tests.Economy;

/// <summary>A tap input that counts a fixed number of recent taps.</summary>
internal sealed class FixedRecentTaps(int count) : IRecentTaps
{
    public int TapsLastThreeSeconds { get; set; } = count;
}
