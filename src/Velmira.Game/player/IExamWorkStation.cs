namespace Velmira.Game.Player;

/// <summary>The diagnostic station as the doctor sees it: an examination he resumes.</summary>
public interface IExamWorkStation : IWorkStation
{
    bool isOperationHalf { get; }

    /// <summary>Starts the half-done examination again; one runs at a time.</summary>
    void ResumeExam();
}
