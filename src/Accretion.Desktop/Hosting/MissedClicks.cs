namespace Accretion.Desktop.Hosting;

/// <summary>
/// Puts together a mouse button's held state, polled once a frame, and the stream of its presses and releases that
/// arrived in between, so that a click made and ended between two polls is reported too. The two sources are read at
/// slightly different moments: a change can reach the stream before the poll sees it. Only changes beyond the polled
/// one that come in pairs (a press and its release, or a release and a new press) count as missed; an odd change left
/// over waits for the next frame, where the poll normally catches up with it.
/// </summary>
internal sealed class MissedClicks
{
    private readonly List<bool>[] streams = [[], [], []];

    /// <summary>The stream reported a press (true) or a release (false) of <paramref name="button"/>.</summary>
    public void Add(int button, bool pressed) => streams[button].Add(pressed);

    /// <summary>Forgets what the stream reported (it was not the window's: the focus or the pointer was elsewhere).</summary>
    public void Forget()
    {
        foreach (var stream in streams)
        {
            stream.Clear();
        }
    }

    /// <summary>
    /// How many changes to report for <paramref name="button"/> this frame, going from <paramref name="was"/> to
    /// <paramref name="now"/>: the polled change, if any, plus two for every missed click. They alternate, starting
    /// with the opposite of <paramref name="was"/>.
    /// </summary>
    public int Changes(int button, bool was, bool now)
    {
        var stream = streams[button];
        var polled = was != now ? 1 : 0;

        // Only changes of state count: a release while up, or a press while down, is stale.
        var state = was;
        var changes = 0;
        var last = was;
        foreach (var pressed in stream)
        {
            if (pressed != state)
            {
                state = pressed;
                last = pressed;
                changes++;
            }
        }

        stream.Clear();
        var extra = changes - polled;
        if (extra <= 0)
        {
            return polled;
        }

        if (extra % 2 == 1)
        {
            stream.Add(last);
        }

        return polled + (2 * (extra / 2));
    }
}
