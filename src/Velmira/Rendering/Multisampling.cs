using Raylib_cs;
using Velmira.Hosting;
using static Raylib_cs.Raylib;

namespace Velmira.Rendering;

/// <summary>
/// Opens the window with or without 4× multisampling. Left to itself it samples only on a graphics card:
/// software OpenGL pays 1–7 ms a frame for it. The driver's name needs a context, and multisampling must be
/// asked for before the window opens, so deciding means opening once to look and again to sample.
/// </summary>
internal static class Multisampling
{
    private static readonly string[] SoftwareRenderers = ["llvmpipe", "softpipe", "swrast", "Software Rasterizer"];

    /// <param name="wanted">On or off from the command line; null decides from the driver.</param>
    /// <returns>Whether the window samples.</returns>
    public static bool OpenWindow(ConfigFlags flags, int width, int height, string title, bool? wanted)
    {
        // Raylib names the renderer in a note as the window opens; only that note is listened for.
        RaylibLog.Listen();
        bool sampling = Open(flags, width, height, title, wanted);
        SetTraceLogLevel(TraceLogLevel.Warning);
        return sampling;
    }

    private static bool Open(ConfigFlags flags, int width, int height, string title, bool? wanted)
    {
        if (wanted == true) SetConfigFlags(flags | ConfigFlags.Msaa4xHint);
        else SetConfigFlags(flags);
        InitWindow(width, height, title);
        if (wanted is not null || IsSoftware(RendererName())) return wanted == true;

        CloseWindow();
        SetConfigFlags(flags | ConfigFlags.Msaa4xHint);
        InitWindow(width, height, title);
        return true;
    }

    /// <summary>Whether an OpenGL renderer string names a software rasteriser.</summary>
    public static bool IsSoftware(string renderer) =>
        SoftwareRenderers.Any(name => renderer.Contains(name, StringComparison.OrdinalIgnoreCase));

    /// <summary>The renderer string of the window opened last, such as "llvmpipe (LLVM 19.1.7, 256 bits)".</summary>
    public static string RendererName() => RaylibLog.Renderer;
}
