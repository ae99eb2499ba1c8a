namespace Velmira.Runtime;

/// <summary>A contact between two solid colliders, as the receiving side sees it.</summary>
public sealed partial class Collision
{
}
