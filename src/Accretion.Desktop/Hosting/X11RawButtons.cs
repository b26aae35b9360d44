using System.Runtime.InteropServices;

namespace Accretion.Desktop.Hosting;

/// <summary>
/// Every mouse button press and release as the X server reports it, read on a connection of our own through the
/// input extension's raw events. The window library reports a button only as held or not at each frame, so a click
/// that starts and ends between two frames never shows there; these events still hold it. Raw events are the
/// server's whole pointer: the caller takes them only while the window has the focus and the pointer. Where there is no
/// X server or no input extension (Wayland alone, Windows, macOS) <see cref="TryOpen"/> gives null.
/// </summary>
internal sealed unsafe class X11RawButtons : IDisposable
{
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int RawButtonRelease = 16;
    private const int AllMasterDevices = 1;

    // XEvent is a union of 24 longs; the generic event cookie and the raw event are read at their 64-bit offsets.
    private const int EventSize = 24 * sizeof(long);
    private const int CookieExtensionOffset = 32;
    private const int CookieEventTypeOffset = 36;
    private const int CookieDataOffset = 48;
    private const int RawDetailOffset = 56;

    private readonly nint x11;
    private readonly nint xi;
    private readonly nint display;
    private int opcode;
    private readonly delegate* unmanaged<nint, int> pending;
    private readonly delegate* unmanaged<nint, byte*, int> nextEvent;
    private readonly delegate* unmanaged<nint, byte*, int> getEventData;
    private readonly delegate* unmanaged<nint, byte*, void> freeEventData;
    private readonly delegate* unmanaged<nint, int> closeDisplay;

    private X11RawButtons(nint x11, nint xi, nint display)
    {
        (this.x11, this.xi, this.display) = (x11, xi, display);
        pending = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XPending");
        nextEvent = (delegate* unmanaged<nint, byte*, int>)NativeLibrary.GetExport(x11, "XNextEvent");
        getEventData = (delegate* unmanaged<nint, byte*, int>)NativeLibrary.GetExport(x11, "XGetEventData");
        freeEventData = (delegate* unmanaged<nint, byte*, void>)NativeLibrary.GetExport(x11, "XFreeEventData");
        closeDisplay = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
    }

    /// <summary>A reader of the raw button events of the display the window is on, or null where there is none.</summary>
    public static X11RawButtons? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
            !NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            return null;
        }

        if (!NativeLibrary.TryLoad("libXi.so.6", out var xi))
        {
            NativeLibrary.Free(x11);
            return null;
        }

        var open = (delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
        var display = open(null);
        if (display == 0)
        {
            NativeLibrary.Free(xi);
            NativeLibrary.Free(x11);
            return null;
        }

        var reader = new X11RawButtons(x11, xi, display);
        if (reader.SelectRawButtons())
        {
            return reader;
        }

        reader.Dispose();
        return null;
    }

    /// <summary>
    /// Adds the button changes that arrived since the last call, in order: button 0 left, 1 right, 2 middle (wheel
    /// steps, which the server reports as buttons too, are left out).
    /// </summary>
    public void Drain(List<(int Button, bool Pressed)> into)
    {
        var buffer = stackalloc byte[EventSize];
        while (pending(display) > 0)
        {
            nextEvent(display, buffer);
            if (*(int*)buffer != GenericEvent || *(int*)(buffer + CookieExtensionOffset) != opcode || getEventData(display, buffer) == 0)
            {
                continue;
            }

            var type = *(int*)(buffer + CookieEventTypeOffset);
            var data = *(byte**)(buffer + CookieDataOffset);
            if (type is RawButtonPress or RawButtonRelease && ButtonIndex(*(int*)(data + RawDetailOffset)) is { } button)
            {
                into.Add((button, type == RawButtonPress));
            }

            freeEventData(display, buffer);
        }
    }

    public void Dispose()
    {
        closeDisplay(display);
        NativeLibrary.Free(xi);
        NativeLibrary.Free(x11);
    }

    /// <summary>The server's button numbers: 1 left, 2 middle, 3 right; 4 to 7 are wheel steps.</summary>
    private static int? ButtonIndex(int detail) => detail switch
    {
        1 => 0,
        3 => 1,
        2 => 2,
        _ => null,
    };

    /// <summary>Asks the server for the raw button events of every master pointer; false where it cannot give them.</summary>
    private bool SelectRawButtons()
    {
        var queryExtension = (delegate* unmanaged<nint, byte*, int*, int*, int*, int>)NativeLibrary.GetExport(x11, "XQueryExtension");
        var rootWindow = (delegate* unmanaged<nint, nuint>)NativeLibrary.GetExport(x11, "XDefaultRootWindow");
        var flush = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XFlush");
        if (!NativeLibrary.TryGetExport(xi, "XIQueryVersion", out var queryVersionExport) ||
            !NativeLibrary.TryGetExport(xi, "XISelectEvents", out var selectEventsExport))
        {
            return false;
        }

        var queryVersion = (delegate* unmanaged<nint, int*, int*, int>)queryVersionExport;
        var selectEvents = (delegate* unmanaged<nint, nuint, EventMask*, int, int>)selectEventsExport;
        int extensionOpcode, firstEvent, firstError;
        fixed (byte* extension = "XInputExtension\0"u8)
        {
            if (queryExtension(display, extension, &extensionOpcode, &firstEvent, &firstError) == 0)
            {
                return false;
            }
        }

        opcode = extensionOpcode;

        // Version 2.1 or later delivers raw events to every client that asks, whatever grabs are active.
        int major = 2, minor = 2;
        if (queryVersion(display, &major, &minor) != 0 || (major, minor) is (2, 0))
        {
            return false;
        }

        var bits = stackalloc byte[4];
        new Span<byte>(bits, 4).Clear();
        bits[RawButtonPress >> 3] |= (byte)(1 << (RawButtonPress & 7));
        bits[RawButtonRelease >> 3] |= (byte)(1 << (RawButtonRelease & 7));
        var mask = new EventMask { DeviceId = AllMasterDevices, MaskLength = 4, Mask = bits };
        if (selectEvents(display, rootWindow(display), &mask, 1) != 0)
        {
            return false;
        }

        flush(display);
        return true;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }
}
