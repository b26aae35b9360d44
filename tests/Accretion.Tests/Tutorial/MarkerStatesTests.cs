using Accretion.Game.Tutorial;

namespace Accretion.Tests.Tutorial;

public sealed class MarkerStatesTests
{
    private static readonly MarkerStates Dark = new(false, false, false, false, false, false);

    public static TheoryData<string, bool, MarkerWants, MarkerStates, MarkerStates> Cases => new()
    {
        // Closed: the tab wants light the pull bar only; upgrades and booster go out; matter keeps its state.
        { "closed, upgrades wanted", true, new(true, false, false, false, false), Dark, Dark with { PullBar = true } },
        { "closed, matter wanted", true, new(false, false, true, false, false), Dark, Dark with { PullBar = true } },
        { "closed, tabs lit", true, new(true, true, true, false, false), new(false, true, true, true, false, false), new(true, false, false, true, false, false) },
        { "closed, matter shown unwanted", true, new(false, false, false, false, false), Dark with { Matter = true }, Dark with { Matter = true } },
        // The pull bar stays until the menu opens, even when the wants drop.
        { "closed, wants dropped", true, new(false, false, false, false, false), Dark with { PullBar = true }, Dark with { PullBar = true } },
        // Open or opening: the pull bar goes out, each tab follows its want.
        { "open", false, new(true, false, true, false, false), Dark with { PullBar = true, Booster = true }, Dark with { Upgrades = true, Matter = true } },
        { "open, nothing wanted", false, new(false, false, false, false, false), new(true, true, true, true, false, false), Dark },
        // Prestige and world map follow their wants whatever the menu does.
        { "closed, prestige and map", true, new(false, false, false, true, true), Dark, Dark with { Prestige = true, WorldMap = true } },
        { "open, prestige dropped", false, new(false, false, false, false, true), Dark with { Prestige = true }, Dark with { WorldMap = true } },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ARefreshShowsWhatTheMenuStateAndTheWantsAskFor(string name, bool menuClosed, MarkerWants wants, MarkerStates shown, MarkerStates expected)
    {
        Assert.False(string.IsNullOrEmpty(name));
        Assert.Equal(expected, MarkerStates.Refresh(menuClosed, wants, shown));
    }
}

public sealed class TutorialClockAndMenuTests
{
    [Theory]
    [InlineData(false, false, false, true)]
    [InlineData(true, false, false, false)]
    [InlineData(false, true, false, false)]
    [InlineData(true, false, true, true)]
    public void TheMenuCountsAsClosedWhenPulledInOrOnItsWayIn(bool pulledOut, bool pullingOut, bool pullingIn, bool closed)
    {
        Assert.Equal(closed, TutorialManager.CountsAsClosed(new MenuState(pulledOut, pullingOut, pullingIn)));
    }

    [Fact]
    public void WithoutAMenuTheMenuCountsAsClosed() => Assert.True(TutorialManager.CountsAsClosed(null));

    [Theory]
    // The first positive tick after the set-up restarts the cycle at 4.
    [InlineData(0f, 0.016f, 4f)]
    [InlineData(4f, 1f, 3f)]
    [InlineData(0.5f, 0.5f, 0f)]
    // An overshoot is dropped: back to 4, not 3.9.
    [InlineData(0.5f, 0.6f, 4f)]
    [InlineData(0f, 0f, 0f)]
    public void ThePulseClockCountsDownAndRestartsAtFour(float delay, float delta, float next)
    {
        Assert.Equal(next, TutorialManager.AdvancePulseClock(delay, delta), 5);
    }

    private sealed record MenuState(bool IsPulledOut, bool IsPullingOut, bool IsPullingIn) : Accretion.Game.Scenes.IGameMenuPull
    {
        public void AnimatePull(bool pullOut) => throw new NotSupportedException();
    }
}
