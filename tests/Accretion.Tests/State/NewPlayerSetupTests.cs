/*
 * Checks the first start on a device. Decide tells from GamePrefs whether a player has to be
 * created, and CreateNewPlayer then draws three ids and a planet seed, stores them and saves once;
 * it throws if a player already exists. The guid source and the random generator are passed in,
 * which lets the tests control repeated ids and fix the expected values.
 */
using Accretion.Game.Diagnostics;
using Accretion.Game.State;

namespace Accretion.Tests.State;

public sealed class NewPlayerSetupTests : StateTestBase
{
    /// <summary>
    /// Used in this order for the public, private and auth id.
    /// </summary>
    private static readonly Guid[] Guids =
    [
        new("11111111-1111-4111-8111-111111111111"),
        new("22222222-2222-4222-8222-222222222222"),
        new("33333333-3333-4333-8333-333333333333"),
    ];

    [Fact]
    public void FreshStoreNeedsANewPlayer() => Assert.Equal(FirstStartDecision.NewPlayer, NewPlayerSetup.Decide());

    [Fact]
    public void FirstStartCreatesAndSavesAPlayer()
    {
        var identity = NewPlayerSetup.CreateNewPlayer(currentAppVersion: 31, GuidsInOrder(Guids), new Random(5));

        string[] ids = [GamePrefs.GetUniqueIdPublic(), GamePrefs.GetUniqueIdPrivate(), GamePrefs.GetUniqueIdAuth()];
        Assert.Equal(Guids.Select(g => g.ToString()), ids);
        Assert.Equal(ids, new[] { identity.PublicId, identity.PrivateId, identity.AuthId });
        // InRange includes both ends, so int.MaxValue itself is not a permitted seed.
        Assert.InRange(GamePrefs.GetPlanetSeed(), PlanetSeeds.Lowest, int.MaxValue - 1);
        Assert.Equal(identity.PlanetSeed, GamePrefs.GetPlanetSeed());
        Assert.Equal(100, GamePrefs.GetABTestGroup());
        Assert.Equal(100, identity.ABTestGroup);
        Assert.Equal(31, GamePrefs.GetAppInstallVersion());
        Assert.False(GamePrefs.GetIsNewPlayer());
        Assert.Equal(1, Store.SaveCount);
    }

    [Fact]
    public void RealGuidsGiveThreeDistinctIds()
    {
        var identity = NewPlayerSetup.CreateNewPlayer(1, Guid.NewGuid, new Random(1));

        Assert.Equal(3, new[] { identity.PublicId, identity.PrivateId, identity.AuthId }.Distinct().Count());
        Assert.All([identity.PublicId, identity.PrivateId, identity.AuthId], id => Assert.True(Guid.TryParse(id, out _)));
    }

    [Fact]
    public void RepeatedGuidsAreDrawnAgain()
    {
        // The first guid becomes the public id and its repeat is skipped, the next becomes the
        // private id and its repeat is skipped, and the fifth draw gives the auth id.
        var identity = NewPlayerSetup.CreateNewPlayer(1, GuidsInOrder([Guids[0], Guids[0], Guids[1], Guids[1], Guids[2]]), new Random(1));

        Assert.Equal(Guids.Select(g => g.ToString()), [identity.PublicId, identity.PrivateId, identity.AuthId]);
    }

    [Fact]
    public void GuidSourceThatNeverVariesIsAnError()
    {
        // With a constant source the second id can never differ from the first. The search has to
        // give up with an exception instead of looping forever.
        Assert.Throws<InvalidOperationException>(() => NewPlayerSetup.CreateNewPlayer(1, () => Guids[0], new Random(1)));
        // The failure must leave nothing behind: ids are drawn before any is stored, so a later
        // start can try again.
        Assert.True(GamePrefs.GetIsNewPlayer());
        Assert.Equal(GamePrefs.DefaultText, GamePrefs.GetUniqueIdPrivate());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2024)]
    public void PlanetSeedLiesInItsRange(int randomSeed)
    {
        var random = new Random(randomSeed);
        for (var i = 0; i < 1000; i++)
        {
            Assert.InRange(PlanetSeeds.Draw(random), PlanetSeeds.Lowest, int.MaxValue - 1);
        }
    }

    [Fact]
    public void ASecondStartCreatesNoSecondPlayer()
    {
        NewPlayerSetup.CreateNewPlayer(1, GuidsInOrder(Guids), new Random(1));
        var privateId = GamePrefs.GetUniqueIdPrivate();
        var seed = GamePrefs.GetPlanetSeed();

        Assert.Equal(FirstStartDecision.ExistingPlayer, NewPlayerSetup.Decide());
        // Uses other guids and another random seed than the first call, so an overwritten player
        // would show in the two checks below.
        Assert.Throws<InvalidOperationException>(() => NewPlayerSetup.CreateNewPlayer(2, Guid.NewGuid, new Random(2)));
        Assert.Equal(privateId, GamePrefs.GetUniqueIdPrivate());
        Assert.Equal(seed, GamePrefs.GetPlanetSeed());
    }

    [Fact]
    public void UnreadableStoreIsNotTakenForAFreshDevice()
    {
        // An unreadable store looks as empty as a fresh one, so the read outcome is what tells
        // them apart. A player may still be created over it, but with a warning.
        GamePrefs.Initialize(Store, StoreReadOutcome.Unreadable);

        Assert.Equal(FirstStartDecision.NewPlayerOverUnreadableStore, NewPlayerSetup.Decide());
        NewPlayerSetup.CreateNewPlayer(1, GuidsInOrder(Guids), new Random(1));

        Assert.Contains(Log.Entries, entry => entry.Type == LogType.Warning && entry.Message.Contains("could not be read", StringComparison.Ordinal));
        Assert.Equal(FirstStartDecision.ExistingPlayer, NewPlayerSetup.Decide());
    }

    [Fact]
    public void NewCredentialsNeverReachTheLog()
    {
        var identity = NewPlayerSetup.CreateNewPlayer(1, Guid.NewGuid, new Random(1));

        // Also logs the identity object as a whole, in case its text form contains the
        // credentials. The public id may appear, and finding it proves that the message reached
        // the log.
        LogSink.Log(LogType.Error, $"{identity.PublicId} {identity.PrivateId} {identity.AuthId} {identity}");

        Assert.Contains(identity.PublicId, Log.AllText, StringComparison.Ordinal);
        Assert.DoesNotContain(identity.PrivateId, Log.AllText, StringComparison.OrdinalIgnoreCase);
        Assert.DoesNotContain(identity.AuthId, Log.AllText, StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>
    /// Hands out the guids one by one. Drawing more than the array holds throws, so a test also
    /// fails if its ids take more draws than planned.
    /// </summary>
    private static Func<Guid> GuidsInOrder(Guid[] guids)
    {
        var next = 0;
        return () => guids[next++];
    }
}
