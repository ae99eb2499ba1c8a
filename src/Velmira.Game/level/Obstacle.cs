using System.Numerics;
using Velmira.Runtime;

namespace Velmira.Game.Levels;

/// <summary>An obstacle of a course: hitting it without a shield fails the level. Tagged "Obstacle".</summary>
public sealed class Obstacle : InteractableLevelObject
{
    public const string ObstacleTag = "Obstacle";

    public Rigidbody rigidbody = null!;
    public BoxCollider boxCollider = null!;
    public Transform obstacleModel = null!;

    public override void UpdateWidth(float updatedWidth)
    {
        width = updatedWidth;
        boxCollider.Size = new Vector3(updatedWidth, 1f, 1f);
        obstacleModel.LocalScale = new Vector3(updatedWidth, 1f, 1f);
    }

    /// <summary>Pushes the obstacle straight away from <paramref name="origin"/>, whatever its mass.</summary>
    public void BlowAway(Vector3 origin, float velocityChange) =>
        rigidbody.AddForce(MathEx.Normalize(Transform.Position - origin) * velocityChange, ForceMode.VelocityChange);
}
