namespace Velmira.Game;

/// <summary>The diagnosis station (so far only its place in the section chain: patients wait near it while it is closed).</summary>
public sealed class DiagnosticDesk : DeskBase
{
}
