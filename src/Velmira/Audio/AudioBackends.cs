using Velmira.Runtime;

namespace Velmira.Audio;

/// <summary>Picks the playback device for a run: silent when headless or when the machine has no sound device.</summary>
internal static class AudioBackends
{
    public static IAudioBackend Create(bool headless, GameLog log)
    {
        // Nothing reads what a silent run played: recording it would only grow a list all game long.
        if (headless) return new HeadlessAudioBackend(record: false);
        if (RaylibAudioBackend.TryOpen() is { } device) return device;
        log.Warning("No audio device could be opened; the game runs silent.");
        return new HeadlessAudioBackend(record: false);
    }
}
