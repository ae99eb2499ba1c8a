using Velmira.Runtime;

namespace Velmira.Game;

/// <summary>The first-time camera tours of newly available stations (the tours come later).</summary>
public sealed class OnBoardingManager : Component
{
}
