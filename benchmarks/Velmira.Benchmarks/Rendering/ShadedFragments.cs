using System.Runtime.InteropServices;

namespace Velmira.Benchmarks.Rendering;

/// <summary>
/// Counts the fragments that pass the depth test while a piece of drawing runs (an OpenGL occlusion query):
/// software OpenGL shades each of them, so the count is the pixel work of a frame whatever the machine's load.
/// Software OpenGL tests depth before shading when the shader does not change depth or discard, as ours do not.
/// </summary>
internal static partial class ShadedFragments
{
    private const uint SamplesPassed = 0x8914, QueryResult = 0x8866;

    /// <summary>The fragments <paramref name="draw"/> had shaded; it must end by flushing what it batched.</summary>
    public static long Count(Action draw)
    {
        GenQueries(1, out uint query);
        BeginQuery(SamplesPassed, query);
        draw();
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        EndQuery(SamplesPassed);
        GetQueryObjectuiv(query, QueryResult, out uint count);
        DeleteQueries(1, ref query);
        return count;
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glGenQueries")]
    private static partial void GenQueries(int n, out uint id);

    [LibraryImport("libGL.so.1", EntryPoint = "glDeleteQueries")]
    private static partial void DeleteQueries(int n, ref uint id);

    [LibraryImport("libGL.so.1", EntryPoint = "glBeginQuery")]
    private static partial void BeginQuery(uint target, uint id);

    [LibraryImport("libGL.so.1", EntryPoint = "glEndQuery")]
    private static partial void EndQuery(uint target);

    [LibraryImport("libGL.so.1", EntryPoint = "glGetQueryObjectuiv")]
    private static partial void GetQueryObjectuiv(uint id, uint name, out uint value);
}
