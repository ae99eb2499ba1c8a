using System.Numerics;
using Velmira.Game.Levels;
using Velmira.Game.Player;
using Velmira.Game.Shared;
using Velmira.Runtime;

namespace Velmira.Game.Content;

/// <summary>Obstacle-course pieces: an obstacle the player must not hit without a shield, and the finish line.</summary>
public static class CourseTemplates
{
    private const float FinishWidth = 10f;

    private static readonly Material ObstacleMaterial = new("Obstacle", Color.FromHex("#FF6B5B"));
    private static readonly Material ShieldMaterial = new("Shield", new Color(0.35f, 0.75f, 1f, 0.8f)) { Transparent = true };

    /// <summary>
    /// A one-unit block standing on the floor. Its body is not kinematic, or a blow-away could not move it;
    /// without gravity it stays put until then.
    /// </summary>
    public static Template Obstacle { get; } = new("Obstacle", static root =>
    {
        root.Tag = Velmira.Game.Levels.Obstacle.ObstacleTag;
        var body = root.AddComponent(new Rigidbody { UseGravity = false });
        var box = root.AddComponent(new BoxCollider { Center = new Vector3(0f, 0.5f, 0f) });
        var model = ModelParts.Add(root, "Model", Mesh.RoundedBox, ObstacleMaterial, new Vector3(0f, 0.5f, 0f), Vector3.One);
        root.AddComponent(new Obstacle { rigidbody = body, boxCollider = box, obstacleModel = model });
        root.AddComponent(new DropShadow { Radius = 0.7f });
    });

    /// <summary>A floating blue orb; picking it up gives the player a shield charge and it vanishes into the pool.</summary>
    public static Template Shield { get; } = new("Shield", static root =>
    {
        root.AddComponent(new Collectable { collectableType = CollectableType.Shield, stackType = StackType.None });
        root.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(0.8f, 1f, 0.8f), Center = new Vector3(0f, 0.5f, 0f) });
        var visual = root.Scene.CreateObject("Visual", root.Transform);
        visual.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        visual.AddComponent(new CollectableAnimator { levitationAmount = 0.2f });
        ModelParts.Add(visual, "Orb", Mesh.Sphere, ShieldMaterial, Vector3.Zero, new Vector3(0.6f));
    });

    /// <summary>A strip across the course with a trigger the player runs through.</summary>
    public static Template FinishLine { get; } = new("Finish Line", static root =>
    {
        root.Tag = Velmira.Game.Levels.FinishLine.FinishTag;
        root.AddComponent(new BoxCollider { IsTrigger = true, Center = new Vector3(0f, 1f, 0f), Size = new Vector3(FinishWidth, 2f, 0.5f) });
        var sprite = root.AddComponent(new SpriteRenderer { Shape = SpriteShape.RoundedRect, Size = new Vector2(FinishWidth, 1f), Color = Color.White });
        root.AddComponent(new FinishLine { finishLineSpriteRenderer = sprite });
    });
}
