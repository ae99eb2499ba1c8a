using Velmira.Game.Shared;
using Velmira.Runtime;

namespace Velmira.Game.Characters;

/// <summary>A station as its patients and staff see it: where it stands, its kind and its staff member.</summary>
public interface IStation
{
    Transform Transform { get; }

    DeskType deskType { get; }

    StaffAvatar? staff { get; }
}
