/*
 * Opens a second connection to the X server, subscribes it to raw button events and tallies them
 * on request. TryOpen does the steps that can fail and constructs a listener only once the
 * subscription has been sent. There is no thread or callback: events wait in the connection's
 * queue until Drain empties it, so the counts depend on how often Drain is called. Dispose closes
 * the connection, after which Drain must not be called.
 */
using System.Runtime.InteropServices;
using System.Runtime.Versioning;

namespace Velmira.Input;

/// <summary>
/// Counts presses and releases of the left mouse button as the X server's input extension reports
/// them, on a connection of our own. Raylib keeps only the button's state at the end of each frame,
/// so a press and a release inside one frame leave no trace there; these counts still have both.
/// </summary>
internal sealed unsafe partial class RawButtonEvents : IDisposable
{
    /// <summary>
    /// The type code that extension events share; the opcode tells which extension sent one.
    /// </summary>
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15, RawButtonRelease = 16;
    private const int AllMasterDevices = 1;
    private const int LeftButton = 1;

    private readonly nint _display;
    /// <summary>
    /// The server assigns this number at run time, so it is queried rather than fixed.
    /// </summary>
    private readonly int _opcode;

    private RawButtonEvents(nint display, int opcode)
    {
        _display = display;
        _opcode = opcode;
    }

    /// <summary>The display connection this listener owns, so its errors are told apart from the window's.</summary>
    public nint Display => _display;

    /// <summary>A listener, or null where there is no X display with the input extension 2.2.</summary>
    public static RawButtonEvents? TryOpen()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            nint display = XOpenDisplay(null);
            if (display == 0) return null;
            int major = 2, minor = 2;
            // The version must be announced before events are selected; 0 means success, and the
            // call is skipped when the extension is absent.
            if (!XQueryExtension(display, "XInputExtension", out int opcode, out _, out _) || XIQueryVersion(display, ref major, ref minor) != 0)
            {
                XCloseDisplay(display);
                return null;
            }
            // Bits 15 and 16 of the event mask: raw button press and release.
            byte* bits = stackalloc byte[3] { 0, 1 << (RawButtonPress - 8), 1 << (RawButtonRelease - 16) };
            // Event n is bit n % 8 of byte n / 8: 15 gives byte 1, value 128, and 16 gives byte 2,
            // value 1, hence three bytes.
            var mask = new EventMask { DeviceId = AllMasterDevices, Length = 3, Bits = bits };
            // Raw events go to root windows, whichever window lies under the pointer.
            XISelectEvents(display, XDefaultRootWindow(display), &mask, 1);
            // Sends the buffered request now, so counting does not wait for the first Drain.
            XFlush(display);
            return new RawButtonEvents(display, opcode);
        }
        catch (DllNotFoundException)
        {
            return null;
        }
    }

    /// <summary>The presses and releases since the last call.</summary>
    public (int Presses, int Releases) Drain()
    {
        int presses = 0, releases = 0;
        if (!OperatingSystem.IsLinux()) return (presses, releases);
        // 192 bytes, the full size of Xlib's event union on 64-bit, which XNextEvent fills.
        var e = stackalloc long[24];
        // XNextEvent blocks on an empty queue, so it runs only when an event is waiting.
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, e);
            var cookie = (EventCookie*)e;
            // XGetEventData comes last because its success obliges a matching free; the skipped
            // events hold nothing to free.
            if (cookie->Type != GenericEvent || cookie->Extension != _opcode || !XGetEventData(_display, cookie)) continue;
            var raw = (RawEvent*)cookie->Data;
            // For raw button events this is the button number. A queued press, release, press
            // yields (2, 1).
            if (raw->Detail == LeftButton)
            {
                if (cookie->EventType == RawButtonPress) presses++;
                else if (cookie->EventType == RawButtonRelease) releases++;
            }
            XFreeEventData(_display, cookie);
        }
        return (presses, releases);
    }

    public void Dispose()
    {
        if (OperatingSystem.IsLinux()) XCloseDisplay(_display);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int Length;
        public byte* Bits;
    }

    /// <summary>
    /// Overlays the event buffer, so field order and widths must match Xlib's; Data is valid only
    /// between XGetEventData and XFreeEventData.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct EventCookie
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EventType;
        public uint Cookie;
        public void* Data;
    }

    /// <summary>
    /// Only the leading fields, up to the last one read; it is used through Xlib's pointer and not
    /// allocated here.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct RawEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EventType;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        public int Detail;
    }

    [SupportedOSPlatform("linux")]
    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string? name);

    [SupportedOSPlatform("linux")]
    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [SupportedOSPlatform("linux")]
    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XQueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);

    [SupportedOSPlatform("linux")]
    [LibraryImport("libX11.so.6")]
    private static partial nuint XDefaultRootWindow(nint display);

    [SupportedOSPlatform("linux")]
    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(nint display);

    [SupportedOSPlatform("linux")]
    [LibraryImport("libX11.so.6")]
    private static partial int XPending(nint display);

    [SupportedOSPlatform("linux")]
    [LibraryImport("libX11.so.6")]
    private static partial int XNextEvent(nint display, long* e);

    [SupportedOSPlatform("linux")]
    [LibraryImport("libX11.so.6")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XGetEventData(nint display, EventCookie* cookie);

    [SupportedOSPlatform("linux")]
    [LibraryImport("libX11.so.6")]
    private static partial void XFreeEventData(nint display, EventCookie* cookie);

    [SupportedOSPlatform("linux")]
    [LibraryImport("libXi.so.6")]
    private static partial int XIQueryVersion(nint display, ref int major, ref int minor);

    [SupportedOSPlatform("linux")]
    [LibraryImport("libXi.so.6")]
    private static partial int XISelectEvents(nint display, nuint window, EventMask* masks, int count);
}
