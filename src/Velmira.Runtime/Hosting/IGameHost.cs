namespace Velmira.Runtime;

/// <summary>Something that owns a scene and runs its frames: the window, or the headless harness.</summary>
public interface IGameHost
{
    Scene Scene { get; }

    /// <summary>Frames run so far.</summary>
    int Frames { get; }

    /// <summary>Replaces the running scene with a new one built by the game for a scene index.</summary>
    void LoadScene(int index);
}
