using Velmira.Runtime;

namespace Velmira.Game.Presentation;

/// <summary>
/// Every vibration of the game, one call per kind, through the device the host hands the current
/// scene (an <see cref="IHapticDevice"/> among its services; without one the calls go nowhere);
/// nothing reaches it while the vibration switch, remembered under "HapticOff", is off; with nothing
/// stored it is off.
/// </summary>
public static class HapticFeedback
{
    public const string HapticOffKey = "HapticOff";

    /// <summary>Read from the store every time; a write saves at once.</summary>
    public static bool isOn
    {
        get => Scene.Current.Prefs.GetInt(HapticOffKey, 1) == 0;
        set
        {
            var scene = Scene.Current;
            scene.Prefs.SetInt(HapticOffKey, value ? 0 : 1);
            scene.Prefs.Save();
            scene.Slot<Cache>()._hapticOn = value;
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
        var scene = Scene.Current;
        var cache = scene.Slot<Cache>();
        cache._hapticOn ??= scene.Prefs.GetInt(HapticOffKey, 1) == 0;
        if (cache._hapticOn == true) scene.Service<IHapticDevice>()?.Play(kind);
    }

    /// <summary>The cached switch, read from the scene's store on first use; each scene keeps its own.</summary>
    private sealed class Cache
    {
        public bool? _hapticOn;
    }
}
