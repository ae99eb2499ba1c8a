using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Versioning;
using Velmira.Runtime;

namespace Velmira.Hosting;

/// <summary>
/// Xlib's default error handler ends the process, which happens when the window is destroyed under the
/// game (a window manager's kill, xdotool windowclose): the next drawing request fails. Instead the
/// first error is logged and the frame loop ends, so the run still saves and reports.
/// </summary>
internal static unsafe partial class XErrorTrap
{
    private static GameLog? _log;
    private static StopSignal? _stop;
    private static nint _otherDisplay;

    /// <param name="otherDisplay">A connection of our own besides the window's, whose errors say nothing about the window.</param>
    public static void Install(GameLog log, StopSignal stop, nint otherDisplay)
    {
        if (!OperatingSystem.IsLinux()) return;
        _log = log;
        _stop = stop;
        _otherDisplay = otherDisplay;
        XSetErrorHandler(&OnError);
    }

    // XErrorEvent on 64-bit: type, display, resourceid, serial, then error_code, request_code, minor_code.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnError(nint display, byte* errorEvent)
    {
        if (display != _otherDisplay && _stop is { Requested: false })
        {
            _stop.Request();
            _log?.Warning($"The window is gone (X error {errorEvent[32]} on request {errorEvent[33]}.{errorEvent[34]}); the game ends.");
        }
        return 0;
    }

    [SupportedOSPlatform("linux")]
    [LibraryImport("libX11.so.6")]
    private static partial nint XSetErrorHandler(delegate* unmanaged[Cdecl]<nint, byte*, int> handler);
}
