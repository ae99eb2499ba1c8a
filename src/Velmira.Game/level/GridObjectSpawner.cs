/*
 * Lays copies of templates out on a grid in the local space of its own transform, which becomes
 * their parent. Awake turns the alignment into a pivot that SpawnObjects reads, so spawning
 * belongs after Awake. Start spawns only when spawnOnStart is set; otherwise a caller such as
 * LevelDecorator sets the length and then spawns. Each pass adds copies and removes none.
 */
using System.Numerics;
using Velmira.Runtime;

namespace Velmira.Game.Levels;

/// <summary>Scatters copies of templates on a grid of cells, with random gaps, offsets, turns and sizes.</summary>
public sealed class GridObjectSpawner : Component
{
    public GridPivotAlignment pivotAlignment = GridPivotAlignment.BottomCenter;
    private Vector2 _pivotPosition;
    public int gridWidth = 10;
    public int gridHeight = 10;
    public float gap = 10f;
    public float spawnChance = 1f;
    public Template[] objectPrefabs = [];
    public float posXDeviance;
    public float posYDeviance;
    public float posZDeviance;
    public bool randomizeRotation;
    public float rotationYDeviance = 180f;
    public bool randomizeSize;
    public float minScale = 0.9f;
    public float maxScale = 1.1f;
    public bool spawnOnStart;

    /// <summary>
    /// The pivot is worked out once, so a later change of pivotAlignment does not move the grid.
    /// </summary>
    protected override void Awake() => _pivotPosition = PivotOf(pivotAlignment);

    protected override void Start()
    {
        if (spawnOnStart) SpawnObjects();
    }

    /// <summary>
    /// Rounds up so that a partly covered cell still counts: a length of 95 with a gap of 10 gives
    /// 10 rows. Copies already spawned stay as they are.
    /// </summary>
    public void UpdateLength(float length) => gridHeight = (int)MathF.Ceiling(length / gap);

    public void UpdateWidth(float width) => gridWidth = (int)MathF.Ceiling(width / gap);

    public void SpawnObjects()
    {
        if (gridWidth <= 0) return;
        var random = Scene.Random;
        for (int i = 0; i < gridWidth; i++)
        {
            for (int j = 0; j < gridHeight; j++)
            {
                // A draw above spawnChance leaves the cell empty, so 0.3 fills about three cells
                // in ten. A skipped cell draws no further random numbers.
                if (random.Value > spawnChance) continue;
                float dx = random.Range(-posXDeviance, posXDeviance);
                float dy = random.Range(-posYDeviance, posYDeviance);
                float dz = random.Range(-posZDeviance, posZDeviance);
                // The pivot shifts the grid by a share of its full span. Ten cells with a gap of
                // 10 span 90, so pivot 0.5 runs from -45 to 45 and pivot 0 from 0 to 90, before
                // the random offset.
                float x = gap * i - _pivotPosition.X * gap * (gridWidth - 1) + dx;
                float z = gap * j - _pivotPosition.Y * gap * (gridHeight - 1) + dz;
                SpawnObject(new Vector3(x, dy, z), i, j);
            }
        }
    }

    /// <summary>
    /// Takes a finished local position; i and j only label the copy's name.
    /// </summary>
    private void SpawnObject(Vector3 localPosition, int i, int j)
    {
        var random = Scene.Random;
        float angle = randomizeRotation ? random.Range(-rotationYDeviance, rotationYDeviance) : 0f;
        // A single template is taken without a draw, so adding a second one also shifts the random
        // numbers that follow. At least one template is required.
        var template = objectPrefabs.Length == 1 ? objectPrefabs[0] : objectPrefabs[random.Range(0, objectPrefabs.Length)];
        var copy = Instantiate(template, Transform);
        copy.Transform.LocalPosition = localPosition;
        copy.Transform.LocalRotation = MathEx.Euler(0f, angle, 0f);
        copy.Name += $" ({i}, {j})";
        // One factor for all three axes keeps the proportions; it replaces the scale the copy came
        // with.
        if (randomizeSize) copy.Transform.LocalScale = random.Range(minScale, maxScale) * Vector3.One;
    }

    /// <summary>
    /// X is the share of the width left of the origin, Y the share of the depth behind it, so the
    /// bottom alignments grow the grid forward along z.
    /// </summary>
    private static Vector2 PivotOf(GridPivotAlignment alignment) => alignment switch
    {
        GridPivotAlignment.TopLeft => new Vector2(0f, 1f),
        GridPivotAlignment.TopCenter => new Vector2(0.5f, 1f),
        GridPivotAlignment.TopRight => new Vector2(1f, 1f),
        GridPivotAlignment.Left => new Vector2(0f, 0.5f),
        GridPivotAlignment.Center => new Vector2(0.5f, 0.5f),
        GridPivotAlignment.Right => new Vector2(1f, 0.5f),
        GridPivotAlignment.BottomLeft => new Vector2(0f, 0f),
        GridPivotAlignment.BottomCenter => new Vector2(0.5f, 0f),
        GridPivotAlignment.BottomRight => new Vector2(1f, 0f),
        _ => throw new ArgumentOutOfRangeException(nameof(alignment), alignment, "Not a grid pivot alignment."),
    };
}
