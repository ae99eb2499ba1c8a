using System.Numerics;
using Velmira.Runtime;
using static Raylib_cs.Raylib;
using RlMesh = Raylib_cs.Mesh;

namespace Velmira.Rendering;

/// <summary>
/// GPU meshes of skinned renderers, one per renderer and slot, rewritten with the posed vertices at most
/// once a frame. Meshes of renderers that were destroyed go back to a pool per shared mesh, so a patient
/// that gets a new body of the same model reuses them.
/// </summary>
internal sealed class SkinnedMeshCache : IDisposable
{
    private const int SweepEveryFrames = 120;

    private readonly Dictionary<SkinnedMeshRenderer, Entry> _live = [];
    private readonly Dictionary<SkinnedMesh, Stack<Entry>> _free = [];
    private readonly List<SkinnedMeshRenderer> _gone = [];
    private Vector3[] _positions = new Vector3[256];
    private Vector3[] _normals = new Vector3[256];
    private int _frame;

    /// <summary>The GPU mesh of one slot of <paramref name="renderer"/> in its current pose, in Raylib space.</summary>
    public RlMesh Posed(SkinnedMeshRenderer renderer, int slot)
    {
        var mesh = renderer.SharedMesh!;
        if (!_live.TryGetValue(renderer, out var entry) || entry.Mesh != mesh)
        {
            if (entry is not null) Recycle(entry);
            _live[renderer] = entry = Take(mesh);
        }
        if (entry.BakedFrame[slot] != _frame)
        {
            entry.BakedFrame[slot] = _frame;
            Rewrite(renderer, slot, entry.Gpu[slot]);
        }
        return entry.Gpu[slot];
    }

    /// <summary>Ends the frame; now and then hands the meshes of destroyed renderers back to the pool.</summary>
    public void EndFrame()
    {
        if (++_frame % SweepEveryFrames != 0) return;
        foreach (var renderer in _live.Keys)
            if (renderer.IsDestroyed) _gone.Add(renderer);
        foreach (var renderer in _gone)
        {
            Recycle(_live[renderer]);
            _live.Remove(renderer);
        }
        _gone.Clear();
    }

    private unsafe void Rewrite(SkinnedMeshRenderer renderer, int slot, RlMesh gpu)
    {
        int n = gpu.VertexCount;
        if (_positions.Length < n)
        {
            _positions = new Vector3[n];
            _normals = new Vector3[n];
        }
        renderer.Bake(slot, _positions, _normals);
        for (int i = 0; i < n; i++)
        {
            var p = _positions[i];
            var nm = _normals[i];
            gpu.Vertices[i * 3] = p.X; gpu.Vertices[i * 3 + 1] = p.Y; gpu.Vertices[i * 3 + 2] = -p.Z;
            gpu.Normals[i * 3] = nm.X; gpu.Normals[i * 3 + 1] = nm.Y; gpu.Normals[i * 3 + 2] = -nm.Z;
        }
        UpdateMeshBuffer(gpu, RlMesh.VboIdIndexVertices, gpu.Vertices, n * 3 * sizeof(float), 0);
        UpdateMeshBuffer(gpu, RlMesh.VboIdIndexNormals, gpu.Normals, n * 3 * sizeof(float), 0);
    }

    private Entry Take(SkinnedMesh mesh)
    {
        if (_free.TryGetValue(mesh, out var pool) && pool.TryPop(out var reused))
        {
            Array.Fill(reused.BakedFrame, -1);
            return reused;
        }
        var gpu = new RlMesh[mesh.SubMeshes.Count];
        for (int s = 0; s < gpu.Length; s++) gpu[s] = Upload(mesh, mesh.SubMeshes[s]);
        var baked = new int[gpu.Length];
        Array.Fill(baked, -1);
        return new Entry(mesh, gpu, baked);
    }

    private void Recycle(Entry entry)
    {
        if (!_free.TryGetValue(entry.Mesh, out var pool)) _free[entry.Mesh] = pool = new Stack<Entry>();
        pool.Push(entry);
    }

    private static RlMesh Upload(SkinnedMesh mesh, SubMesh sub)
    {
        var b = new MeshBuilder();
        for (int i = 0; i < sub.VertexCount; i++)
        {
            int v = sub.VertexStart + i;
            b.Vertex(Mirror.Point(mesh.Positions[v]), Mirror.Point(mesh.Normals[v]), mesh.Uvs[v], mesh.Colors[v].ToVector4());
        }
        for (int t = 0; t < sub.Indices.Count; t += 3) b.Triangle(sub.Indices[t], sub.Indices[t + 1], sub.Indices[t + 2]);
        return b.Upload(dynamic: true);
    }

    public void Dispose()
    {
        foreach (var entry in _live.Values)
            foreach (var m in entry.Gpu) UnloadMesh(m);
        foreach (var pool in _free.Values)
            foreach (var entry in pool)
                foreach (var m in entry.Gpu) UnloadMesh(m);
    }

    private sealed record Entry(SkinnedMesh Mesh, RlMesh[] Gpu, int[] BakedFrame);
}
