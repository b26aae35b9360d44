/*
 * Pins down what the checksum of a game state reacts to. The altering cases hash a fresh sample,
 * change it in place through a named delegate and expect another hash; the remaining tests fix the
 * format, the repeatability and two pairs of values that a careless encoding would merge. The
 * theory receives just the name of a change and looks the delegate up in the table.
 */
using Accretion.Game.State;

namespace Accretion.Tests.State;

public sealed class GameStateChecksumTests
{
    private static readonly Dictionary<string, GameStateChange> ChangesByName = new()
    {
        ["score by the smallest step"] = (ref GameState s) => s.Progress_PlayerCurrentScore = Math.BitIncrement(s.Progress_PlayerCurrentScore),
        ["one upgrade level"] = (ref GameState s) => s.Progress_PlayerUpgradesLevels![85]++,
        ["one tile share"] = (ref GameState s) => s.Progress_PlanetTilesUnlockedPercentages![3] = 0.2500001f,
        ["a letter of the private id"] = (ref GameState s) => s.Player_UniqueIDPrivate = s.Player_UniqueIDPrivate!.ToUpperInvariant(),
        ["text moved between fields"] = (ref GameState s) =>
        {
            // Turns "Linux" and "device-9" into "Linuxd" and "evice-9". Joined together both pairs
            // read the same, so the hash differs only if the boundary between fields goes into it.
            s.Technical_Platform += "d";
            s.Technical_DeviceID = s.Technical_DeviceID![1..];
        },
        ["a tutorial flag"] = (ref GameState s) => s.Tutorial_GameMenuTabsOpenedOnce![1] = true,
        ["an array cut short"] = (ref GameState s) => s.Progress_PreviousPlanetsMatterLevels = s.Progress_PreviousPlanetsMatterLevels![..^1],
        ["a server event"] = (ref GameState s) => s.Events_ServerEvents![0].Payload = "{ }",
        ["the upload runner"] = (ref GameState s) => s.Others_UploadRunner++,
    };

    public static TheoryData<string> Changes => [.. ChangesByName.Keys];

    [Fact]
    public void ChecksumIsSixtyFourLowerCaseHexDigits() =>
        Assert.Matches("^[0-9a-f]{64}$", GameStateChecksum.Compute(GameStateSamples.Valid()));

    [Fact]
    public void EqualRecordsHaveEqualChecksums() =>
        Assert.Equal(GameStateChecksum.Compute(GameStateSamples.Valid()), GameStateChecksum.Compute(GameStateSamples.Valid()));

    /// <summary>
    /// A default record has null for its texts and arrays, so this also shows that Compute copes
    /// with null.
    /// </summary>
    [Fact]
    public void EmptyRecordHasAChecksum() =>
        Assert.Matches("^[0-9a-f]{64}$", GameStateChecksum.Compute(default));

    [Theory]
    [MemberData(nameof(Changes))]
    public void AnyChangeChangesTheChecksum(string change)
    {
        var state = GameStateSamples.Valid();
        // Hashed before the change, because some changes write into arrays that a struct copy
        // would share.
        var before = GameStateChecksum.Compute(state);

        ChangesByName[change](ref state);

        Assert.NotEqual(before, GameStateChecksum.Compute(state));
    }

    [Fact]
    public void NegativeZeroIsNotZero()
    {
        // 0.0 == -0.0 holds in C#; the two differ in the sign bit alone.
        var zero = GameStateSamples.Valid();
        var negativeZero = GameStateSamples.Valid();
        zero.Progress_PlayerCurrentScore = 0.0;
        negativeZero.Progress_PlayerCurrentScore = -0.0;

        Assert.NotEqual(GameStateChecksum.Compute(zero), GameStateChecksum.Compute(negativeZero));
    }

    [Fact]
    public void NoTextIsNotAnEmptyText()
    {
        var none = GameStateSamples.Valid();
        var empty = GameStateSamples.Valid();
        none.Player_PlayerIngameName = null;
        empty.Player_PlayerIngameName = string.Empty;

        Assert.NotEqual(GameStateChecksum.Compute(none), GameStateChecksum.Compute(empty));
    }
}
