using Accretion.Game.Economy;

namespace Accretion.Tests.Economy;

/// <summary>Starts the balance afresh for one A/B group; every balance test calls it before anything else.</summary>
internal static class Balance
{
    public const int OldGroup = 26;
    public const int FirstNewGroup = 27;
    public const int NewPlayerGroup = 100;

    public static void Start(int group, IEconomyLevels? levels = null, IRandomRange? random = null)
    {
        GameBalance.ResetForTests();
        GameBalance.Initialize(group, levels ?? new FakeEconomyLevels(), random ?? new FakeRandomRange());
    }
}
