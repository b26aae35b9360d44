using System.Runtime.InteropServices;

namespace Accretion.Desktop.Hosting;

/// <summary>
/// Turns SIGTERM (logging out), SIGINT (Ctrl+C) and SIGHUP (the terminal closed) into a request to quit, so the host
/// leaves its loop and runs the same quit path as closing the window. Every signal is kept from ending the process
/// at once, the ones that arrive during the quit path too, so none can cut the save short. The handling is never
/// released: it stays until the process has exited, so a signal that comes after the quit save, while the process
/// winds down, cannot end it with the signal's own exit code in place of the one the quit path chose.
/// </summary>
internal sealed class TerminationSignals
{
    private static readonly PosixSignal[] Handled = [PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP];

    // Held for the whole process: a registration that is released (or collected) gives the signal its default action back.
    private static readonly List<PosixSignalRegistration> Registrations = [];

    private int received;

    public TerminationSignals()
    {
        foreach (var signal in Handled)
        {
            try
            {
                lock (Registrations)
                {
                    Registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
                }
            }
            catch (PlatformNotSupportedException)
            {
                // Not every system knows every signal; the window's close still runs the quit path.
            }
        }
    }

    /// <summary>The first signal received; null while none has come.</summary>
    public PosixSignal? Received => Volatile.Read(ref received) is var r and not 0 ? (PosixSignal)r : null;

    /// <summary>The exit code a process ended by the signal has by convention: 128 + the signal's number; 0 without one.</summary>
    public int ExitCode => Received switch
    {
        PosixSignal.SIGHUP => 128 + 1,
        PosixSignal.SIGINT => 128 + 2,
        PosixSignal.SIGTERM => 128 + 15,
        _ => 0,
    };

    private void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        Interlocked.CompareExchange(ref received, (int)context.Signal, 0);
    }
}
