namespace Accretion.Game.State;

/// <summary>How the preference store came up at start: read as it was, or started empty because its data could not be read.</summary>
public enum StoreReadOutcome
{
    Read = 0,
    Unreadable = 1,
}
