using Velmira.Runtime;

namespace Velmira.Game;

/// <summary>The first-time camera tours of newly available stations.</summary>
public sealed class OnBoardingManager : Component
{
    /// <summary>The station the last tour was asked to show; the tour's camera move belongs to the guidance.</summary>
    public Transform? TourTarget { get; private set; }

    /// <summary>Asks for a tour to <paramref name="willOpenDesk"/>, the key station of the step just revealed.</summary>
    public void SetTutorial(Transform willOpenDesk) => TourTarget = willOpenDesk;
}
