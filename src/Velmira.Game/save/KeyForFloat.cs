namespace Velmira.Game.Save;

/// <summary>Stored floats; the game keeps none yet, the operations exist for later keys.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1008:Enums should have zero value", Justification = "The stored format defines no float keys.")]
public enum KeyForFloat
{
}
