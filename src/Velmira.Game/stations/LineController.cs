using System.Numerics;
using Velmira.Game.Characters;
using Velmira.Runtime;

namespace Velmira.Game.Stations;

/// <summary>
/// The queue in front of a station: patients in order on a line that runs straight away from the
/// station for <see cref="turningNpcCount"/> places and then bends to the left, plus the patients
/// promised to it that have not arrived yet, which count towards its capacity.
/// </summary>
public sealed class LineController : Component
{
    public int maxLineLength = 6;
    public float distanceBetweenNpcAvatars = 1f;
    public Transform linePosition = null!;
    private readonly List<NpcAvatar> _npcLine = [];
    private readonly List<NpcAvatar> _incomingNpc = [];
    public int turningNpcCount = 6;

    public void AddNpcToLine(NpcAvatar npcAvatar)
    {
        ArgumentNullException.ThrowIfNull(npcAvatar);
        _incomingNpc.Remove(npcAvatar);
        PlaceAt(npcAvatar, _npcLine.Count);
        npcAvatar.npcOnLine = true;
        _npcLine.Add(npcAvatar);
    }

    public void RemoveNpcFromLine(NpcAvatar npcAvatar)
    {
        ArgumentNullException.ThrowIfNull(npcAvatar);
        npcAvatar.npcOnLine = false;
        if (!_npcLine.Remove(npcAvatar)) Scene.Log.Info("Npc not exist in this line");
        _incomingNpc.Remove(npcAvatar);
        ReorderLine();
    }

    public void ReorderLine()
    {
        for (int i = 0; i < _npcLine.Count; i++) PlaceAt(_npcLine[i], i);
    }

    /// <summary>The head patient once it has stopped walking; stations serve only a patient that has arrived.</summary>
    public NpcAvatar? GetFirstNpcAvatar() => _npcLine.Count > 0 && !_npcLine[0].IsMoving ? _npcLine[0] : null;

    public Vector3 GetFirsPosition() => linePosition.Position;

    public bool IsLineFull() => GetLineLength() >= maxLineLength;

    public int GetLineLength() => _npcLine.Count + _incomingNpc.Count;

    public void AddIncomingNpc(NpcAvatar npcAvatar) => _incomingNpc.Add(npcAvatar);

    public void RemoveIncomingNpc(NpcAvatar npcAvatar) => _incomingNpc.Remove(npcAvatar);

    public int GetMaxLineLength() => maxLineLength;

    public List<NpcAvatar> GetLineNpcs() => _npcLine;

    /// <summary>World position of place <paramref name="index"/> (0 = head).</summary>
    public Vector3 PlacePosition(int index)
    {
        var p = linePosition.Position;
        var f = linePosition.Forward;
        float d = distanceBetweenNpcAvatars;
        if (index < turningNpcCount) return p + f * (d * index);
        return p + f * (d * (turningNpcCount - 1)) - linePosition.Right * (d * (index - turningNpcCount + 1));
    }

    /// <summary>Euler angles a patient at place <paramref name="index"/> faces: towards the station, diagonal at the bend, sideways after it.</summary>
    public Vector3 PlaceFacing(int index)
    {
        float turn = index < turningNpcCount ? 180f : index == turningNpcCount ? 135f : 90f;
        return Transform.EulerAngles + new Vector3(0f, turn, 0f);
    }

    private void PlaceAt(NpcAvatar npcAvatar, int index)
    {
        npcAvatar.lineAngle = PlaceFacing(index);
        npcAvatar.MoveToPosition(PlacePosition(index));
    }
}
