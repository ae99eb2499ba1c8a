using Velmira.Game.Characters;
using Velmira.Runtime;

namespace Velmira.Game.Stations;

/// <summary>A healing station whose tool is the end of a pump pipe; the pipe's material pumps for the station's whole life.</summary>
public abstract class PipeHealDesk : HealDesk, IStaffTool
{
    public const string PumpProperty = "_Position";

    /// <summary>The pipe, whose renderer's material shows the pumping.</summary>
    public GameObject pipe = null!;

    private float _pumpPosition;
    private Material _pipeMaterial = null!;

    /// <summary>Seconds of one pumping loop.</summary>
    protected abstract float PumpLoopDuration { get; }

    public float PumpPosition => _pumpPosition;

    protected override void Start()
    {
        base.Start();
        _pipeMaterial = pipe.RequireComponent<MeshRenderer>().Material;
        Scene.Tweens.Float(_pumpPosition, 1f, PumpLoopDuration, v =>
        {
            _pumpPosition = v;
            _pipeMaterial.SetFloat(PumpProperty, v);
        }, this).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
    }

    protected override void OnDestroy() => Scene.Tweens.Kill(this);

    public void PlayerGetPipe(Transform pipeParent) => PlayerGetTool(pipeParent);

    public void PlayerLeavePipe() => PlayerLeaveTool();

    public void StaffGetPipe(Transform pipeParent, StaffAvatar staffAvatar) => StaffGetTool(pipeParent, staffAvatar);

    void IStaffTool.StaffTakeTool(Transform hand, StaffAvatar staffAvatar) => StaffGetPipe(hand, staffAvatar);
}
