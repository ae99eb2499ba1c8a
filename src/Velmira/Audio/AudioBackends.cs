using Velmira.Runtime;

namespace Velmira.Audio;

/// <summary>Picks the playback device for a run: silent when headless.</summary>
internal static class AudioBackends
{
    public static IAudioBackend Create(bool headless, GameLog log)
    {
        return new HeadlessAudioBackend();
    }
}
