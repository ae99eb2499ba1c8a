namespace Velmira.Game.Presentation;

/// <summary>The volumes the player sets: everything, the looping background, and the effects.</summary>
public enum VolumeChannel
{
    Master,
    Music,
    Effects,
}
