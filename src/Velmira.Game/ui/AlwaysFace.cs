using System.Numerics;
using Velmira.Runtime;

namespace Velmira.Game.UI;

/// <summary>Keeps the object's forward axis on a fixed world direction.</summary>
public sealed class AlwaysFace : Component
{
    public Vector3 direction;

    protected override void Update() => Transform.Forward = direction;
}
