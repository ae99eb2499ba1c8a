namespace Velmira.Runtime;

/// <summary>Asks the host for a soft dark disc on the floor under the object.</summary>
public sealed class DropShadow : Component
{
    public float Radius { get; set; } = 0.5f;
    public float Opacity { get; set; } = 0.3f;

    /// <summary>Height of the floor the disc lies on.</summary>
    public float FloorHeight { get; set; }
}
