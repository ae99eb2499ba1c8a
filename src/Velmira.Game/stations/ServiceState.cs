namespace Velmira.Game.Stations;

/// <summary>Where a station is in serving the patient at the head of its queue.</summary>
public enum ServiceState
{
    /// <summary>No patient is being served.</summary>
    Idle,

    /// <summary>The patient is being made ready: called to the station's own spot, seated, the doctor's work begun.</summary>
    LeadIn,

    /// <summary>The progress bar runs.</summary>
    Working,

    /// <summary>The work is done: the note drops and the patient is handed on.</summary>
    HandOver,

    /// <summary>Nobody works the station any more; the called-in patient waits on its spot until the work is resumed.</summary>
    Interrupted,
}
