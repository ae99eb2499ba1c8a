using System.Numerics;
using Velmira.Game.Presentation;
using Velmira.Game.UI;
using Velmira.Runtime;

namespace Velmira.Game.Content;

/// <summary>The first-time guidance in the scene: the pooled trail of floor arrows with the tutorial's rules, and the point the camera tours follow.</summary>
internal static class GuideTemplates
{
    private static readonly Color ArrowColor = Color.FromHex("#FFD23F");

    /// <summary>One flat arrow lying just above the floor, pointing along the trail.</summary>
    public static Template Arrow { get; } = new("Tutorial Arrow", root =>
    {
        var shape = root.Scene.CreateObject("Shape", root.Transform);
        shape.Transform.LocalPosition = new Vector3(0f, 0.04f, 0f);
        shape.AddComponent(new SpriteRenderer { Shape = SpriteShape.Arrow, Color = ArrowColor, Size = new Vector2(0.7f, 0.7f), SortingOrder = 5 });
    });

    /// <summary>The trail, and beside it the rules that lead it (<see cref="Onboarding"/>).</summary>
    public static TutorialArrows AddArrows(GameObject root)
    {
        var holder = root.Scene.CreateObject("Tutorial Arrows", root.Transform);
        var pivot = root.Scene.CreateObject("Arrow Parent", holder.Transform);
        var arrows = holder.AddComponent(new TutorialArrows { arrowParent = pivot.Transform, arrowModel = Arrow, distanceBetweenArrows = 1.1f });
        holder.AddComponent(new Onboarding { tutorialArrows = arrows });
        return arrows;
    }

    /// <summary>The tutorial's rules beside <paramref name="arrows"/>.</summary>
    public static Onboarding RulesOf(TutorialArrows arrows) => arrows.GameObject.RequireComponent<Onboarding>();

    /// <summary>The tours' follow point, riding on the player between tours and registered as the tour's camera target.</summary>
    public static void AddTourPoint(OnBoardingManager onBoarding, Transform player)
    {
        var point = player.GameObject.Scene.CreateObject("On Board Follow", player);
        onBoarding.onBoardFollowObject = point;
        onBoarding.cameraTarget = point.AddComponent(new CameraTarget { targetTransform = point.Transform, targetKey = CameraTargetKey.OnBoarding });
    }
}
