/*
 * Checks that the vibration switch starts off, holds calls back while off, and keeps its state
 * when a second scene opens the same save folder. One recording device serves both scenes, so its
 * list carries on across the restart.
 */
using Velmira.Game.Presentation;
using Velmira.Runtime;

namespace Velmira.Game.Tests;

public sealed class HapticFeedbackTests
{
    [Fact]
    public void A_fresh_save_does_not_vibrate_and_switching_vibration_on_is_honoured_after_a_restart()
    {
        var haptics = new RecordingHaptics();
        var directory = Directory.CreateTempSubdirectory("velmira-haptic-").FullName;
        try
        {
            var first = new Scene(new SceneOptions { Prefs = PreferenceStore.Open(directory, new GameLog()), Services = [haptics] });
            using (first.Enter())
            {
                Assert.False(HapticFeedback.isOn);
                HapticFeedback.Success();
                HapticFeedback.ImpactLight();
                Assert.Empty(haptics.Played);

                HapticFeedback.isOn = true;
                HapticFeedback.Success();
                Assert.Equal([HapticKind.Success], haptics.Played);
                first.Unload();
            }

            // A new store on the same folder plays the part of a restart: the switch has to come
            // back from disk.
            var second = new Scene(new SceneOptions { Prefs = PreferenceStore.Open(directory, new GameLog()), Services = [haptics] });
            using (second.Enter())
            {
                Assert.True(HapticFeedback.isOn);
                HapticFeedback.Failure();
                // Success appears once although it was called twice, because the first call came
                // while the switch was off.
                Assert.Equal([HapticKind.Success, HapticKind.Failure], haptics.Played);
                second.Unload();
            }
        }
        finally
        {
            Directory.Delete(directory, recursive: true);
        }
    }
}
