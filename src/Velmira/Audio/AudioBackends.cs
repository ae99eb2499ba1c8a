using Velmira.Runtime;

namespace Velmira.Audio;

/// <summary>Picks the playback device for a run: silent when headless or when the machine has no sound device.</summary>
internal static class AudioBackends
{
    public static IAudioBackend Create(bool headless, GameLog log)
    {
        if (headless) return new HeadlessAudioBackend();
        if (RaylibAudioBackend.TryOpen() is { } device) return device;
        log.Warning("No audio device could be opened; the game runs silent.");
        return new HeadlessAudioBackend();
    }
}
