using Velmira.Runtime;

namespace Velmira.Replays;

/// <summary>The recorded step of the frame about to run; zero before the first.</summary>
internal sealed class ReplayClock : IClock
{
    public double Delta { get; set; }

    public double NextFrameDelta() => Delta;
}
