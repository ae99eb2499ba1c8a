namespace Velmira.Game;

/// <summary>The hospital being played, for the tutorial rules that lead to its first station of a kind.</summary>
public interface ICurrentHospital
{
    /// <summary>The hospital's staff manager, which knows its stations; none on a course.</summary>
    StaffManager? StaffManager { get; }
}
