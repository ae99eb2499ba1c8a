using System.Numerics;
using System.Runtime.InteropServices;

namespace Velmira.Runtime;

internal readonly record struct ColliderPair(Collider A, Collider B);

/// <summary>
/// Broad phase: colliders kept sorted by the low X edge of their world box, then swept for boxes
/// that overlap. Objects move little between steps, so the insertion sort runs in near-linear time.
/// </summary>
internal sealed class SweepAndPrune
{
    private struct Entry
    {
        public Collider Collider;
        public Vector3 Min, Max;
        public bool Moving;
    }

    private readonly List<Entry> _entries = [];

    public void Add(Collider c) => _entries.Add(new Entry { Collider = c });

    public void Remove(Collider c)
    {
        for (int i = 0; i < _entries.Count; i++)
            if (_entries[i].Collider == c) { _entries.RemoveAt(i); return; }
    }

    /// <summary>Pairs whose world boxes touch and where at least one side has a rigidbody.</summary>
    public void FindPairs(List<ColliderPair> into)
    {
        into.Clear();
        var entries = CollectionsMarshal.AsSpan(_entries);
        for (int i = 0; i < entries.Length; i++)
        {
            ref var e = ref entries[i];
            var bounds = e.Collider.Bounds;
            // Widened by the overlap slack so touching shapes stay candidates.
            e.Min = bounds.Min - new Vector3(ShapeMath.Slack);
            e.Max = bounds.Max + new Vector3(ShapeMath.Slack);
            e.Moving = e.Collider.StepBody is not null;
        }

        for (int i = 1; i < entries.Length; i++)
        {
            var e = entries[i];
            int j = i - 1;
            while (j >= 0 && entries[j].Min.X > e.Min.X)
            {
                entries[j + 1] = entries[j];
                j--;
            }
            entries[j + 1] = e;
        }

        for (int i = 0; i < entries.Length; i++)
        {
            ref readonly var a = ref entries[i];
            for (int j = i + 1; j < entries.Length; j++)
            {
                ref readonly var b = ref entries[j];
                if (b.Min.X > a.Max.X) break;
                // Pairs without a rigidbody never report, so they are not worth a narrow test.
                if (!a.Moving && !b.Moving) continue;
                if (b.Min.Y > a.Max.Y || a.Min.Y > b.Max.Y || b.Min.Z > a.Max.Z || a.Min.Z > b.Max.Z) continue;
                into.Add(new ColliderPair(a.Collider, b.Collider));
            }
        }
    }
}
