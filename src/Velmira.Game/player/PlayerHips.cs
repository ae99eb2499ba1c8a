using Velmira.Runtime;

namespace Velmira.Game.Player;

/// <summary>Marks the hips bone of the player model, whose rotation the money stack follows.</summary>
public sealed class PlayerHips : Component
{
    protected override void Start()
    {
        if (StackUp.instance is { } stack) stack.followRotation = Transform;
    }
}
