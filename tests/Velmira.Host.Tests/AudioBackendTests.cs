/*
 * Opens the audio backend a windowed game would use and accepts either outcome: a real device,
 * whose voices are then played, paused and stopped, or the headless backend with exactly one
 * warning. The sink collects what the log reports, which tells the two outcomes apart from a
 * silent failure.
 */
using Velmira.Audio;
using Velmira.Runtime;

namespace Velmira.Host.Tests;

public sealed class AudioBackendTests
{
    /// <summary>The ALSA null device CI uses, so the real audio path opens without a sound card.</summary>
    private static void EnsureNullAlsaDevice()
    {
        var rc = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".asoundrc");
        // Written only when absent, so a configuration already in the home folder stays in force.
        if (!File.Exists(rc)) File.WriteAllText(rc, "pcm.!default { type null }\n");
    }

    [Fact]
    public void The_window_backend_opens_the_device_and_keeps_its_voices_or_falls_back_with_one_warning()
    {
        EnsureNullAlsaDevice();
        var log = new GameLog();
        var warnings = new WarningSink();
        // Added before the backend is created, so that a warning from opening the device is
        // caught.
        log.AddSink(warnings);

        var backend = AudioBackends.Create(headless: false, log);

        if (backend is not RaylibAudioBackend device)
        {
            Assert.IsType<HeadlessAudioBackend>(backend);
            Assert.Single(warnings.Lines);
            return;
        }
        using (device)
        {
            // The null device plays faster than real time, so only the voice bookkeeping is certain here.
            Assert.Empty(warnings.Lines);
            var clip = new AudioClipBuilder("Blip", 0.05f).Tone(880f, 0.3f).Build();
            device.Load(clip);
            device.Play(1, clip, 0.5f, 1f, loop: true);
            // With 0 as its fourth argument this voice does not sound, yet it still counts among
            // the two voices below.
            device.Play(2, clip, 0.5f, 0f, loop: false);
            Assert.False(device.IsSounding(2));
            device.SetVoice(1, 0.2f, 1.5f);
            device.Pause(1);
            Assert.False(device.IsSounding(1));
            device.Resume(1);
            device.Update();
            Assert.Equal(2, device.VoiceCount);

            device.Stop(1);
            device.Stop(2);
            // Stopping a voice already stopped must do no harm.
            device.Stop(2);
            Assert.Equal(0, device.VoiceCount);
        }
    }

    private sealed class WarningSink : ILogSink
    {
        public List<string> Lines { get; } = [];

        public void Write(LogLevel level, string message)
        {
            if (level != LogLevel.Info) Lines.Add(message);
        }
    }
}
