using System.Runtime.InteropServices;
using System.Runtime.Versioning;

namespace Velmira.Hosting;

/// <summary>
/// Whether an X display is reachable. Raylib's window creation kills the process without one,
/// so the host asks first: an empty DISPLAY, or XOpenDisplay failing, means no display.
/// </summary>
internal static partial class DisplayProbe
{
    public static bool HasDisplay()
    {
        if (!OperatingSystem.IsLinux()) return true;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return false;
        try
        {
            nint display = XOpenDisplay(null);
            if (display == 0) return false;
            XCloseDisplay(display);
            return true;
        }
        catch (DllNotFoundException)
        {
            return false;
        }
    }

    [SupportedOSPlatform("linux")]
    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string? name);

    [SupportedOSPlatform("linux")]
    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
