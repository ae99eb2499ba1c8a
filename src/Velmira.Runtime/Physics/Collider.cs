namespace Velmira.Runtime;

/// <summary>Base of box, sphere and capsule colliders.</summary>
public abstract partial class Collider : Component
{
}
