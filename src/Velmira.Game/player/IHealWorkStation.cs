using Velmira.Runtime;

namespace Velmira.Game.Player;

/// <summary>A healing station as the doctor sees it: its tool, and a treatment he starts or resumes.</summary>
public interface IHealWorkStation : IWorkStation
{
    bool isOperationHalf { get; }

    bool playerCanHeal { get; }

    void StartOperation();

    void OpenToolArrow(bool isOpen);

    void PlayerGetTool(Transform parent);

    void PlayerLeaveTool();
}
