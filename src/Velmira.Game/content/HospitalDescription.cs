using Velmira.Runtime;

namespace Velmira.Game;

/// <summary>One hospital as data: its name, icon and ground texture keys, its colours (floor, walls, and the accent of its skirting and props) and its floor size.</summary>
public sealed record HospitalDescription(string Name, string IconKey, string GroundTextureKey, Color FloorTint, Color WallColor, Color AccentColor, float Width, float Length);
