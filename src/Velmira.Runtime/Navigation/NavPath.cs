using System.Numerics;

namespace Velmira.Runtime;

/// <summary>
/// The corners of a walk across the mesh, start first. Reused between queries so that walkers
/// re-planning every so often allocate nothing once the buffers have grown.
/// </summary>
public sealed class NavPath
{
    private readonly List<Vector3> _corners = [];
    private readonly List<float> _lengthFromCorner = [];

    public NavPathStatus Status { get; private set; } = NavPathStatus.Invalid;
    public int CornerCount => _corners.Count;
    public IReadOnlyList<Vector3> Corners => _corners;

    /// <summary>Total length along the corners.</summary>
    public float Length => _lengthFromCorner.Count == 0 ? 0f : _lengthFromCorner[0];

    public Vector3 this[int index] => _corners[index];

    /// <summary>Length of the path from corner <paramref name="index"/> to its end.</summary>
    public float LengthFromCorner(int index) => _lengthFromCorner[index];

    internal void Clear(NavPathStatus status)
    {
        _corners.Clear();
        _lengthFromCorner.Clear();
        Status = status;
    }

    internal void Add(Vector3 corner) => _corners.Add(corner);

    internal void Finish()
    {
        float total = 0f;
        for (int i = 0; i < _corners.Count; i++) _lengthFromCorner.Add(0f);
        for (int i = _corners.Count - 2; i >= 0; i--)
        {
            total += Vector3.Distance(_corners[i], _corners[i + 1]);
            _lengthFromCorner[i] = total;
        }
    }
}
