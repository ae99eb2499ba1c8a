/*
 * Exercises the level manager without the whole game: which level number it starts from and
 * stores, and how it turns a sequence of segment plans into a chain of segments under one root.
 * LevelRig supplies templates and settings, and Rig.Level ties a manager to the test's scene, with
 * override and admin switches where a case needs them. The level number must be set before
 * SetUpLevel builds, and a rebuild calls CleanUpLevel first. Progress is seeded and read back
 * through Persistence.
 */
using Velmira.Game.Core;
using Velmira.Game.Levels;
using Velmira.Game.Save;
using Velmira.Runtime;

namespace Velmira.Game.Tests;

public sealed class LevelManagerTests : TestScene
{
    /// <summary>
    /// The length of 30 enters the positions and the total expected by the chaining test, so they
    /// have to change together.
    /// </summary>
    private static readonly Template HospitalA = LevelRig.Hospital("Hospital", 30f);

    private static LoopingLevelAssigner SingleHospital() =>
        new() { loopingSegmentSequences = [new SingleSegmentPrefab { segmentPrefab = HospitalA }] };

    /// <summary>
    /// A stored 0 is raised to 1, the lowest level that progress can give, and the override's 3
    /// wins over a stored 7.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 1)]
    [InlineData(false, 1, 1)]
    [InlineData(false, 7, 7)]
    [InlineData(true, 7, 3)]
    public void Initial_level_comes_from_stored_progress_unless_overridden(bool overrideLevel, int stored, int expected)
    {
        Persistence.SetInt(KeyForInt.HighestLevelReached, stored);
        var overrides = new OverrideSwitch { isInOverrideMode = overrideLevel, overrideProfile = { overrideLevelNo = true, levelNo = 3 } };
        var rig = Rig.Level(Scene, LevelRig.SettingsFor(SingleHospital()), overrides);
        rig.Manager.SetInitialLevel();
        Assert.Equal(expected, rig.Manager.levelNo);
    }

    [Fact]
    public void Admin_level_wins_over_the_override_profile()
    {
        Persistence.SetBool(KeyForBool.LoadAdminSpecifiedLevel, true);
        // A stored progress of 0 would be raised to 1, and the profile asks for 3, so a result of
        // 0 can come only from the admin level, taken as it stands.
        Persistence.SetInt(KeyForInt.AdminSpecifiedLevel, 0);
        var overrides = new OverrideSwitch { isInOverrideMode = true, overrideProfile = { overrideLevelNo = true, levelNo = 3 } };
        var rig = Rig.Level(Scene, LevelRig.SettingsFor(SingleHospital()), overrides, new AdminSwitch { isInAdminMode = true });
        rig.Manager.SetInitialLevel();
        Assert.Equal(0, rig.Manager.levelNo);
    }

    /// <summary>
    /// The third case sets alwaysSameLevel without overrideLevelNo, and the level still advances:
    /// the profile keeps a level only when it also chooses it.
    /// </summary>
    public static TheoryData<OverrideSwitch, AdminSwitch, bool> IncrementCases => new()
    {
        { new OverrideSwitch(), new AdminSwitch(), true },
        { new OverrideSwitch { isInOverrideMode = true, overrideProfile = { overrideLevelNo = true, alwaysSameLevel = true } }, new AdminSwitch(), false },
        { new OverrideSwitch { isInOverrideMode = true, overrideProfile = { alwaysSameLevel = true } }, new AdminSwitch(), true },
        { new OverrideSwitch(), new AdminSwitch { isInAdminMode = true }, false },
    };

    [Theory]
    [MemberData(nameof(IncrementCases))]
    public void Increment_stores_the_next_level_unless_a_level_is_kept(OverrideSwitch overrides, AdminSwitch admin, bool advances)
    {
        // Set for all the cases, yet it holds the level only where admin mode is on; the first
        // case has it too and advances.
        Persistence.SetBool(KeyForBool.KeepLoadingAdminSpecifiedLevel, true);
        var rig = Rig.Level(Scene, LevelRig.SettingsFor(SingleHospital()), overrides, admin);
        rig.Manager.levelNo = 4;
        rig.Manager.IncrementLevel();
        Assert.Equal(advances ? 5 : 4, rig.Manager.levelNo);
        // A level that is kept must not be written either, which the fallback of -1 makes visible.
        Assert.Equal(advances ? 5 : -1, Persistence.GetInt(KeyForInt.HighestLevelReached, -1));
    }

    [Fact]
    public void Completing_the_largest_level_number_keeps_it_instead_of_wrapping_round_to_level_1()
    {
        var rig = Rig.Level(Scene, LevelRig.SettingsFor(SingleHospital()));
        // An unchecked step from here would wrap to a negative number, which SetInitialLevel would
        // then raise to 1, and the player's progress would be lost.
        rig.Manager.levelNo = int.MaxValue;
        rig.Manager.IncrementLevel();
        Assert.Equal(int.MaxValue, rig.Manager.levelNo);
        Assert.Equal(int.MaxValue, Persistence.GetInt(KeyForInt.HighestLevelReached, -1));
        rig.Manager.SetInitialLevel();
        Assert.Equal(int.MaxValue, rig.Manager.levelNo);
    }

    [Fact]
    public void Build_chains_segments_names_them_and_finds_the_level()
    {
        var corridor = LevelRig.Segment("Corridor", FloatValueDeterminer.Fixed(10f));
        var sequence = new SegmentPrefabArray { segmentPrefabs = [corridor, HospitalA, corridor] };
        var rig = Rig.Level(Scene, LevelRig.SettingsFor(new LoopingLevelAssigner { tutorialSegmentSequences = [sequence] }));
        rig.Manager.levelNo = 1;
        rig.Manager.SetUpLevel();

        var root = rig.Manager.GetLevelObject();
        Assert.Equal("Level", root.Name);
        var segments = root.GameObject.GetComponentsInChildren<Segment>();
        // The number is the place in the whole chain, not a count per template, so the two
        // corridors get 0 and 2 and stay distinct.
        Assert.Equal(["Corridor 0", "Hospital 1", "Corridor 2"], segments.Select(s => s.Name));
        // Each segment starts where the one before it ends: lengths of 10, 30 and 10 give starts
        // at 0, 10 and 40 and a level length of 50.
        Assert.Equal([0f, 10f, 40f], segments.Select(s => s.Transform.Position.Z));
        Assert.Equal(50f, rig.Manager.levelLength);
        Assert.Equal("Hospital", rig.Manager.currentLevelScript.hospitalName);
        Assert.NotNull(root.Find("Level Decorator"));
    }

    [Fact]
    public void Build_is_deterministic_per_level_and_leaves_the_game_sequence_untouched()
    {
        // Lengths are drawn from a wide range, so the choice of segment and its length both depend
        // on the generator and two builds are unlikely to agree by chance.
        var random = new FloatValueDeterminer { determinationMethod = FloatDeterminationMethod.RandomRange, randomRangeMinValue = 5f, randomRangeMaxValue = 50f };
        var sequence = new RandomSegmentSequence
        {
            randomSegmentPlanOptions =
            [
                new RandomSegmentPlanOption { segmentPlan = SegmentPlan.ForPrefab(LevelRig.Segment("A", random)) },
                new RandomSegmentPlanOption { segmentPlan = SegmentPlan.ForPrefab(LevelRig.Segment("B", random)), weight = 3 },
            ],
            plansAtTheEnd = [SegmentPlan.ForPrefab(HospitalA)],
        };
        var rig = Rig.Level(Scene, LevelRig.SettingsFor(new LoopingLevelAssigner { loopingSegmentSequences = [sequence] }));
        rig.Manager.levelNo = 6;

        // Puts names, lengths and the total into one text, so that builds can be compared whole.
        // The first call cleans up before anything has been built, which the manager has to
        // accept.
        string Build()
        {
            rig.Manager.CleanUpLevel();
            rig.Manager.SetUpLevel();
            return string.Join(";", rig.Manager.GetLevelObject().GameObject.GetComponentsInChildren<Segment>().Select(s => $"{s.Name}:{s.length}"))
                + "|" + rig.Manager.levelLength;
        }

        Scene.Random.InitState(99);
        // A twin with the same seed foretells the scene generator's next value, which holds only
        // if a build leaves that generator's state as it found it. Each check draws once from
        // both, so they stay in step for the next one.
        var expected = new GameRandom(99);
        string first = Build();
        Assert.Equal(expected.Value, Scene.Random.Value);
        Assert.Equal(first, Build());
        Assert.Equal(expected.Value, Scene.Random.Value);

        rig.Manager.levelNo = 7;
        // The same sequence at another level number must come out differently, so the draws have
        // to depend on that number.
        Assert.NotEqual(first, Build());
    }

    /// <summary>
    /// The counts fit the length divided by 5, rounded up, plus 4: 12 gives 3 + 4 and 15 gives the
    /// same, while an empty level still gets 4. The strip therefore runs on beyond the level's end.
    /// </summary>
    [Theory]
    [InlineData(0f, 4)]
    [InlineData(12f, 7)]
    [InlineData(15f, 7)]
    public void Ground_strip_lays_a_block_every_five_units(float length, int blocks)
    {
        var rig = Rig.Level(Scene, LevelRig.SettingsFor(new LoopingLevelAssigner { loopingSegmentSequences = [new SingleSegmentPrefab { segmentPrefab = LevelRig.Hospital("H", length) }] }), buildGround: true);
        rig.Manager.levelNo = 1;
        rig.Manager.SetUpLevel();

        var ground = rig.Manager.GetLevelObject().Find("Ground")!;
        Assert.Equal(blocks, ground.ChildCount);
        for (int a = 0; a < blocks; a++)
        {
            var block = ground.GetChild(a);
            Assert.Equal($"Ground Block {a}", block.Name);
            Assert.Equal(new Vector3(0f, 0f, 5f * a), block.Position);
            Assert.Equal("Ground Block Model", Assert.Single(block.Children).Name);
        }
    }

    [Fact]
    public void Plan_overrides_replace_the_segments_determiners()
    {
        var plan = SegmentPlan.ForPrefab(HospitalA);
        plan.overrideSegment = true;
        plan.overrideLength = true;
        plan.lengthDeterminer = FloatValueDeterminer.Fixed(12f);
        // Only the length is switched to be overridden, so this 99 must be ignored and the segment
        // keeps its own width of 5.
        plan.widthDeterminer = FloatValueDeterminer.Fixed(99f);
        var rig = Rig.Level(Scene, LevelRig.SettingsFor(new LoopingLevelAssigner { loopingSegmentSequences = [new SingleSegmentPlan { segmentPlan = plan }] }));
        rig.Manager.levelNo = 1;
        rig.Manager.SetUpLevel();

        var segment = rig.Manager.GetLevelObject().GameObject.GetComponentInChildren<Segment>()!;
        Assert.Equal(12f, segment.length);
        Assert.Equal(5f, segment.width);
    }

    [Fact]
    public void Restart_destroys_the_old_level_at_the_end_of_the_frame()
    {
        var rig = Rig.Level(Scene, LevelRig.SettingsFor(SingleHospital()));
        rig.Manager.levelNo = 1;
        rig.Manager.SetUpLevel();
        var old = rig.Manager.GetLevelObject().GameObject;
        // Destruction waits for the end of the frame, so old and new level exist side by side
        // until then. GetLevelObject must answer with the new one, or later code would hold an
        // object about to go.
        rig.Manager.CleanUpLevel();
        rig.Manager.SetUpLevel();
        Assert.False(old.IsDestroyed);
        Host.RunFrame();
        Assert.True(old.IsDestroyed);
        Assert.False(rig.Manager.GetLevelObject().GameObject.IsDestroyed);
    }

    [Fact]
    public void Unpacking_expands_generators_level_by_level()
    {
        var a = SegmentPlan.ForPrefab(LevelRig.Segment("a", new FloatValueDeterminer()));
        var b = SegmentPlan.ForPrefab(LevelRig.Segment("b", new FloatValueDeterminer()));
        var c = SegmentPlan.ForPrefab(LevelRig.Segment("c", new FloatValueDeterminer()));
        var d = SegmentPlan.ForPrefab(LevelRig.Segment("d", new FloatValueDeterminer()));
        // Wraps plans in one plan that stands for a sequence instead of a segment, so that
        // generators can be nested.
        SegmentPlan Generator(params SegmentPlan[] plans) =>
            new() { selectionMethod = SegmentSelectionMethod.SegmentSequence, segmentSequence = new SegmentPlanArray { plans = plans } };

        // The contents of a generator take its place in the order: the first round gives a, b, the
        // inner generator and d, the next a, b, c and d.
        var unpacked = LevelManager.UnpackSegmentPlans([a, Generator(b, Generator(c)), d]);
        Assert.Equal([a, b, c, d], unpacked);
    }
}
