using Velmira.Game.Shared;

namespace Velmira.Game.Progression;

/// <summary>How many patients came into the run's hospitals and how many services each kind of station completed.</summary>
public sealed class PatientCounts
{
    private readonly int[] _served = new int[Enum.GetValues<DeskType>().Length];

    public int Spawned { get; private set; }

    public void CountSpawned() => Spawned++;

    public void CountServed(DeskType deskType) => _served[(int)deskType]++;

    public int Served(DeskType deskType) => _served[(int)deskType];

    public int TotalServed => _served.Sum();
}
