using System.Diagnostics;
using Accretion.Engine.Diagnostics;
using Accretion.Engine.Storage;
using Accretion.Game.State;

namespace Accretion.Tests.Support;

/// <summary>What a run of the host left: its screenshot and what it wrote.</summary>
internal sealed record HostRun(string ScreenshotPath, string Output, string Errors);

/// <summary>
/// Runs the real desktop host in a window (under Xvfb on CI) and hands back its screenshot. Every run steps a fixed
/// 1/60 s per frame from a fixed clock and seed, so what it shows at a frame depends on the build and the arguments
/// only, never on how fast the machine is.
/// </summary>
internal static class HostRunner
{
    /// <summary>The options that make a window run repeatable.</summary>
    public const string RepeatableOptions = "--fixed-step --clock-start 2026-01-01T00:00:00Z --seed 7";

    public static bool HasDisplay =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    public const string NoDisplayReason = "No display: run the tests under 'xvfb-run -a' to include the render tests.";

    private static string HostPath => Path.Combine(AppContext.BaseDirectory, "Accretion.Desktop.dll");

    /// <summary>Runs <paramref name="frames"/> frames and returns the screenshot path; fails with the host's output when it does not exit cleanly.</summary>
    public static string Screenshot(int frames, string dataDirectory, string? extraArguments = null) =>
        Run(frames, dataDirectory, extraArguments).ScreenshotPath;

    /// <summary>
    /// Runs <paramref name="frames"/> frames, playing <paramref name="inputScript"/> (lines of the input script
    /// format) instead of the mouse and keyboard when given; fails with the host's output when it does not exit cleanly.
    /// </summary>
    public static HostRun Run(int frames, string dataDirectory, string? extraArguments = null, IReadOnlyList<string>? inputScript = null)
    {
        var shot = Path.Combine(dataDirectory, $"frame-{frames}.png");
        var input = inputScript is null ? "" : $"--input \"{WriteInputScript(dataDirectory, inputScript)}\"";
        var (exitCode, output, errors) = Start($"--frames {frames} --screenshot \"{shot}\" --data-dir \"{dataDirectory}\" {RepeatableOptions} {input} {extraArguments}");
        Assert.True(exitCode == 0, $"The host exited with {exitCode}: {errors}{output}");
        Assert.True(File.Exists(shot), $"No screenshot was written: {errors}");
        return new HostRun(shot, output, errors);
    }

    /// <summary>Writes the lines of an input script to a new file in <paramref name="directory"/> and returns its path.</summary>
    public static string WriteInputScript(string directory, IReadOnlyList<string> lines)
    {
        var path = Path.Combine(directory, $"input-{Guid.NewGuid():N}.txt");
        File.WriteAllLines(path, lines);
        return path;
    }

    /// <summary>Starts the host with <paramref name="arguments"/> and waits for it to end.</summary>
    public static (int ExitCode, string Output, string Errors) Start(string arguments) => Wait(Launch(arguments));

    /// <summary>Starts the host with <paramref name="arguments"/>; <see cref="Wait"/> ends the run.</summary>
    public static (Process Process, Task<string> Output, Task<string> Errors) Launch(string arguments)
    {
        var start = new ProcessStartInfo("dotnet", $"\"{HostPath}\" {arguments}")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        var process = Process.Start(start)!;
        return (process, process.StandardOutput.ReadToEndAsync(), process.StandardError.ReadToEndAsync());
    }

    /// <summary>Waits for a launched host to end and returns its exit code and what it wrote.</summary>
    public static (int ExitCode, string Output, string Errors) Wait((Process Process, Task<string> Output, Task<string> Errors) run)
    {
        var (process, output, errors) = run;
        using var _ = process;
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("The host did not finish within two minutes.");
        }

        return (process.ExitCode, output.Result, errors.Result);
    }

    /// <summary>
    /// Writes the store of an existing player into <paramref name="dataDirectory"/> (created when missing), with
    /// what <paramref name="seed"/> sets, for a host run to start from.
    /// </summary>
    public static string SeedExistingPlayer(string dataDirectory, Action seed)
    {
        Directory.CreateDirectory(dataDirectory);
        using var store = new FilePreferenceStore(Path.Combine(dataDirectory, "preferences.json"), new EngineLog());
        GamePrefs.Initialize(store);
        GamePrefs.ClearIsNewPlayer();
        seed();
        Assert.True(store.Save());
        return dataDirectory;
    }
}
