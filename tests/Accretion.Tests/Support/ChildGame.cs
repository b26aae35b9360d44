using System.Diagnostics;
using System.Text;

namespace Accretion.Tests.Support;

/// <summary>
/// The windowless game (tests/Accretion.GameProcess) or the desktop host as a child process, optionally as another
/// user: its output is collected, lines can be awaited, and it can be sent a signal.
/// </summary>
internal sealed class ChildGame : IDisposable
{
    /// <summary>The unprivileged user the tests run a child as when they themselves run as root.</summary>
    public const string Nobody = "65534";

    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(1);

    private readonly Process process;
    private readonly PrivateDisplay? display;
    private readonly StringBuilder output = new();
    private readonly StringBuilder errors = new();

    private ChildGame(string assembly, string arguments, bool asNobody, bool needsDisplay = false)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, assembly);
        var start = asNobody
            ? new ProcessStartInfo("setpriv", $"--reuid={Nobody} --regid={Nobody} --clear-groups dotnet \"{dll}\" {arguments}")
            : new ProcessStartInfo("dotnet", $"\"{dll}\" {arguments}");
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.WorkingDirectory = AppContext.BaseDirectory;
        if (needsDisplay)
        {
            display = PrivateDisplay.TryStart();
            display?.Apply(start);
        }

        process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) => Append(output, e.Data);
        process.ErrorDataReceived += (_, e) => Append(errors, e.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    /// <summary>Whether children can be run as an unprivileged user here: the tests run as root and setpriv exists.</summary>
    public static bool CanRunAsNobody => OperatingSystem.IsLinux() && Environment.UserName == "root" && File.Exists("/usr/bin/setpriv");

    public const string CannotRunAsNobodyReason = "A folder the game may not write needs the tests to run as root (to start the game as an unprivileged user) with setpriv.";

    public int Id => process.Id;

    public string Output => Snapshot(output);

    public string Errors => Snapshot(errors);

    /// <summary>The windowless game on <paramref name="dataDirectory"/>; see its program for the options.</summary>
    public static ChildGame Game(string dataDirectory, string options = "", bool asNobody = false) =>
        new("Accretion.GameProcess.dll", $"--data-dir \"{dataDirectory}\" {options}", asNobody);

    public static ChildGame DesktopHost(string dataDirectory, string options = "") =>
        new("Accretion.Desktop.dll", $"--data-dir \"{dataDirectory}\" {options}", asNobody: false, needsDisplay: true);

    /// <summary>Waits until the process has written <paramref name="line"/>; fails with its output when it ends first.</summary>
    public void WaitForLine(string line)
    {
        var deadline = DateTime.UtcNow + Patience;
        while (!Output.Split('\n').Contains(line))
        {
            Assert.True(DateTime.UtcNow < deadline && !process.HasExited, $"The game never wrote \"{line}\": {Output}{Errors}");
            Thread.Sleep(20);
        }
    }

    /// <summary>Sends a signal by its name (TERM, INT, HUP, KILL).</summary>
    public void Signal(string name)
    {
        using var kill = Process.Start("kill", $"-s {name} {process.Id}");
        kill.WaitForExit();
        Assert.Equal(0, kill.ExitCode);
    }

    public int WaitForExit()
    {
        if (!process.WaitForExit(Patience))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not end: {Output}{Errors}");
        }

        process.WaitForExit();
        return process.ExitCode;
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }

        process.Dispose();
        display?.Dispose();
    }

    private static void Append(StringBuilder to, string? line)
    {
        if (line is null)
        {
            return;
        }

        lock (to)
        {
            to.Append(line).Append('\n');
        }
    }

    private static string Snapshot(StringBuilder of)
    {
        lock (of)
        {
            return of.ToString();
        }
    }
}
