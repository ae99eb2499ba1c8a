namespace Velmira.Runtime;

/// <summary>The playback device behind the scene's audio sources; the desktop host supplies a real one.</summary>
public partial interface IAudioBackend
{
}

/// <summary>Silent backend that records what played, for tests and headless runs.</summary>
public sealed partial class HeadlessAudioBackend : IAudioBackend
{
}

/// <summary>The scene's audio sources and mixer over one backend.</summary>
public sealed partial class AudioSystem
{
    private readonly Scene _scene;

    internal AudioSystem(Scene scene, IAudioBackend backend)
    {
        _scene = scene;
        Backend = backend;
    }

    internal Scene Scene => _scene;

    public IAudioBackend Backend { get; }
}
