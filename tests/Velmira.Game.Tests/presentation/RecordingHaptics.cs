using Velmira.Game.Presentation;
using Velmira.Runtime;

namespace Velmira.Game.Tests;

/// <summary>A haptic device to hand a test's scene; keeps every kind that reached it.</summary>
internal sealed class RecordingHaptics : IHapticDevice
{
    public List<HapticKind> Played { get; } = [];

    public void Play(HapticKind kind) => Played.Add(kind);

    /// <summary>A store with the vibration switch on; a fresh save keeps it off.</summary>
    public static PreferenceStore VibrationOn()
    {
        var store = PreferenceStore.InMemory();
        store.SetInt(HapticFeedback.HapticOffKey, 0);
        return store;
    }
}
