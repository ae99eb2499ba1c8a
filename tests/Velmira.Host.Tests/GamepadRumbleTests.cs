/*
 * With no gamepad attached, Play must leave Sent at 0 and raise Skipped to 1 without throwing.
 */
using Velmira.Game.Presentation;
using Velmira.Haptics;

namespace Velmira.Host.Tests;

public class GamepadRumbleTests
{
    [Fact]
    public void Without_a_gamepad_a_vibration_is_counted_as_having_nowhere_to_go()
    {
        var rumble = new GamepadRumble();
        rumble.Play(HapticKind.Success);
        Assert.Equal((0, 1), (rumble.Sent, rumble.Skipped));
    }
}
