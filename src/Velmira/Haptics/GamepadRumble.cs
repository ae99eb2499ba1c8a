using Velmira.Game.Presentation;
using static Raylib_cs.Raylib;

namespace Velmira.Haptics;

/// <summary>
/// Vibrations on the first connected gamepad; without one each call does nothing. It counts what it
/// sent and what it had nowhere to send, so a run can tell the two apart.
/// </summary>
internal sealed class GamepadRumble : IHapticDevice
{
    private const int Gamepad = 0;

    public int Sent { get; private set; }
    public int Skipped { get; private set; }

    public void Play(HapticKind kind)
    {
        var pulse = RumblePulse.For(kind);
        if (!IsGamepadAvailable(Gamepad))
        {
            Skipped++;
            return;
        }
        SetGamepadVibration(Gamepad, pulse.Left, pulse.Right, pulse.Seconds);
        Sent++;
    }
}
