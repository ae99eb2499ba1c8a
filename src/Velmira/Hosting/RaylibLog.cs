using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Velmira.Runtime;

namespace Velmira.Hosting;

/// <summary>
/// Raylib's own messages go into the game's log (standard error and velmira.log) instead of standard
/// output, where they would break a report written there; warnings and above only. Of its notes, the
/// one naming the OpenGL renderer as the window opens is kept: it works the same on every system.
/// </summary>
internal static unsafe class RaylibLog
{
    private const string RendererNote = "    > Renderer:";
    private static GameLog? _log;

    /// <summary>The OpenGL renderer the last window opened on, such as "llvmpipe (LLVM 19.1.7, 256 bits)"; empty before one opens.</summary>
    public static string Renderer { get; private set; } = "";

    public static void RouteTo(GameLog log)
    {
        _log = log;
        Listen();
    }

    /// <summary>Takes Raylib's messages from here on, whether or not a log receives them.</summary>
    public static void Listen()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Info);
        Raylib.SetTraceLogCallback(&OnMessage);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* text, sbyte* args)
    {
        if ((TraceLogLevel)level == TraceLogLevel.Info && StartsWith(text, RendererNote))
        {
            Renderer = Logging.GetLogMessage((nint)text, (nint)args)[RendererNote.Length..].Trim();
            return;
        }
        if (_log is null || (TraceLogLevel)level < TraceLogLevel.Warning) return;
        string message = "Raylib: " + Logging.GetLogMessage((nint)text, (nint)args);
        _log.Write((TraceLogLevel)level == TraceLogLevel.Warning ? LogLevel.Warning : LogLevel.Error, message);
    }

    private static bool StartsWith(sbyte* text, string prefix)
    {
        for (int i = 0; i < prefix.Length; i++)
            if (text[i] != prefix[i]) return false;
        return true;
    }
}
