using Velmira.Game.Content;
using Velmira.Game.Core;
using Velmira.Game.Levels;
using Velmira.Game.UI;
using Velmira.Runtime;

namespace Velmira.Game.Tests;

/// <summary>The game scene's managers, which a level build needs, with the director switched off.</summary>
internal sealed class LevelRig(GameDirector director)
{
    public GameDirector Director { get; } = director;
    public TutorialArrows Arrows => Director.tutorialArrows;
    public ThemeManager Theme => Director.themeManager;
    public AdminManager Admin => Director.adminManager;
    public LevelManager Manager => Director.levelManager;

    /// <summary>A template that is a segment of the given length with nothing in it.</summary>
    public static Template Segment(string name, FloatValueDeterminer length) =>
        new(name, root => root.AddComponent(new Segment { lengthDeterminer = length }));

    public static Template Hospital(string name, float length) =>
        new(name, root =>
        {
            root.AddComponent(new Segment { lengthDeterminer = FloatValueDeterminer.Fixed(length) });
            root.AddComponent(new Level { hospitalName = name });
        });

    public static Settings SettingsFor(LevelAssigner assigner) => new() { levelAssigner = assigner, theme = GameTheme.Create() };
}
