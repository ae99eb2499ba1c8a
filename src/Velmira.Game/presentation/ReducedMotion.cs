using Velmira.Runtime;

namespace Velmira.Game.Presentation;

/// <summary>
/// The player's reduced-motion switch, remembered under "ReducedMotion": while on, the camera does
/// not shake and the completion does not dip into slow motion. Off with nothing stored.
/// </summary>
public static class ReducedMotion
{
    public const string ReducedMotionKey = "ReducedMotion";

    public static bool isOn
    {
        get => Scene.Current.Prefs.GetInt(ReducedMotionKey, 0) == 1;
        set
        {
            var store = Scene.Current.Prefs;
            store.SetInt(ReducedMotionKey, value ? 1 : 0);
            store.Save();
        }
    }
}
