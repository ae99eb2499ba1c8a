using Velmira.Runtime;

namespace Velmira.Game.Characters;

/// <summary>A station whose staff member takes a tool from it before going to work.</summary>
public interface IStaffTool
{
    void StaffTakeTool(Transform hand, StaffAvatar staffAvatar);
}
