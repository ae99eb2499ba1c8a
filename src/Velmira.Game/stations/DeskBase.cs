using Velmira.Runtime;

namespace Velmira.Game;

/// <summary>Common base of every hospital station.</summary>
public abstract class DeskBase : Component
{
}
