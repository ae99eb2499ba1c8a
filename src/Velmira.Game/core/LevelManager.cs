/*
 * Chooses the level number, advances and stores it, and turns it into a "Level" object of segments
 * laid end to end, with decoration and, if asked, a ground. levelNo must have its value before
 * SetUpLevel, which seeds the scene's generator with it and runs BuildLevel. There the plans are
 * unpacked and placed in order, each segment starting where the one before ended. SetUpSegment and
 * BuildGround parent their objects to _levelObject, so they need a build already begun.
 */
using System.Globalization;
using System.Numerics;
using Velmira.Game.Levels;
using Velmira.Game.Player;
using Velmira.Game.Save;
using Velmira.Game.Shared;
using Velmira.Runtime;

namespace Velmira.Game.Core;

/// <summary>
/// Owns the level number and builds that level as a chain of segments. The build is seeded
/// with the level number and puts the shared generator back afterwards.
/// </summary>
public sealed class LevelManager : Component, ICurrentLevel
{
    private const float GroundBlockSpacing = 5f;
    private const int ExtraGroundBlocks = 4;

    public ThemeManager themeManager = null!;
    public Settings settings = null!;
    public AdminManager adminManager = null!;
    public OverrideSwitch overrideSwitch = null!;
    public CollectableManager collectableManager = null!;
    public bool buildDedicatedGround;
    public Template baseGroundBlockPrefab = null!;
    private GameObject? _levelObject;
    public Level currentLevelScript = null!;
    private GameObject? _groundObject;
    private SegmentSequence? _segmentSequence;
    public int levelNo;
    public float levelLength;

    /// <summary>
    /// Null while override mode is off, so a pattern such as { overrideLevelNo: true } fails both
    /// then and when only the flag is off.
    /// </summary>
    private OverrideProfile? ActiveOverride => overrideSwitch.isInOverrideMode ? overrideSwitch.overrideProfile : null;

    public void SetInitialLevel()
    {
        // The admin level wins over the override profile, which wins over stored progress; the
        // first two are taken as they stand, without the lower bound of 1.
        if (adminManager.isInAdminMode && adminManager.loadAdminSpecifiedLevel)
            levelNo = adminManager.adminSpecifiedLevel;
        else if (ActiveOverride is { overrideLevelNo: true } profile)
            levelNo = profile.levelNo;
        else
        {
            int stored = Persistence.GetInt(KeyForInt.HighestLevelReached, 0);
            levelNo = stored < 2 ? 1 : stored;
        }
    }

    public void IncrementLevel()
    {
        // Both early returns leave levelNo and the stored value untouched, so the same level comes
        // again. Otherwise the store follows levelNo however it was chosen: an override that
        // starts at 12 without alwaysSameLevel stores 13.
        if (ActiveOverride is { overrideLevelNo: true, alwaysSameLevel: true }) return;
        if (adminManager.isInAdminMode && adminManager.keepLoadingAdminSpecifiedLevel) return;
        // The last level number stays: one more would wrap round to a negative number, read back as level 1.
        if (levelNo < int.MaxValue) levelNo++;
        Persistence.SetInt(KeyForInt.HighestLevelReached, levelNo);
    }

    public void SetUpLevel()
    {
        collectableManager.ResetIndex();
        var random = Scene.Random;
        var savedState = random.State;
        // A draw added to the build shifts the ones after it, and so can change the layout of
        // existing levels.
        random.InitState(levelNo);
        try
        {
            BuildLevel();
        }
        finally
        {
            // The rest of the game goes on with its random sequence as if the build had drawn nothing.
            random.State = savedState;
        }
        currentLevelScript = _levelObject!.GetComponentInChildren<Level>()!;
    }

    private void BuildLevel()
    {
        _segmentSequence = ActiveOverride is { overrideLevelGenerationSettings: true } profile
            ? profile.segmentSequence!
            : settings.levelAssigner.GetSegmentPlanSequenceForLevelNo(levelNo);
        _levelObject = Scene.CreateObject("Level");

        var t = new TransformInfo();
        var plans = UnpackSegmentPlans(_segmentSequence.GenerateSegmentPlans());
        for (int index = 0; index < plans.Length; index++)
            t = SetUpSegment(plans[index], index, t).CalculateSegmentEndTransformInfo();
        // The z where the last segment ends, not the summed path: a stretch running sideways adds
        // nothing.
        levelLength = t.position.Z;

        if (buildDedicatedGround) BuildGround(levelLength);
        themeManager.DecorateLevel(levelLength, _levelObject.Transform);
    }

    /// <summary>
    /// Call this before the next SetUpLevel, which overwrites _levelObject without destroying the
    /// old object.
    /// </summary>
    public void CleanUpLevel()
    {
        if (_levelObject is not null) Destroy(_levelObject);
    }

    public Transform GetLevelObject() => _levelObject!.Transform;

    int ICurrentLevel.LevelNo => levelNo;

    /// <summary>Expands generator plans in place, pass after pass, until none is left.</summary>
    public static SegmentPlan[] UnpackSegmentPlans(SegmentPlan[] segmentPlans)
    {
        ArgumentNullException.ThrowIfNull(segmentPlans);
        // Order is kept: [A, G] with G giving [B, H] and H giving [C] becomes [A, B, H], then [A,
        // B, C]. A generator that keeps yielding generators would never let the loop end.
        while (Array.Exists(segmentPlans, static plan => plan.isSegmentPlanGenerator))
        {
            var unpacked = new List<SegmentPlan>();
            foreach (var plan in segmentPlans)
            {
                if (plan.isSegmentPlanGenerator) unpacked.AddRange(plan.GeneratorSegmentPlans());
                else unpacked.Add(plan);
            }
            segmentPlans = [.. unpacked];
        }
        return segmentPlans;
    }

    public Segment SetUpSegment(SegmentPlan segmentPlan, float index, TransformInfo transformInfo)
    {
        ArgumentNullException.ThrowIfNull(segmentPlan);
        ArgumentNullException.ThrowIfNull(transformInfo);
        var template = segmentPlan.SelectSegmentPrefab();
        var copy = Instantiate(template, transformInfo.position, transformInfo.rotation, _levelObject!.Transform);
        var segment = copy.RequireComponent<Segment>();
        // overrideSegment is the master flag: without it the width and length flags count for
        // nothing. The determiners are replaced before SetUp runs on the copy.
        if (segmentPlan.overrideSegment)
        {
            if (segmentPlan.overrideWidth) segment.widthDeterminer = segmentPlan.widthDeterminer;
            if (segmentPlan.overrideLength) segment.lengthDeterminer = segmentPlan.lengthDeterminer;
        }
        segment.SetUp();
        copy.Name = template.Name + " " + index.ToString(CultureInfo.InvariantCulture);
        return segment;
    }

    /// <summary>One block every 5 units along z, covering the level with a few to spare.</summary>
    public void BuildGround(float groundLength)
    {
        if (_groundObject is not null) Destroy(_groundObject);
        _groundObject = Scene.CreateObject("Ground", _levelObject!.Transform);
        var model = themeManager.currentTheme.groundBlockModelPrefab;
        // A length of 42 gives 9 + 4 = 13 blocks, at z 0 to 60; a length of 0 still gives 4.
        int count = (int)MathF.Ceiling(groundLength / GroundBlockSpacing) + ExtraGroundBlocks;
        for (int a = 0; a < count; a++)
        {
            var block = Instantiate(baseGroundBlockPrefab, new Vector3(0f, 0f, GroundBlockSpacing * a), Quaternion.Identity, _groundObject.Transform);
            block.Name = "Ground Block " + a.ToString(CultureInfo.InvariantCulture);
            var blockModel = Instantiate(model, Vector3.Zero, Quaternion.Identity, block.Transform);
            // Puts the model at its block's own origin, wherever along z that block stands.
            blockModel.Transform.LocalPosition = Vector3.Zero;
        }
    }
}
