/*
 * Starts the game: it parses the command line, opens a session and hands it to the window host,
 * whose result becomes the process's exit code. Bad arguments end it with 2, a null session with
 * the session's own code, and a Linux system that names no display with 1. The session is opened
 * before the display is checked, so those outcomes are decided in that order.
 */
using Accretion.Desktop.Audio;
using Accretion.Desktop.Hosting;
using Accretion.Desktop.Showcase;
using Accretion.Engine.Storage;

namespace Accretion.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        HostOptions options;
        try
        {
            options = HostOptions.Parse(args, FilePreferenceStore.DefaultDirectory());
        }
        catch (ArgumentException exception)
        {
            Console.Error.WriteLine(exception.Message);
            return 2;
        }

        // The data folder's lock comes first: a second copy says so even where it could not open a window.
        var clock = new HostClock(options.ClockStart ?? DateTime.UtcNow, options.FixedStep);
        // Without an audio device the game runs silent.
        using var audio = RaylibAudioBackend.TryOpen();
        // The showcase gets a session in memory and no data directory. Locals declared with using
        // are disposed in reverse, so the session goes before the audio backend it was given.
        using var session = options.Showcase == GravityShowcase.Name
            ? GameSession.OpenInMemory(Console.Error, clock, options.Seed, audio, options.DebugOptions)
            : GameSession.Open(options.DataDirectory, Console.Error, clock, options.Seed, audio, options.DebugOptions, options.ServerAddress);
        if (session is null)
        {
            return GameSession.AlreadyRunningExitCode;
        }

        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) &&
            string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Console.Error.WriteLine("Accretion needs a display: start it from a desktop session, or under Xvfb with 'xvfb-run -a dotnet run --project src/Accretion.Desktop'.");
            return 1;
        }

        return new DesktopHost(options).Run(session, clock);
    }
}
