namespace Velmira.Runtime;

/// <summary>
/// World axes along which a rigidbody does not move. The physics step never rotates a body, so
/// rotation needs no freezing.
/// </summary>
[Flags]
public enum RigidbodyConstraints
{
    None = 0,
    FreezePositionX = 1,
    FreezePositionY = 2,
    FreezePositionZ = 4,
    FreezePosition = FreezePositionX | FreezePositionY | FreezePositionZ,
}
