using Velmira.Runtime;

namespace Velmira.Game.Player;

/// <summary>The diagnostic station as the doctor sees it: an examination he resumes.</summary>
public interface IExamWorkStation : IWorkStation
{
    bool isOperationHalf { get; }

    Routine? allOperationCoroutine { get; set; }

    System.Collections.IEnumerator PlayDoctorAnimations();

    Routine StartRoutine(System.Collections.IEnumerator routine);

    void StopRoutine(Routine? routine);
}
