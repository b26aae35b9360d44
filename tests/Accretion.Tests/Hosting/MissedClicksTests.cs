using Accretion.Desktop.Hosting;

namespace Accretion.Tests.Hosting;

public sealed class MissedClicksTests
{
    /// <summary>
    /// Two frames of one button: the held state before, at the first poll and at the second, the stream's changes
    /// before each poll ('p' press, 'r' release), and how many changes each frame reports.
    /// </summary>
    [Theory]
    // Nothing, or a slow click the poll sees whole: no more than the poll.
    [InlineData(false, false, false, "", "", 0, 0)]
    [InlineData(false, true, false, "p", "r", 1, 1)]
    // A quick click, or two, between two polls: a press and a release each.
    [InlineData(false, false, false, "pr", "", 2, 0)]
    [InlineData(false, false, false, "prpr", "", 4, 0)]
    // A quick release and new press while held.
    [InlineData(true, true, true, "rp", "", 2, 0)]
    // A press that reached the stream before the poll saw it: nothing now, the press with the poll of the next frame.
    [InlineData(false, false, true, "p", "", 0, 1)]
    // A click whose release reached the stream just after the poll saw the press.
    [InlineData(false, true, false, "pr", "", 1, 1)]
    // A quick click after a press the stream had early: the press with its poll, then the click.
    [InlineData(false, false, true, "p", "rp", 0, 3)]
    // Stale changes (a release while up, a press while held) count for nothing.
    [InlineData(false, false, false, "r", "", 0, 0)]
    [InlineData(true, true, true, "pp", "", 0, 0)]
    [InlineData(false, false, true, "rr", "p", 0, 1)]
    // The stream missed what the poll saw (its events were forgotten): the poll alone counts.
    [InlineData(false, true, false, "", "", 1, 1)]
    public void OnlyPairsOfChangesBeyondThePolledOneAreMissedClicks(bool before, bool first, bool second, string firstStream, string secondStream, int firstChanges, int secondChanges)
    {
        var clicks = new MissedClicks();
        int Frame(bool was, bool now, string stream)
        {
            foreach (var change in stream)
            {
                clicks.Add(1, change == 'p');
            }

            return clicks.Changes(1, was, now);
        }

        Assert.Equal((firstChanges, secondChanges), (Frame(before, first, firstStream), Frame(first, second, secondStream)));
    }

    [Fact]
    public void ForgottenChangesAndOtherButtonsLeaveAButtonAlone()
    {
        var clicks = new MissedClicks();
        clicks.Add(0, true);
        clicks.Add(0, false);
        clicks.Add(2, true);
        clicks.Add(2, false);
        clicks.Forget();
        clicks.Add(1, true);
        clicks.Add(1, false);

        Assert.Equal((0, 2, 0), (clicks.Changes(0, false, false), clicks.Changes(1, false, false), clicks.Changes(2, false, false)));
    }
}
