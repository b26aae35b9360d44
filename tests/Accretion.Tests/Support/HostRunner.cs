using System.Diagnostics;

namespace Accretion.Tests.Support;

/// <summary>Runs the real desktop host in a window (under Xvfb on CI) and hands back its screenshot.</summary>
internal static class HostRunner
{
    public static bool HasDisplay =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    public const string NoDisplayReason = "No display: run the tests under 'xvfb-run -a' to include the render tests.";

    /// <summary>Runs <paramref name="frames"/> frames and returns the screenshot path; fails with the host's output when it does not exit cleanly.</summary>
    public static string Screenshot(int frames, string dataDirectory, string? extraArguments = null) => Run(frames, dataDirectory, extraArguments).Shot;

    /// <summary>As <see cref="Screenshot"/>, also handing back what the host wrote to its error output (its log).</summary>
    public static (string Shot, string Log) Run(int frames, string dataDirectory, string? extraArguments = null)
    {
        var shot = Path.Combine(dataDirectory, $"frame-{frames}.png");
        var host = Path.Combine(AppContext.BaseDirectory, "Accretion.Desktop.dll");
        var start = new ProcessStartInfo("dotnet", $"\"{host}\" --frames {frames} --screenshot \"{shot}\" --data-dir \"{dataDirectory}\" {extraArguments}")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("The host did not finish within two minutes.");
        }

        Assert.True(process.ExitCode == 0, $"The host exited with {process.ExitCode}: {errors.Result}{output.Result}");
        Assert.True(File.Exists(shot), $"No screenshot was written: {errors.Result}");
        return (shot, errors.Result);
    }
}
