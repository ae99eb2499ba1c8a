using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;

namespace Velmira.Rendering;

/// <summary>
/// Copies of one mesh in one surface, collected over a frame and drawn with one instanced call each,
/// so a crowd costs a call per kind of part rather than per part. Each instance's colour rides in the
/// bottom row of its transform, which an affine transform leaves at (0, 0, 0, 1). Arrays grow and are
/// kept, and a batch left unused for a frame (a surface whose texture offset was tweened on) goes back to
/// a pool for the next new surface, so a steady frame allocates nothing. Copies of a skinned body also
/// carry their bone palette rows and blend shape weights, and are drawn in as many calls as the palette needs.
/// Opaque batches can be drawn front to back, by the nearest far edge of their copies and each batch's copies
/// in the same order, so that what is hidden fails the depth test before it is shaded, and the floor comes last.
/// </summary>
internal sealed class InstanceBatches
{
    private readonly Dictionary<Key, Batch> _batches = [];
    private readonly List<Batch> _filled = [];
    private readonly Stack<Batch> _free = [];
    private readonly List<Key> _stale = [];
    private static readonly Comparison<Batch> NearestFirst = static (a, b) => a.NearestKey.CompareTo(b.NearestKey);
    private int _frame;

    /// <summary>Whether a copy of this mesh and surface would join the only batch filled so far (or none is).</summary>
    public bool Continues(RlMesh mesh, Texture2D texture, in Surface surface) =>
        _filled.Count == 0 || (_filled.Count == 1 && _filled[0].Key == new Key(mesh.VaoId, texture.Id, surface));

    /// <param name="transform">The Raylib transform of the copy.</param>
    /// <param name="bones">A skinned copy's palette rows, three per bone (see <see cref="SkinPalette"/>); empty for a rigid copy.</param>
    /// <param name="farEdge">The copy's farthest depth from the camera, for drawing front to back.</param>
    public void Add(RlMesh mesh, Texture2D texture, in Surface surface, Matrix4x4 transform, Runtime.Color color,
        ReadOnlySpan<Vector4> bones = default, Vector4 shapeWeights = default, float farEdge = 0f)
    {
        var key = new Key(mesh.VaoId, texture.Id, surface);
        if (!_batches.TryGetValue(key, out var batch))
        {
            batch = _free.TryPop(out var reused) ? reused : new Batch();
            batch.Hold(key, mesh, texture, surface);
            _batches[key] = batch;
        }
        if (batch.Count == 0) _filled.Add(batch);
        batch.LastFrame = _frame;
        transform.M41 = color.R;
        transform.M42 = color.G;
        transform.M43 = color.B;
        transform.M44 = color.A;
        batch.Push(transform, bones, shapeWeights, farEdge);
    }

    /// <summary>Draws and empties every batch filled since the last call; returns the number of calls.</summary>
    /// <param name="frontToBack">Whether to draw nearest first (opaque rigid copies); otherwise in the order filled.</param>
    public int Draw(LitShader shader, ref RlMaterial material, bool frontToBack = false)
    {
        if (frontToBack)
        {
            foreach (var b in _filled) b.SortNearestFirst();
            System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_filled).Sort(NearestFirst);
        }
        int calls = 0;
        foreach (var b in _filled)
        {
            shader.SetSurface(b.Surface.Emission, b.Surface.UvTransform, b.Surface.Unlit);
            SetAlbedo(ref material, b.Texture);
            if (b.BonesPerCopy == 0)
            {
                DrawMeshInstanced(b.Mesh, material, b.Transforms, b.Count);
                calls++;
            }
            else calls += DrawSkinned(b, shader, material);
            b.Count = 0;
        }
        _filled.Clear();
        return calls;
    }

    private static unsafe int DrawSkinned(Batch b, LitShader shader, RlMaterial material)
    {
        int per = Math.Min(SkinPalette.MaxCopies, SkinPalette.MaxBones / b.BonesPerCopy);
        int calls = 0;
        for (int start = 0; start < b.Count; start += per, calls++)
        {
            int n = Math.Min(per, b.Count - start);
            int rows = b.BonesPerCopy * 3;
            shader.SetPalette(b.Bones.AsSpan(start * rows, n * rows), b.Weights.AsSpan(start, n), b.BonesPerCopy);
            fixed (Matrix4x4* transforms = &b.Transforms[start]) DrawMeshInstanced(b.Mesh, material, transforms, n);
        }
        return calls;
    }

    /// <summary>Ends the frame: batches that held nothing this frame go back to the pool.</summary>
    public void EndFrame()
    {
        foreach (var (key, batch) in _batches)
            if (batch.LastFrame != _frame) _stale.Add(key);
        foreach (var key in _stale)
        {
            _batches.Remove(key, out var batch);
            _free.Push(batch!);
        }
        _stale.Clear();
        _frame++;
    }

    private static unsafe void SetAlbedo(ref RlMaterial material, Texture2D texture)
    {
        material.Maps[(int)MaterialMapIndex.Albedo].Color = Raylib_cs.Color.White;
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
    }

    /// <summary>The uniforms a batch shares: emission, uv scale and offset, and whether it is lit.</summary>
    internal readonly record struct Surface(Vector4 Emission, Vector4 UvTransform, bool Unlit);

    private readonly record struct Key(uint Vao, uint Texture, Surface Surface);

    private sealed class Batch
    {
        public Key Key { get; private set; }
        public RlMesh Mesh { get; private set; }
        public Texture2D Texture { get; private set; }
        public Surface Surface { get; private set; }
        public Matrix4x4[] Transforms { get; private set; } = new Matrix4x4[16];
        public Vector4[] Bones { get; private set; } = [];
        public Vector4[] Weights { get; private set; } = [];
        public float[] FarEdges { get; private set; } = new float[16];
        public float NearestKey { get; private set; }
        public int BonesPerCopy { get; private set; }
        public int Count { get; set; }
        public int LastFrame { get; set; }

        public void Hold(Key key, RlMesh mesh, Texture2D texture, Surface surface)
        {
            Key = key;
            Mesh = mesh;
            Texture = texture;
            Surface = surface;
        }

        public void Push(in Matrix4x4 transform, ReadOnlySpan<Vector4> bones, Vector4 weights, float farEdge)
        {
            if (Count == Transforms.Length)
            {
                Transforms = Grown(Transforms, Count * 2);
                FarEdges = Grown(FarEdges, Count * 2);
            }
            NearestKey = Count == 0 ? farEdge : MathF.Min(NearestKey, farEdge);
            FarEdges[Count] = farEdge;
            BonesPerCopy = bones.Length / 3;
            if (BonesPerCopy > 0)
            {
                if (Bones.Length < (Count + 1) * bones.Length) Bones = Grown(Bones, Transforms.Length * bones.Length);
                if (Weights.Length < Transforms.Length) Weights = Grown(Weights, Transforms.Length);
                bones.CopyTo(Bones.AsSpan(Count * bones.Length));
                Weights[Count] = weights;
            }
            Transforms[Count++] = transform;
        }

        /// <summary>Orders a rigid batch's copies nearest first; skinned copies keep theirs, tied to their palettes.</summary>
        public void SortNearestFirst()
        {
            if (BonesPerCopy == 0) FarEdges.AsSpan(0, Count).Sort(Transforms.AsSpan(0, Count));
        }

        private static T[] Grown<T>(T[] items, int length)
        {
            var grown = new T[length];
            items.AsSpan().CopyTo(grown);
            return grown;
        }
    }
}
