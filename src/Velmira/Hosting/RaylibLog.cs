using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Velmira.Runtime;

namespace Velmira.Hosting;

/// <summary>
/// Raylib's own messages go into the game's log (standard error and velmira.log) instead of standard
/// output, where they would break a report written there; warnings and above only.
/// </summary>
internal static unsafe class RaylibLog
{
    private static GameLog? _log;

    public static void RouteTo(GameLog log)
    {
        _log = log;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnMessage);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* text, sbyte* args)
    {
        if (_log is null || (TraceLogLevel)level < TraceLogLevel.Warning) return;
        string message = "Raylib: " + Logging.GetLogMessage((nint)text, (nint)args);
        _log.Write((TraceLogLevel)level == TraceLogLevel.Warning ? LogLevel.Warning : LogLevel.Error, message);
    }
}
