using System.Numerics;
using Velmira.Runtime;

namespace Velmira.Game;

/// <summary>One entry point per game event for its sound, haptic pulse and particles (so far only the money stack's).</summary>
public sealed class FXManager : Component
{
    /// <summary>A paid note ended its flight at <paramref name="position"/>; this event has no visible effect.</summary>
    public void PlayMoneyFx(Vector3 position)
    {
    }
}
