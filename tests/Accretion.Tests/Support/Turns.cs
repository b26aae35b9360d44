namespace Accretion.Tests.Support;

/// <summary>A fixed number of turns at something shared: taking one waits for a free turn, disposing it gives it back.</summary>
internal sealed class Turns(int count)
{
    private readonly object gate = new();
    private int free = count;

    public IDisposable Take()
    {
        lock (gate)
        {
            while (free == 0)
            {
                Monitor.Wait(gate);
            }

            free--;
        }

        return new Turn(this);
    }

    private void GiveBack()
    {
        lock (gate)
        {
            free++;
            Monitor.Pulse(gate);
        }
    }

    private sealed class Turn(Turns turns) : IDisposable
    {
        private int given;

        public void Dispose()
        {
            if (Interlocked.Exchange(ref given, 1) == 0)
            {
                turns.GiveBack();
            }
        }
    }
}
