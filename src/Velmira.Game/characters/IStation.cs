using Velmira.Runtime;

namespace Velmira.Game;

/// <summary>A station as its patients and staff see it: where it stands, its kind and its staff member.</summary>
public interface IStation
{
    Transform Transform { get; }

    DeskType deskType { get; }

    StaffAvatar? staff { get; }
}

/// <summary>A station whose staff member takes a tool from it before going to work.</summary>
public interface IStaffTool
{
    void StaffTakeTool(Transform hand, StaffAvatar staffAvatar);
}
