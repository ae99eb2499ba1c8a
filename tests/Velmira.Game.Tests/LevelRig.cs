/*
 * Puts the managers that a level build uses on one object of a test scene and hands them out as
 * properties. The constructor creates them in dependency order, with one settings object and one
 * override switch shared between theme and level manager. The static helpers make the small
 * segments, hospitals and settings a test feeds to them.
 */
using Velmira.Runtime;

namespace Velmira.Game.Tests;

/// <summary>The scene managers a level build needs, wired as the game scene wires them.</summary>
internal sealed class LevelRig
{
    /// <summary>
    /// The director is added switched off, so its first frame builds no level and the test decides
    /// when Manager does.
    /// </summary>
    public LevelRig(Scene scene, Settings settings, OverrideSwitch? overrideSwitch = null, AdminSwitch? adminSwitch = null, bool buildGround = false)
    {
        // Filled in before anything is added, so that ThemeManager and LevelManager hold the same
        // switch even when the caller passes none.
        overrideSwitch ??= new OverrideSwitch();
        var managers = scene.CreateObject("Managers");
        Arrows = managers.AddComponent<TutorialArrows>();
        Director = managers.AddComponent(new GameDirector { tutorialArrows = Arrows, Enabled = false });
        Theme = managers.AddComponent(new ThemeManager { settings = settings, overrideSwitch = overrideSwitch });
        Admin = managers.AddComponent(new AdminManager { adminSwitch = adminSwitch ?? new AdminSwitch() });
        Manager = managers.AddComponent(new LevelManager
        {
            themeManager = Theme,
            settings = settings,
            adminManager = Admin,
            overrideSwitch = overrideSwitch,
            collectableManager = managers.AddComponent<CollectableManager>(),
            buildDedicatedGround = buildGround,
            baseGroundBlockPrefab = SceneryTemplates.GroundBlock,
        });
    }

    public TutorialArrows Arrows { get; }
    public GameDirector Director { get; }
    public ThemeManager Theme { get; }
    public AdminManager Admin { get; }
    public LevelManager Manager { get; }

    /// <summary>A template that is a segment of the given length with nothing in it.</summary>
    public static Template Segment(string name, FloatValueDeterminer length) =>
        new(name, root => root.AddComponent(new Segment { lengthDeterminer = length }));

    /// <summary>
    /// The root carries both a Segment, which gives the fixed length, and a Level, which carries
    /// the hospital's name.
    /// </summary>
    public static Template Hospital(string name, float length) =>
        new(name, root =>
        {
            root.AddComponent(new Segment { lengthDeterminer = FloatValueDeterminer.Fixed(length) });
            root.AddComponent(new Level { hospitalName = name });
        });

    /// <summary>
    /// Each call creates its own theme, so changes to one test's settings stay out of another's.
    /// </summary>
    public static Settings SettingsFor(LevelAssigner assigner) => new() { levelAssigner = assigner, theme = GameTheme.Create() };
}
