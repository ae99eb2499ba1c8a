/*
 * Checks where things end up inside a level segment: single elements set by a
 * SegmentElementAligner, the texture scaling that goes with them, and scenery grids made by a
 * GridObjectSpawner. The aligner tests mostly go through Place, which gives a segment fixed sizes,
 * hangs the element under it and returns the local position after set-up. The grid tests call the
 * spawner directly and inspect its children.
 */
using Velmira.Game.Content;
using Velmira.Game.Levels;
using Velmira.Runtime;

namespace Velmira.Game.Tests;

public sealed class SegmentElementPlacementTests : TestScene
{
    /// <summary>
    /// The aligner must be a child of the segment before SetUp runs, since that call is what
    /// positions it. The returned position is relative to the segment root.
    /// </summary>
    private Vector3 Place(SegmentElementAligner aligner, float width, float length, float height = 1f)
    {
        var root = Scene.CreateObject("Segment");
        var segment = root.AddComponent(new Segment
        {
            widthDeterminer = FloatValueDeterminer.Fixed(width),
            lengthDeterminer = FloatValueDeterminer.Fixed(length),
            heightDeterminer = FloatValueDeterminer.Fixed(height),
        });
        Scene.CreateObject("Element", root.Transform).AddComponent(aligner);
        segment.SetUp();
        return aligner.Transform.LocalPosition;
    }

    /// <summary>
    /// An element 4 wide in a segment 10 wide has 6 units of play, centred on zero: ratio 0 gives
    /// -3 and ratio 1 gives 3. Ratios outside 0 to 1 are held at the nearer side, so 1.7 also gives
    /// 3.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f)]
    [InlineData(0f, -3f)]
    [InlineData(1f, 3f)]
    [InlineData(1.7f, 3f)]
    [InlineData(-2f, -3f)]
    public void Across_position_runs_flush_side_to_flush_side(float ratio, float x)
    {
        var aligner = new SegmentElementAligner { staticWidth = 4f, staticXRatio = ratio };
        Assert.Equal(x, Place(aligner, 10f, 30f).X, 5);
    }

    /// <summary>
    /// Along the segment, zero is the start and not the centre. A length of 2 in 30 leaves 28 of
    /// play, and the position is the element's middle: 1 + 0.5 × 28 = 15.
    /// </summary>
    [Theory]
    [InlineData(1f, 29f)]
    [InlineData(0f, 1f)]
    [InlineData(0.5f, 15f)]
    public void Along_position_keeps_the_element_inside_the_segment(float ratio, float z)
    {
        var aligner = new SegmentElementAligner { staticLength = 2f, staticZRatio = ratio };
        Assert.Equal(z, Place(aligner, 10f, 30f).Z, 5);
    }

    /// <summary>
    /// Each access builds new aligners, because a component is attached to a scene once a test has
    /// used it. The cast numbers lie outside the known methods, one case for each setting.
    /// </summary>
    public static TheoryData<SegmentElementAligner> UnknownMethods => new()
    {
        new SegmentElementAligner { widthDeterminationMethod = (SizeDeterminationMethod)4 },
        new SegmentElementAligner { xDeterminationMethod = (PositionDeterminationMethod)3 },
        new SegmentElementAligner { zDeterminationMethod = (PositionDeterminationMethod)3 },
        new SegmentElementAligner { yDeterminationMethod = (PositionDeterminationMethod)3 },
    };

    [Theory]
    [MemberData(nameof(UnknownMethods))]
    public void Unknown_method_is_rejected_as_out_of_range(SegmentElementAligner aligner) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => Place(aligner, 10f, 30f));

    [Fact]
    public void Static_coordinates_and_ratio_sizes_with_scaling()
    {
        var aligner = new SegmentElementAligner
        {
            widthDeterminationMethod = SizeDeterminationMethod.StaticRatio,
            staticWidthRatio = 0.5f,
            xDeterminationMethod = PositionDeterminationMethod.Static,
            staticX = 7f,
            yDeterminationMethod = PositionDeterminationMethod.StaticRatio,
            staticYRatio = 1f,
            staticHeight = 2f,
            scaleTransform = true,
            widthScaleFactor = 2f,
        };
        var position = Place(aligner, 10f, 30f, 6f);
        // X is the static 7, taken as it is even though it lies beyond the flush range. Y is 1 + 1
        // × (6 - 2) = 5 for a height of 2 in 6. Z is 29.5, the far end for the default length of
        // 1.
        Assert.Equal(new Vector3(7f, 5f, 29.5f), position);
        // Half of the width 10 is 5, and the scale factor 2 turns that into an X scale of 10;
        // height and length pass through unchanged.
        Assert.Equal(new Vector3(10f, 2f, 1f), aligner.Transform.LocalScale);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Renderer_scalers_tile_a_copy_only_when_scaling_transform_and_texture(bool scaleTransform, bool scaleTexture)
    {
        var original = new Material("Tiles") { MainTextureKey = "tiles" };
        var renderer = Scene.CreateObject("Model").AddComponent(new MeshRenderer { Material = original });
        var scaler = new ScalingRenderer { renderer = renderer, originalMaterial = original };
        var aligner = new SegmentElementAligner
        {
            staticWidth = 4f,
            staticLength = 10f,
            scaleTransform = scaleTransform,
            scaleTexture = scaleTexture,
            rendererScalers = [scaler],
        };
        Place(aligner, 10f, 30f);
        if (scaleTransform && scaleTexture)
        {
            Assert.Same(scaler.scaledMaterial, renderer.Material);
            // The tiling is the element's size divided by 5: 4 / 5 = 0.8 across and 10 / 5 = 2
            // along.
            Assert.Equal(("tiles", new Vector2(0.8f, 2f)), (renderer.Material.MainTextureKey, renderer.Material.MainTextureScale));
        }
        else Assert.Same(original, renderer.Material);
        // The original may be used by other renderers, so its tiling must stay at one in every
        // case.
        Assert.Equal(Vector2.One, original.MainTextureScale);
    }

    [Fact]
    public void Reset_gives_the_original_back_only_to_a_renderer_without_material()
    {
        var original = new Material("Tiles");
        var renderer = Scene.CreateObject("Model").AddComponent<MeshRenderer>();
        var scaler = new ScalingRenderer { renderer = renderer, originalMaterial = original };
        scaler.UpdateSize(5f, 5f);
        var scaled = renderer.Material;
        scaler.ResetRenderer();
        // A renderer that still has a material keeps it on reset, even when it is the scaled copy;
        // only a null material is replaced.
        Assert.Same(scaled, renderer.Material);

        renderer.Material = null!;
        scaler.ResetRenderer();
        Assert.Same(original, renderer.Material);
        // Without an original material there is nothing to copy, so UpdateSize leaves the renderer
        // alone.
        new ScalingRenderer { renderer = renderer }.UpdateSize(5f, 5f);
        Assert.Same(original, renderer.Material);
    }

    [Fact]
    public void Preview_uses_its_own_seed_and_leaves_the_game_sequence()
    {
        var aligner = new SegmentElementAligner { xDeterminationMethod = PositionDeterminationMethod.RandomRangeRatio };
        Scene.CreateObject("Loose").AddComponent(aligner);
        Scene.Random.InitState(3);
        var expected = new GameRandom(3);
        aligner.CallOnValidate();
        var first = aligner.Transform.LocalPosition;
        aligner.CallOnValidate();
        Assert.Equal(first, aligner.Transform.LocalPosition);
        // The scene's next value equals the first value of a fresh generator with seed 3, which
        // proves that the two previews drew nothing from the game's sequence.
        Assert.Equal(expected.Value, Scene.Random.Value);
    }

    [Fact]
    public void Grid_spawns_around_its_pivot_and_names_each_cell()
    {
        var spawner = Scene.CreateObject("Grid").AddComponent(new GridObjectSpawner
        {
            gridWidth = 3,
            gridHeight = 2,
            objectPrefabs = [SceneryTemplates.Tree],
        });
        spawner.SpawnObjects();
        var children = spawner.Transform.Children;
        // Cells are 10 units apart. X is the outer loop and Z the inner one, and the default pivot
        // centres the grid across X while Z starts at 0.
        Assert.Equal(
            [(-10f, 0f), (-10f, 10f), (0f, 0f), (0f, 10f), (10f, 0f), (10f, 10f)],
            children.Select(c => (c.LocalPosition.X, c.LocalPosition.Z)));
        Assert.Equal("Tree (2, 1)", children[^1].Name);
    }

    /// <summary>
    /// A 3 by 2 grid spans 20 by 10 between its first and last cells. TopRight shifts the first
    /// cell by the whole span, Center by half of it, and BottomLeft not at all.
    /// </summary>
    [Theory]
    [InlineData(GridPivotAlignment.TopRight, -20f, -10f)]
    [InlineData(GridPivotAlignment.Center, -10f, -5f)]
    [InlineData(GridPivotAlignment.BottomLeft, 0f, 0f)]
    public void Pivot_shifts_the_first_cell(GridPivotAlignment pivot, float x, float z)
    {
        var spawner = Scene.CreateObject("Grid").AddComponent(new GridObjectSpawner
        {
            pivotAlignment = pivot,
            gridWidth = 3,
            gridHeight = 2,
            objectPrefabs = [SceneryTemplates.Tree],
        });
        spawner.SpawnObjects();
        var first = spawner.Transform.GetChild(0).LocalPosition;
        Assert.Equal((x, z), (first.X, first.Z));
    }

    [Fact]
    public void Grid_resizes_to_cover_a_distance_and_skips_cells_by_chance()
    {
        var spawner = Scene.CreateObject("Grid").AddComponent(new GridObjectSpawner { objectPrefabs = [SceneryTemplates.Tree], gridWidth = 0 });
        spawner.UpdateLength(1245f);
        // Cell counts are rounded up so that the distance is covered: 1245 / 10 gives 125 and 21 /
        // 10 gives 3.
        Assert.Equal(125, spawner.gridHeight);
        spawner.UpdateWidth(21f);
        Assert.Equal(3, spawner.gridWidth);

        spawner.spawnChance = 0f;
        spawner.SpawnObjects();
        Assert.Equal(0, spawner.Transform.ChildCount);
    }

    [Fact]
    public void Unknown_pivot_is_rejected_when_created()
    {
        Scene.CreateObject("Grid").AddComponent(new GridObjectSpawner { pivotAlignment = (GridPivotAlignment)9 });
        // The exception does not leave AddComponent; it ends up in the scene's log, so the test
        // looks for its name there.
        Assert.Contains(nameof(ArgumentOutOfRangeException), Scene.Log.LastError, StringComparison.Ordinal);
    }
}
