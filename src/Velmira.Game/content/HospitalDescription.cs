namespace Velmira.Game;

/// <summary>One hospital as data: its name, icon and ground texture keys, and its floor size.</summary>
public sealed record HospitalDescription(string Name, string IconKey, string GroundTextureKey, float Width, float Length);
