namespace Velmira.Game.Content;

/// <summary>The pieces of furniture a hospital can stand against its walls.</summary>
public enum PropKind
{
    Reception,
    Sign,
    Plant,
    WaitingBench,
    Bed,
    VendingMachine,
    MedicineCabinet,
    WaterCooler,
}
