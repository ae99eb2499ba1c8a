using Velmira.Runtime;

namespace Velmira.Game.Characters;

/// <summary>The staff shop as a staff member sees it: where a hired member starts walking from.</summary>
public interface IStaffShop
{
    Transform staffStartPosition { get; }
}
