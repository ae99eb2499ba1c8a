namespace Velmira.Game.Presentation;

/// <summary>Whatever vibrates on this machine; how each kind feels is the device's.</summary>
public interface IHapticDevice
{
    void Play(HapticKind kind);
}
