using Velmira.Game.Characters;
using Velmira.Game.Player;
using Velmira.Game.Presentation;
using Velmira.Game.Shared;
using Velmira.Runtime;

namespace Velmira.Game.Stations;

/// <summary>
/// Feeds the hospital: at a pace that slows as the first section fills, it dresses a patient from
/// the pool (or a new one) and puts it into the first section's shortest open queue.
/// </summary>
public sealed class NpcSpawner : Component
{
    private const float FillSlowdown = 10f;
    private const float JitterMin = -0.5f;
    private const float JitterMax = 1.5f;

    public Template npcPrefab = null!;
    public float npcSpawnTimeDelay = 2f;
    public ISection firstSectionManager = null!;
    private float _lastSpawnTime;
    private int _targetDeskCount;

    protected override void Update()
    {
        if (Scene.Slot<CameraEffectState>().onCameraEffect) return;
        _targetDeskCount = firstSectionManager.GetTotalNpcCount();
        float r = Scene.Random.Range(JitterMin, JitterMax);
        float now = Time.Elapsed;
        if (now - _lastSpawnTime <= npcSpawnTimeDelay + _targetDeskCount / FillSlowdown + r) return;
        SpawnNpc();
        _lastSpawnTime = now;
    }

    public void SpawnNpc()
    {
        var desk = firstSectionManager.GetBestDesk(null);
        if (desk is null) return;
        var pool = PoolingObjects.instance!;
        NpcAvatar npc;
        if (pool.GetNpcCount() > 0)
        {
            npc = pool.GetNpc();
            npc.Transform.Position = Transform.Position;
            npc.GameObject.SetActive(true);
        }
        else
        {
            npc = Instantiate(npcPrefab, Transform).RequireComponent<NpcAvatar>();
        }
        var allNpcs = Scene.Slot<PatientRoster>().allNpcs;
        if (!allNpcs.Contains(npc)) allNpcs.Add(npc);
        Scene.Get<IStationCounts>().CountSpawned();
        StartRoutine(npc.InitializeNpc());
        desk.AddNpc(npc);
    }
}
