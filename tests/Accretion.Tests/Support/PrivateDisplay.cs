using System.Diagnostics;

namespace Accretion.Tests.Support;

/// <summary>
/// A virtual X server of one window run's own, so runs side by side never share a screen, the keyboard focus or the
/// pointer. Where Xvfb is not installed the runs use the display the tests were started under.
/// </summary>
internal sealed class PrivateDisplay : IDisposable
{
    private static readonly string? ServerPath = FindOnPath("Xvfb");

    private readonly Process server;

    private PrivateDisplay(Process server, string name)
    {
        this.server = server;
        Name = name;
    }

    /// <summary>The value of DISPLAY that reaches this server, e.g. ":3".</summary>
    public string Name { get; }

    /// <summary>Whether a private server can be started here.</summary>
    public static bool Available => ServerPath is not null;

    /// <summary>
    /// Starts a server on the first free display number and waits until it takes connections; null where Xvfb is
    /// not installed.
    /// </summary>
    public static PrivateDisplay? TryStart()
    {
        if (ServerPath is null)
        {
            return null;
        }

        // With -displayfd the server picks a free number itself (its lock files make that safe against servers
        // starting at the same moment) and writes it once it is ready for clients.
        var start = new ProcessStartInfo(ServerPath, "-displayfd 1 -screen 0 1920x1920x24 -nolisten tcp -noreset")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        var server = Process.Start(start)!;
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var number = server.StandardOutput.ReadLineAsync();
        if (!number.Wait(TimeSpan.FromSeconds(30)) || string.IsNullOrWhiteSpace(number.Result))
        {
            Stop(server);
            throw new InvalidOperationException("Xvfb did not report a display within 30 s.");
        }

        return new PrivateDisplay(server, ":" + number.Result.Trim());
    }

    /// <summary>Points a child process at this server.</summary>
    public void Apply(ProcessStartInfo start)
    {
        start.Environment["DISPLAY"] = Name;
        start.Environment.Remove("WAYLAND_DISPLAY");
        start.Environment.Remove("XAUTHORITY");
    }

    public void Dispose() => Stop(server);

    private static void Stop(Process server)
    {
        if (!server.HasExited)
        {
            server.Kill();
            server.WaitForExit();
        }

        server.Dispose();
    }

    private static string? FindOnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(directory => Path.Combine(directory, program))
            .FirstOrDefault(File.Exists);
}
