using System.Numerics;
using Velmira.Game.Levels;
using Velmira.Runtime;

namespace Velmira.Game.Content;

/// <summary>The default theme: plain ground blocks and a strip of scenery on either side of the hospitals.</summary>
public static class GameTheme
{
    // Either side of the hospitals' buildings, clear of the widest one.
    private const float StripOffset = 50f;

    public static Template LevelDecorator { get; } = new("Level Decorator", root =>
    {
        root.AddComponent<LevelDecorator>();
        AddStrip(root, "Left Scenery", HospitalTemplateBuilder.BuildingCenterX - StripOffset);
        AddStrip(root, "Right Scenery", HospitalTemplateBuilder.BuildingCenterX + StripOffset);
    });

    public static Theme Create() => new()
    {
        groundBlockModelPrefab = SceneryTemplates.GroundBlockModel,
        levelDecoratorPrefab = LevelDecorator,
    };

    private static void AddStrip(GameObject root, string name, float x)
    {
        var strip = root.Scene.CreateObject(name, root.Transform);
        strip.Transform.LocalPosition = new Vector3(x, 0f, -20f);
        strip.AddComponent(new GridObjectSpawner
        {
            gridWidth = 2,
            gap = 10f,
            spawnChance = 0.6f,
            objectPrefabs = [SceneryTemplates.Tree, SceneryTemplates.Bush, SceneryTemplates.Bench],
            posXDeviance = 3f,
            posZDeviance = 3f,
            randomizeRotation = true,
            randomizeSize = true,
        });
    }
}
