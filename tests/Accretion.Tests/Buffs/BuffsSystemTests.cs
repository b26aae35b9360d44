/*
 * Drives the static BuffsSystem by hand: Start initializes it, AddBuff and RemoveBuff change what
 * is active, and OnTick feeds it frame lengths. A buff becomes active only once Start has run. The
 * handlers that Start subscribes write each event to the events list, so a test can check the
 * order and number of events as well as the state. TestTimedBuff stands in wherever a test needs
 * to choose a buff's merging or ending.
 */
using Accretion.Game.Buffs;
using Accretion.Game.Scenes;

namespace Accretion.Tests.Buffs;

/// <summary>The buffs system on its own, its clock stepped frame by frame.</summary>
public sealed class BuffsSystemTests
{
    private readonly List<string> events = [];

    public BuffsSystemTests()
    {
        // Handlers and buffs are static and would otherwise carry over from the test that ran
        // before.
        ApplicationEvents.ClearAll();
        BuffsSystem.ResetForTests();
    }

    private void Start()
    {
        // The callback runs before waiting buffs are taken in, so the list also catches the events
        // that Initialize itself causes.
        BuffsSystem.Initialize(() =>
        {
            BuffsSystem.BuffAdded += (_, b) => events.Add($"added {b.Type}");
            BuffsSystem.BuffUpdated += (_, b) => events.Add($"updated {b.Type}");
            BuffsSystem.TimedBuffElapsed += (_, b) => events.Add($"elapsed {b.Type}");
            BuffsSystem.BuffRemoved += (_, b) => events.Add($"removed {b.Type}");
        });
    }

    private static int FramesUntilRemoved(Buff buff, float frameSeconds)
    {
        int frames = 0;
        // Ends only when the system drops the buff, so it needs one that ends by itself; the frame
        // that removes it is counted.
        while (BuffsSystem.Active.Contains(buff))
        {
            BuffsSystem.OnTick(null, frameSeconds);
            frames++;
        }

        return frames;
    }

    /// <summary>
    /// A stacking buff adds the newcomer's time, 3 + 4 = 7, while the others keep the larger of the
    /// two, 4. The updated event follows what Merge returns, which announceMerge forces to true.
    /// </summary>
    [Theory]
    [InlineData(false, false, 4f)]
    [InlineData(true, false, 4f)]
    [InlineData(false, true, 7f)]
    public void ASecondMergeableBuffOfAKindMergesIntoTheFirst(bool announce, bool stacks, float remaining)
    {
        Start();
        var first = new TestTimedBuff(3, stacks: stacks, announceMerge: announce);
        var second = new TestTimedBuff(4);

        BuffsSystem.AddBuff(first);
        BuffsSystem.AddBuff(second);

        Assert.Equal([first], BuffsSystem.Active);
        Assert.Equal(remaining, first.RemainingTime);
        Assert.Equal(3, first.Duration);
        Assert.Equal(0, second.Applied);
        Assert.Equal(announce ? ["added TAB_SCORE_MULTIPLICATOR", "updated TAB_SCORE_MULTIPLICATOR"] : ["added TAB_SCORE_MULTIPLICATOR"], events);
    }

    [Fact]
    public void BuffsThatAreNotMergeableGetAnEntryEach()
    {
        Start();

        BuffsSystem.AddBuff(new PreviousPlanetsMatterBuff());
        BuffsSystem.AddBuff(new PreviousPlanetsMatterBuff());
        BuffsSystem.AddBuff(new TestTimedBuff(2, mergeable: false));
        // This one is mergeable, but the earlier entry of its kind is not, so it still gets its
        // own.
        BuffsSystem.AddBuff(new TestTimedBuff(2));

        Assert.Equal(4, BuffsSystem.Active.Count);
        Assert.Equal(4, events.Count(e => e.StartsWith("added", StringComparison.Ordinal)));
    }

    [Fact]
    public void BuffsAddedBeforeTheStartWaitAndMergeWhenItComes()
    {
        var first = new TestTimedBuff(2);
        BuffsSystem.AddBuff(first);
        BuffsSystem.AddBuff(new TestTimedBuff(5));
        Assert.Empty(BuffsSystem.Active);
        Assert.Equal(0, first.Applied);

        // The waiting buffs go through the usual merge now: 2 and 5 seconds leave one buff with 5,
        // applied and announced once.
        Start();

        Assert.Equal([first], BuffsSystem.Active);
        Assert.Equal(1, first.Applied);
        Assert.Equal(5, first.RemainingTime);
        Assert.Equal(["added TAB_SCORE_MULTIPLICATOR"], events);
    }

    [Fact]
    public void AtMostOneStepRunsAFrameAndAFrameOfExactlyATenthTakesNoneFromAnEmptyClock()
    {
        Start();
        var buff = new TestTimedBuff(5);
        BuffsSystem.AddBuff(buff);

        // The clock must exceed a tenth before a step runs: 0.1 is not enough, the second frame
        // makes it 0.2 and takes one step, from 5 to 4.9.
        BuffsSystem.OnTick(null, 0.1f);
        Assert.Equal(5, buff.RemainingTime);
        BuffsSystem.OnTick(null, 0.1f);
        Assert.Equal(4.9f, buff.RemainingTime, 5);

        // Quarter-second frames still age the buff a tenth each: five seconds last about 50 frames.
        int frames = 2 + FramesUntilRemoved(buff, 0.25f);
        // The 4.9 seconds left need 49 steps, 51 frames with the first two; the range leaves room
        // for float rounding.
        Assert.InRange(frames, 50, 52);
    }

    [Fact]
    public void ATimedBuffThatEndsByItselfEndsOnceAndLeavesInTheSameStep()
    {
        Start();
        var buff = new TestTimedBuff(0.1f);
        BuffsSystem.AddBuff(buff);

        BuffsSystem.OnTick(null, 0.11f);

        Assert.Empty(BuffsSystem.Active);
        Assert.True(buff.IsEnded);
        Assert.Equal(1, buff.Ended);
        Assert.Equal(["added TAB_SCORE_MULTIPLICATOR", "removed TAB_SCORE_MULTIPLICATOR"], events);
    }

    [Fact]
    public void ATimedBuffThatWaitsForItsOwnerIsReportedAtEveryStepUntilItsTimeIsReset()
    {
        Start();
        var buff = new TestTimedBuff(0.2f, endsByItself: false);
        BuffsSystem.AddBuff(buff);

        for (int i = 0; i < 5; i++)
        {
            BuffsSystem.OnTick(null, 0.11f);
        }

        // The time goes from 0.2 to 0.1 to 0, so steps two to five report it, four times.
        Assert.Equal(4, events.Count(e => e.StartsWith("elapsed", StringComparison.Ordinal)));
        Assert.False(buff.IsEnded);
        buff.ResetTime();
        BuffsSystem.OnTick(null, 0.11f);
        Assert.Equal(4, events.Count(e => e.StartsWith("elapsed", StringComparison.Ordinal)));
    }

    [Fact]
    public void RemovingEndsTheBuffAndIgnoresOneThatIsNotActive()
    {
        Start();
        var buff = new TestTimedBuff(3, endsByItself: false);
        BuffsSystem.AddBuff(buff);

        BuffsSystem.RemoveBuff(buff);
        BuffsSystem.RemoveBuff(buff);
        BuffsSystem.RemoveBuff(null);
        // Forty steps are four seconds, past the buff's three, so a removed buff that still aged
        // would be reported as elapsed.
        for (int i = 0; i < 40; i++)
        {
            BuffsSystem.OnTick(null, 0.11f);
        }

        Assert.Equal(1, buff.Ended);
        Assert.Equal(["added TAB_SCORE_MULTIPLICATOR", "removed TAB_SCORE_MULTIPLICATOR"], events);
    }

    [Fact]
    public void GetBuffFindsTheFirstOfAKindAndRefusesAnotherClass()
    {
        Start();
        var marker = new CurrentPlanetMatterBuff();
        BuffsSystem.AddBuff(marker);

        Assert.Same(marker, BuffsSystem.GetBuff<CurrentPlanetMatterBuff>(BuffType.CURRENT_PLANET_MATTER));
        Assert.Null(BuffsSystem.GetBuff<PrestigeBuff>(BuffType.PRESTIGE_MULTIPLICATOR));
        // The lookup goes by BuffType and then casts, so a class that does not fit the found buff
        // throws, while a missing kind gives null.
        Assert.Throws<InvalidCastException>(() => BuffsSystem.GetBuff<PreviousPlanetsMatterBuff>(BuffType.CURRENT_PLANET_MATTER));
    }

    [Fact]
    public void TheScenesEndRemovesEveryBuffWhileThePanelListensAndDropsItsHandlers()
    {
        Start();
        var timed = new TestTimedBuff(3, mergeable: false);
        BuffsSystem.AddBuff(timed);
        BuffsSystem.AddBuff(new CurrentPlanetMatterBuff());
        // Both removals must be heard, so the buffs have to go before the handlers do.
        BuffsSystem.OnSceneUnloading(null, EventArgs.Empty);

        Assert.Empty(BuffsSystem.Active);
        Assert.Equal(1, timed.Ended);
        Assert.Equal(2, events.Count(e => e.StartsWith("removed", StringComparison.Ordinal)));
        // After unloading, the system is back to waiting and holds this buff until the next
        // Initialize.
        BuffsSystem.AddBuff(new CurrentPlanetMatterBuff());
        Assert.Empty(BuffsSystem.Active);
        Start();
        Assert.Single(BuffsSystem.Active);
    }

    [Fact]
    public void AViewIsAttachedOnceAndASecondAttachFailsLeavingTheFirst()
    {
        var buff = new PrestigeBuff();
        var first = new RecordingBuffView();
        Assert.Null(buff.View);
        Assert.False(buff.IsEnded);

        buff.AttachView(first);

        Assert.Throws<InvalidOperationException>(() => buff.AttachView(new RecordingBuffView()));
        Assert.Same(first, buff.View);
    }
}
