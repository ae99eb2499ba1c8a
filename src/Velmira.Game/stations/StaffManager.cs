using Velmira.Runtime;

namespace Velmira.Game;

/// <summary>The hired staff of a hospital; comes with each hospital's content (hiring, records and wake-ups come later).</summary>
public sealed class StaffManager : Component
{
}
