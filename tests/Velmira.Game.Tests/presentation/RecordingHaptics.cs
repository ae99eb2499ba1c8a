using Velmira.Game;

namespace Velmira.Game.Tests;

/// <summary>A haptic device to hand a test's scene; keeps every kind that reached it.</summary>
internal sealed class RecordingHaptics : IHapticDevice
{
    public List<HapticKind> Played { get; } = [];

    public void Play(HapticKind kind) => Played.Add(kind);
}
