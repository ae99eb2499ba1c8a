using System.Numerics;
using Velmira.Game.Shared;
using Velmira.Runtime;

namespace Velmira.Game.Presentation;

/// <summary>
/// One entry point per game event, giving its feedback in a fixed order: a vibration, a sound,
/// particles, and for a completed level the slow-motion dip. Pick-up bursts come from small pools
/// per collectable kind and are rate-limited to one per tenth of a second; the pick-ups that fall
/// inside the limit are not lost but tick one after another, each a step higher, so walking through
/// a pile of notes plays a rising run.
/// </summary>
public sealed class FXManager : Component
{
    private const int PoolSize = 3;
    private const float BounceStrength = 0.18f;
    private const float BounceDuration = 0.25f;

    /// <summary>Pick-ups further apart than this start a new run at the lowest note.</summary>
    private const float RunGap = 0.5f;

    /// <summary>Semitones above the pick-up sound of each tick of a run: a major scale over two octaves, held at its top.</summary>
    private static readonly int[] RunSteps = [0, 2, 4, 5, 7, 9, 11, 12, 14, 16, 17, 19, 21, 23, 24];

    public AudioManager audioManager = null!;
    public TimeScaleManager timeScaleManager = null!;
    public ICollectableCatalog collectableManager = null!;
    public GameObject levelFinishParticleObject = null!;
    public ParticleSystem shieldOngoingParticleSystem = null!;
    public ParticleSystem shieldBurstParticleSystem = null!;
    public ParticleSystem shieldCounterPS = null!;
    /// <summary>Moves the camera briefly toward a key station as it opens; none in scenes without a camera.</summary>
    public CameraController? cameraController;

    /// <summary>Sparkles where a station pops open and where a patient is healed.</summary>
    public Template deskOpenedPSPrefab = null!;
    public Template healPSPrefab = null!;

    private readonly Dictionary<CollectableType, ParticleSystemPool> _collectableDestructionPSPools = [];
    private readonly CooldownCounter _collectableFXCooldownCounter = new(0.1f);
    private ParticleSystemPool _deskOpenedPool = null!;
    private ParticleSystemPool _healPool = null!;
    private int _pendingTicks;
    private int _runStep;
    private float _lastTickTime = float.NegativeInfinity;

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

    /// <summary>The pop of colour over a station that has just opened; a key station also draws the camera toward it for a moment.</summary>
    public void PlayDeskOpenedFX(Vector3 position, bool keyStation)
    {
        _deskOpenedPool.Play(position);
        if (keyStation) cameraController?.Nudge(position);
    }

    /// <summary>A reward claimed on the victory screen: the bonus dial's coins or the full chest.</summary>
    public void PlayClaimFX()
    {
        HapticFeedback.ImpactMedium();
        audioManager.PlaySoundEffect(SoundEffectKey.PositivePerfect);
    }

    /// <summary>A reward coin reached the coin counter; a shower of them ticks a rising run like a pile of notes.</summary>
    public void PlayRewardCoinFX()
    {
        if (_collectableFXCooldownCounter.IsInCooldown()) _pendingTicks = Math.Min(_pendingTicks + 1, RunSteps.Length - 1);
        else PlayPickUpTick();
    }

    /// <summary>A small springy swell of <paramref name="target"/> that settles back; a bounce still running is left to finish.</summary>
    public void Bounce(Transform target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (Scene.Tweens.IsTweening(target)) return;
        target.TweenPunchScale(target.LocalScale * BounceStrength, BounceDuration, 4, 0.6f);
    }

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
        bool held = _collectableFXCooldownCounter.IsInCooldown();
        PlayRewardCoinFX();
        if (!held) _collectableDestructionPSPools[collectableType].Play(position);
    }

    /// <summary>The pick-ups held back by the rate limit tick one per tenth of a second, without particles.</summary>
    protected override void Update()
    {
        if (_pendingTicks == 0 || _collectableFXCooldownCounter.IsInCooldown()) return;
        _pendingTicks--;
        PlayPickUpTick();
    }

    private void PlayPickUpTick()
    {
        _collectableFXCooldownCounter.StartCooldown();
        float now = Time.Elapsed;
        if (now - _lastTickTime > RunGap) _runStep = 0;
        _lastTickTime = now;
        HapticFeedback.ImpactLight();
        audioManager.PlaySoundEffect(SoundEffectKey.Pop, RunSteps[Math.Min(_runStep, RunSteps.Length - 1)]);
        _runStep++;
    }

    /// <summary>A paid note ended its flight at <paramref name="position"/>; this event has no visible effect.</summary>
    public void PlayMoneyFx(Vector3 position)
    {
    }

    public void ResetFX()
    {
        levelFinishParticleObject.SetActive(false);
        _pendingTicks = 0;
    }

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
