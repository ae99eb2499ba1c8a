using System.Numerics;
using Velmira.Runtime;

namespace Velmira.Game;

/// <summary>
/// One entry point per game event, giving its feedback in a fixed order: a vibration, a sound,
/// particles, and for a completed level the slow-motion dip. Pick-up bursts come from small pools
/// per collectable kind and are rate-limited, so a handful of notes at once gives one burst.
/// </summary>
public sealed class FXManager : Component
{
    private const int PoolSize = 3;

    public AudioManager audioManager = null!;
    public TimeScaleManager timeScaleManager = null!;
    public CollectableManager collectableManager = null!;
    public GameObject levelFinishParticleObject = null!;
    public ParticleSystem shieldOngoingParticleSystem = null!;
    public ParticleSystem shieldBurstParticleSystem = null!;
    public ParticleSystem shieldCounterPS = null!;
    /// <summary>Sparkles where a station pops open and where a patient is healed.</summary>
    public Template deskOpenedPSPrefab = null!;
    public Template healPSPrefab = null!;

    private readonly Dictionary<CollectableType, ParticleSystemPool> _collectableDestructionPSPools = [];
    private readonly CooldownCounter _collectableFXCooldownCounter = new(0.1f);
    private ParticleSystemPool _deskOpenedPool = null!;
    private ParticleSystemPool _healPool = null!;

    public IReadOnlyDictionary<CollectableType, ParticleSystemPool> CollectablePools => _collectableDestructionPSPools;

    protected override void Awake()
    {
        foreach (var data in collectableManager.collectableDataList)
            if (data.destructionPSPrefab is { } prefab) _collectableDestructionPSPools[data.type] = new ParticleSystemPool(PoolSize, prefab, Transform);
        _deskOpenedPool = new ParticleSystemPool(PoolSize, deskOpenedPSPrefab, Transform);
        _healPool = new ParticleSystemPool(PoolSize, healPSPrefab, Transform);
    }

    public void PlayUnlockFX()
    {
        HapticFeedback.ImpactMedium();
        audioManager.PlaySoundEffect(SoundEffectKey.Upgrade);
    }

    public void PlaySpendMoneyFX()
    {
        HapticFeedback.ImpactLight();
        audioManager.PlaySoundEffect(SoundEffectKey.SpendMoney);
    }

    public void PlayPlayerOnDeskFX()
    {
        HapticFeedback.ImpactLight();
        audioManager.PlaySoundEffect(SoundEffectKey.PlayerOnDesk);
    }

    public void PlayUpgradeFX()
    {
        audioManager.PlaySoundEffect(SoundEffectKey.Button);
        HapticFeedback.Selection();
    }

    /// <summary>The pop of colour over a station that has just opened.</summary>
    public void PlayDeskOpenedFX(Vector3 position) => _deskOpenedPool.Play(position);

    /// <summary>Sparkles over a patient whose treatment has ended.</summary>
    public void PlayHealFX(Vector3 position) => _healPool.Play(position);

    public void PlayLevelCompleteFX(Vector3 position)
    {
        PlayCelebrationParticleSystem(position);
        audioManager.PlaySoundEffect(SoundEffectKey.LevelComplete);
        HapticFeedback.Success();
        if (!ReducedMotion.isOn) timeScaleManager.PlaySlowMotionEffect(0.1f, 0.5f, 0f, 0f);
    }

    public void PlayObstacleCollisionFX()
    {
        audioManager.PlaySoundEffect(SoundEffectKey.Impact);
        HapticFeedback.Failure();
    }

    public void PlayShieldGainedFX()
    {
        shieldOngoingParticleSystem.Play();
        ParticleSystemPool.Restart(shieldBurstParticleSystem);
        audioManager.PlaySoundEffect(SoundEffectKey.Gust);
    }

    public void PlayShieldBrokenFX()
    {
        shieldOngoingParticleSystem.Stop();
        ParticleSystemPool.Restart(shieldBurstParticleSystem);
        audioManager.PlaySoundEffect(SoundEffectKey.Gust);
    }

    /// <summary>One particle per shield charge, all emitted at once.</summary>
    public void UpdateShieldCountPS(int shieldCount)
    {
        shieldCounterPS.Stop();
        shieldCounterPS.Clear();
        if (shieldCount == 0) return;
        shieldCounterPS.Bursts.Clear();
        shieldCounterPS.Bursts.Add(new ParticleBurst(0f, shieldCount));
        shieldCounterPS.Play();
    }

    public void PlayCollectableCollectedFX(CollectableType collectableType, Vector3 position)
    {
        if (_collectableFXCooldownCounter.IsInCooldown()) return;
        _collectableFXCooldownCounter.StartCooldown();
        HapticFeedback.ImpactLight();
        audioManager.PlaySoundEffect(SoundEffectKey.Pop);
        _collectableDestructionPSPools[collectableType].Play(position);
    }

    /// <summary>A paid note ended its flight at <paramref name="position"/>; this event has no visible effect.</summary>
    public void PlayMoneyFx(Vector3 position)
    {
    }

    public void ResetFX() => levelFinishParticleObject.SetActive(false);

    public void ClearShieldFX()
    {
        foreach (var system in (ReadOnlySpan<ParticleSystem>)[shieldOngoingParticleSystem, shieldBurstParticleSystem])
        {
            system.Stop();
            system.Clear();
        }
        UpdateShieldCountPS(0);
    }

    private void PlayCelebrationParticleSystem(Vector3 position)
    {
        levelFinishParticleObject.Transform.Position = position;
        levelFinishParticleObject.SetActive(true);
        foreach (var system in levelFinishParticleObject.GetComponentsInChildren<ParticleSystem>()) ParticleSystemPool.Restart(system);
    }
}
