using Velmira.Game;
using Velmira.Runtime;

namespace Velmira.Game.Tests;

/// <summary>Installs itself as the haptic device for one test and keeps every kind that reached it.</summary>
internal sealed class RecordingHaptics : IHapticDevice, IDisposable
{
    public RecordingHaptics() => HapticFeedback.Device = this;

    public List<HapticKind> Played { get; } = [];

    public void Play(HapticKind kind) => Played.Add(kind);

    /// <summary>A store with the vibration switch on; a fresh save keeps it off.</summary>
    public static PreferenceStore VibrationOn()
    {
        var store = PreferenceStore.InMemory();
        store.SetInt(HapticFeedback.HapticOffKey, 0);
        return store;
    }

    public void Dispose() => HapticFeedback.Device = null;
}
