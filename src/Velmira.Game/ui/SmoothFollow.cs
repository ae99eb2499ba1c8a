using System.Numerics;
using Velmira.Runtime;

namespace Velmira.Game.UI;

/// <summary>Follows the height and depth of a transform; the X of the goal is always 0.</summary>
public sealed class SmoothFollow : Component
{
    public Transform followedTransform = null!;
    public float cameraSmoothFollow = 0.2f;
    private Vector3 _currentVelocity;

    protected override void Update()
    {
        var followed = followedTransform.Position;
        var goal = new Vector3(0f, followed.Y, followed.Z);
        Transform.Position = MathEx.SmoothDamp(Transform.Position, goal, ref _currentVelocity, cameraSmoothFollow, Time.DeltaTime);
    }
}
