using Velmira.Runtime;

namespace Velmira.Game;

/// <summary>
/// Every vibration of the game, one call per kind, through the host's device; nothing reaches it
/// while the vibration switch, remembered under "HapticOff", is off; with nothing stored it is off.
/// </summary>
public static class HapticFeedback
{
    public const string HapticOffKey = "HapticOff";

    private static bool _hapticOn;
    // The switch is cached per store, so a new scene's store (a restart, a test) is read afresh.
    private static PreferenceStore? _cachedStore;

    /// <summary>The host's device; none by default, so the calls go nowhere.</summary>
    public static IHapticDevice? Device { get; set; }

    /// <summary>Read from the store every time; a write saves at once.</summary>
    public static bool isOn
    {
        get => Scene.Current.Prefs.GetInt(HapticOffKey, 1) == 0;
        set
        {
            var store = Scene.Current.Prefs;
            store.SetInt(HapticOffKey, value ? 0 : 1);
            store.Save();
            _hapticOn = value;
            _cachedStore = store;
        }
    }

    public static void Selection() => Play(HapticKind.Selection);

    public static void ImpactLight() => Play(HapticKind.ImpactLight);

    public static void ImpactMedium() => Play(HapticKind.ImpactMedium);

    public static void ImpactHeavy() => Play(HapticKind.ImpactHeavy);

    public static void Success() => Play(HapticKind.Success);

    public static void Warning() => Play(HapticKind.Warning);

    public static void Failure() => Play(HapticKind.Failure);

    private static void Play(HapticKind kind)
    {
        var store = Scene.Current.Prefs;
        if (!ReferenceEquals(store, _cachedStore))
        {
            _cachedStore = store;
            _hapticOn = store.GetInt(HapticOffKey, 1) == 0;
        }
        if (_hapticOn) Device?.Play(kind);
    }
}
