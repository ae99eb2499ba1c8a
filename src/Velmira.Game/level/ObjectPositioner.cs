/*
 * Gives objects places in a stacked block, such as a pile that grows and shrinks. Start computes
 * all slot positions once in world space, so moving the component afterwards does not move them.
 * GetNextPosition books a slot and makes the object a child but leaves moving it to the caller;
 * RemoveObjectFromPosition frees the slot for the next request.
 */
using System.Numerics;
using Velmira.Runtime;

namespace Velmira.Game.Levels;

/// <summary>
/// A block of slots (layers, rows, columns) that hands out the lowest free slot. When every
/// slot is taken the last one is answered and the caller removes the object after moving it.
/// </summary>
public sealed class ObjectPositioner : Component
{
    public int row;
    public int column;
    public int height;
    public float areaWidth;
    public float areaLength;
    public float areaHeight;
    private readonly List<Vector3> _targetPositions = [];
    private readonly List<Vector3> _targetRotations = [];
    /// <summary>
    /// Freed slots in ascending order; they all lie below _index, so taking from here first gives
    /// the lowest free slot.
    /// </summary>
    private readonly List<int> _emptyPositionIndexes = [];
    private readonly Dictionary<GameObject, int> _objectPositions = [];
    private readonly List<GameObject> _objects = [];
    /// <summary>
    /// The next slot that has not been used yet; it only grows, and freed slots come back through
    /// _emptyPositionIndexes.
    /// </summary>
    private int _index;

    /// <summary>The objects placed and not yet removed.</summary>
    public int Count => _objects.Count;

    protected override void Start()
    {
        // Without a positive size in all three directions there are no slots, and GetNextPosition
        // has nothing to answer with.
        if (height <= 0 || row <= 0 || column <= 0) return;
        var origin = Transform.Position;
        var right = Transform.Right;
        var forward = Transform.Forward;
        var up = Transform.Up;
        var euler = Transform.EulerAngles;
        for (int k = 0; k < height; k++)
            for (int i = 0; i < row; i++)
                for (int j = 0; j < column; j++)
                {
                    // Columns fill first, then rows, then layers: with 3 rows and 4 columns, slot
                    // 17 is layer 1, row 1, column 1 (12 + 4 + 1). Steps start at the origin
                    // corner, so 4 columns over a width of 4 stand at 0, 1, 2 and 3.
                    _targetPositions.Add(origin + k * (areaHeight / height) * up + i * (areaLength / row) * forward + j * (areaWidth / column) * right);
                    _targetRotations.Add(euler);
                }
    }

    public PositionerResponse GetNextPosition(GameObject money)
    {
        ArgumentNullException.ThrowIfNull(money);
        int slot;
        if (_emptyPositionIndexes.Count > 0)
        {
            slot = _emptyPositionIndexes[0];
            _emptyPositionIndexes.RemoveAt(0);
        }
        else if (_index < _targetPositions.Count)
        {
            slot = _index++;
        }
        else
        {
            // The object is neither recorded nor made a child here, so Count stays the same and no
            // slot has to be freed for it.
            return new PositionerResponse(_targetPositions[_index - 1], _targetRotations[_index - 1], true);
        }
        _objectPositions[money] = slot;
        _objects.Add(money);
        money.Transform.SetParent(Transform);
        return new PositionerResponse(_targetPositions[slot], _targetRotations[slot], false);
    }

    public void RemoveObjectFromPosition(GameObject money)
    {
        ArgumentNullException.ThrowIfNull(money);
        if (_objectPositions.TryGetValue(money, out int slot))
        {
            _emptyPositionIndexes.Insert(0, slot);
            // Sorting keeps the lowest freed slot at index 0, where GetNextPosition takes it.
            _emptyPositionIndexes.Sort();
        }
        _objects.Remove(money);
    }
}
