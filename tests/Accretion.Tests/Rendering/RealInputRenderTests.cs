using System.Diagnostics;
using Accretion.Tests.Showcase;
using Accretion.Tests.Support;

namespace Accretion.Tests.Rendering;

/// <summary>The real mouse, driven through the X server's test extension (xdotool) while the host runs.</summary>
[RunsInChildProcesses]
public sealed class RealInputRenderTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("accretion-real-input-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private static bool HasXdotool => File.Exists("/usr/bin/xdotool");

    private static string Xdotool(string? display, string arguments)
    {
        var start = new ProcessStartInfo("xdotool", arguments) { RedirectStandardOutput = true, RedirectStandardError = true };
        if (display is not null)
        {
            start.Environment["DISPLAY"] = display;
        }

        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return output.Trim();
    }

    [SkippableFact]
    public void AClickPressedAndReleasedBetweenTwoFramesReachesTheButton()
    {
        Skip.IfNot(HostRunner.HasDisplay, HostRunner.NoDisplayReason);
        Skip.IfNot(HasXdotool, "xdotool drives the mouse in this test: apt-get install xdotool.");

        // Ten seconds of frames: time enough to find the window and click into it.
        var run = HostRunner.Launch($"--frames 600 --data-dir \"{folder}\" {HostRunner.RepeatableOptions} --showcase ui");
        var window = "";
        for (var attempt = 0; attempt < 100 && window.Length == 0; attempt++)
        {
            Thread.Sleep(100);
            window = Xdotool(run.DisplayName, "search --name ^Accretion$").Split('\n')[0];
        }

        Assert.NotEqual("", window);
        Thread.Sleep(500);
        // The window takes the focus (there is no window manager to give it) and the pointer.
        Xdotool(run.DisplayName, $"windowfocus --sync {window}");
        Xdotool(run.DisplayName, $"mousemove --window {window} {UiShowcaseTests.At}");
        Thread.Sleep(300);
        // Down and up at once: both reach the window system before the next frame polls it.
        Xdotool(run.DisplayName, "mousedown 1 mouseup 1");
        var (exitCode, output, errors) = HostRunner.Wait(run);

        Assert.True(exitCode == 0, $"The host exited with {exitCode}: {errors}");
        var clicks = output.Split('\n').Where(line => line.Contains(": click ", StringComparison.Ordinal)).ToArray();
        Assert.True(clicks.Length == 1 && clicks[0].StartsWith("Buy Button: click 1 at frame ", StringComparison.Ordinal), $"The host reported: {output} {errors} (window {window})");
    }
}
