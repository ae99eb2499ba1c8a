using Velmira.Game;

namespace Velmira.Game.Tests;

/// <summary>Installs itself as the haptic device for one test and keeps every kind that reached it.</summary>
internal sealed class RecordingHaptics : IHapticDevice, IDisposable
{
    public RecordingHaptics() => HapticFeedback.Device = this;

    public List<HapticKind> Played { get; } = [];

    public void Play(HapticKind kind) => Played.Add(kind);

    public void Dispose() => HapticFeedback.Device = null;
}
