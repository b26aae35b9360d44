using System.Diagnostics;
using Accretion.Game.Diagnostics;

namespace Accretion.Game.Platform;

/// <summary>
/// Opens an https address with the desktop's own opener program, given the address as its one argument and never
/// through a shell, so no character of the address is read as a command. A failure to start the opener is logged.
/// </summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    public void Open(string address)
    {
        ArgumentNullException.ThrowIfNull(address);
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttps)
        {
            throw new ArgumentException($"Only absolute https addresses are opened, not '{address}'.", nameof(address));
        }

        var start = new ProcessStartInfo(OpenerProgram()) { UseShellExecute = false };
        start.ArgumentList.Add(uri.AbsoluteUri);
        try
        {
            using var process = Process.Start(start);
        }
        catch (Exception failure) when (failure is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            FailureReport.Report(failure, LogType.Warning);
        }
    }

    private static string OpenerProgram() =>
        OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
}
