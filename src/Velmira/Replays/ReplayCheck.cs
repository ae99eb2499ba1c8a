using System.Globalization;
using Velmira.Runtime;

namespace Velmira.Replays;

/// <summary>
/// Compares a replay with its recording and says, once, where they part: another build at the
/// start, then the first frame whose state digest is not the recorded one, and a recording whose
/// run's end is missing.
/// </summary>
internal sealed class ReplayCheck(TextWriter output)
{
    private int _lastMatch;

    /// <summary>True once the replayed state differed from the recorded one.</summary>
    public bool Drifted { get; private set; }

    public void Start(ReplayHeader header, string version)
    {
        if (header.Version != version)
            Say($"this replay was recorded by version {header.Version}; this is version {version}, so it may play differently.");
    }

    /// <summary>Checks the state after <paramref name="frame"/> against the digest the recording holds for it.</summary>
    public void Frame(int frame, ulong recorded, Scene scene)
    {
        if (Drifted) return;
        if (StateDigest.Of(scene) == recorded)
        {
            _lastMatch = frame;
            return;
        }
        Drifted = true;
        Say(string.Create(CultureInfo.InvariantCulture,
            $"the replay differs from its recording at frame {frame} (game time {scene.Time.UnscaledElapsed:0.###} s): the state there is not the recorded one; it last matched at frame {_lastMatch}."));
    }

    /// <summary>After the last frame: whether the recording closed there.</summary>
    public void End(ReplayFile file, int frames)
    {
        if (file.EndedAfter is { } ended)
        {
            if (ended != frames) Say($"the recording ended after {ended} frames, the replay after {frames}.");
            return;
        }
        if (file.CutOff) Say($"the recording stops after frame {frames} without the end of its run (it was cut off); the replay played up to there.");
    }

    private void Say(string message) => output.WriteLine("Velmira: " + message);
}
