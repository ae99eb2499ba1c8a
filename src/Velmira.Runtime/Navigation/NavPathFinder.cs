using System.Numerics;

namespace Velmira.Runtime;

/// <summary>
/// A* over the triangles (each entered at the middle of the edge crossed), then string pulling
/// through the crossed edges. Its buffers live as long as the mesh, so repeated plans stay cheap.
/// </summary>
internal sealed class NavPathFinder
{
    private readonly NavMesh _mesh;
    private readonly float[] _cost;
    private readonly Vector2[] _entry;
    private readonly int[] _parent;
    private readonly int[] _seenStamp;
    private readonly int[] _closedStamp;
    private readonly PriorityQueue<int, float> _open = new();
    private readonly List<int> _corridor = [];
    private readonly List<Vector2> _left = [];
    private readonly List<Vector2> _right = [];
    private readonly List<Vector2> _corners = [];
    private int _stamp;

    public NavPathFinder(NavMesh mesh)
    {
        _mesh = mesh;
        int n = mesh.TriangleCount;
        _cost = new float[n];
        _entry = new Vector2[n];
        _parent = new int[n];
        _seenStamp = new int[n];
        _closedStamp = new int[n];
    }

    /// <summary>Appends the corners from <paramref name="from"/> to <paramref name="to"/>, which lie in one connected region.</summary>
    public void Plan(in NavHit from, in NavHit to, NavPath path)
    {
        var start = NavGeometry.XZ(from.Position);
        var end = NavGeometry.XZ(to.Position);
        Search(from.Triangle, start, to.Triangle, end);
        BuildPortals(start, end);
        NavFunnel.Pull(_left, _right, _corners);

        float y = from.Position.Y;
        foreach (var c in _corners) path.Add(new Vector3(c.X, y, c.Y));
    }

    private void Search(int startTri, Vector2 start, int goalTri, Vector2 goal)
    {
        int stamp = NextStamp();
        _open.Clear();
        _corridor.Clear();

        _seenStamp[startTri] = stamp;
        _cost[startTri] = 0f;
        _entry[startTri] = start;
        _parent[startTri] = -1;
        _open.Enqueue(startTri, Vector2.Distance(start, goal));

        while (_open.TryDequeue(out int tri, out _))
        {
            if (_closedStamp[tri] == stamp) continue;
            _closedStamp[tri] = stamp;
            if (tri == goalTri) break;

            for (int e = 0; e < 3; e++)
            {
                int next = _mesh.Neighbor(tri, e);
                if (next < 0 || _closedStamp[next] == stamp) continue;
                var entry = (_mesh.Corner(tri, e) + _mesh.Corner(tri, e + 1)) * 0.5f;
                float cost = _cost[tri] + Vector2.Distance(_entry[tri], entry);
                float remaining = Vector2.Distance(entry, goal);
                // The goal's own cost includes the last stretch, so it is ranked exactly.
                if (next == goalTri) { cost += remaining; remaining = 0f; }
                if (_seenStamp[next] == stamp && cost >= _cost[next]) continue;
                _seenStamp[next] = stamp;
                _cost[next] = cost;
                _entry[next] = entry;
                _parent[next] = tri;
                _open.Enqueue(next, cost + remaining);
            }
        }

        for (int t = goalTri; t >= 0; t = _parent[t]) _corridor.Add(t);
        _corridor.Reverse();
    }

    /// <summary>The crossed edges as (left, right) pairs seen walking forward, closed by the start and the end.</summary>
    private void BuildPortals(Vector2 start, Vector2 end)
    {
        _left.Clear();
        _right.Clear();
        _left.Add(start);
        _right.Add(start);
        for (int i = 0; i + 1 < _corridor.Count; i++)
        {
            int tri = _corridor[i];
            int next = _corridor[i + 1];
            for (int e = 0; e < 3; e++)
            {
                if (_mesh.Neighbor(tri, e) != next) continue;
                // Triangles wind counter-clockwise, so leaving across edge e its first corner is on the right.
                _right.Add(_mesh.Corner(tri, e));
                _left.Add(_mesh.Corner(tri, e + 1));
                break;
            }
        }
        _left.Add(end);
        _right.Add(end);
    }

    private int NextStamp()
    {
        if (++_stamp == int.MaxValue)
        {
            Array.Clear(_seenStamp);
            Array.Clear(_closedStamp);
            _stamp = 1;
        }
        return _stamp;
    }
}
