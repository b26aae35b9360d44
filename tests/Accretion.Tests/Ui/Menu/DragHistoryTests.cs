/*
 * Checks which end a released drag heads for, judged from the recorded movements, the release
 * movement and the share already covered, and that the history holds five entries.
 */
using Accretion.Game.Ui.Menu;

namespace Accretion.Tests.Ui.Menu;

public sealed class DragHistoryTests
{
    /// <summary>
    /// The rule is not a plain sum: 6, -2 and -1 add up to 3 and still go negative. With no
    /// movement, or a release that is not a number, the share decides, and exactly one half counts
    /// as positive.
    /// </summary>
    [Theory]
    [InlineData(new[] { 6f, 5f, 4f }, -1f, 0.5f, true)]
    [InlineData(new[] { 6f, -2f }, -1f, 0.5f, false)]
    [InlineData(new[] { 0.05f, -0.05f }, -1f, 0.9f, false)]
    [InlineData(new[] { 5f, 3f, 0.05f }, -1f, 0.1f, true)]
    [InlineData(new[] { 5f, -4f }, 2f, 0.1f, true)]
    [InlineData(new float[0], 0f, 0.4f, false)]
    [InlineData(new float[0], 0f, 0.5f, true)]
    [InlineData(new[] { -3f }, float.NaN, 0.6f, true)]
    public void AReleaseBetweenTheEndsGoesTheWayTheGestureSays(float[] movements, float release, float share, bool goesPositive)
    {
        var history = new DragHistory();
        foreach (var movement in movements)
        {
            history.Push(movement);
        }

        Assert.Equal(goesPositive, history.ReleaseGoesPositive(release, share >= 0.5f));
    }

    [Fact]
    public void TheHistoryKeepsTheFiveNewestMovementsNewestFirst()
    {
        var history = new DragHistory();
        // Seven pushes into five places drop 1 and 2, the oldest.
        for (var i = 1; i <= 7; i++)
        {
            history.Push(i);
        }

        Assert.Equal([7f, 6f, 5f, 4f, 3f], Enumerable.Range(0, DragHistory.Length).Select(i => history[i]));
        history.Clear();
        // Cleared places read as zero and can still be indexed.
        Assert.All(Enumerable.Range(0, DragHistory.Length), i => Assert.Equal(0f, history[i]));
    }
}
