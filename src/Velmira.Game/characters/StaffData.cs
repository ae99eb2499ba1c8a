using Velmira.Game.Shared;
using Velmira.Runtime;

namespace Velmira.Game.Characters;

/// <summary>The body model worn by the staff of one kind of station.</summary>
public sealed record StaffModel(Template staffModel, DeskType deskType);

/// <summary>Shared by every staff member: the body models and the walking speed.</summary>
public sealed class StaffData
{
    public List<StaffModel> staffModels = [];
    public PlayerMovementProfile movementProfile = new();
}
