using System.Numerics;
using Velmira.Runtime;

namespace Velmira.Game;

/// <summary>
/// One entry point per game event for its feedback. So far each plays its sound and the completion
/// its slow-motion dip; particles and haptics come later.
/// </summary>
public sealed class FXManager : Component
{
    public AudioManager audioManager = null!;
    public TimeScaleManager timeScaleManager = null!;

    private int _shieldCount;

    /// <summary>The shield charges the shield particles currently show.</summary>
    public int ShownShieldCount => _shieldCount;

    public void PlayLevelCompleteFX(Vector3 position)
    {
        audioManager.PlaySoundEffect(SoundEffectKey.LevelComplete);
        timeScaleManager.PlaySlowMotionEffect(0.1f, 0.5f, 0f, 0f);
    }

    public void PlayObstacleCollisionFX() => audioManager.PlaySoundEffect(SoundEffectKey.Impact);

    public void PlayShieldGainedFX() => audioManager.PlaySoundEffect(SoundEffectKey.Gust);

    public void PlayShieldBrokenFX() => audioManager.PlaySoundEffect(SoundEffectKey.Gust);

    public void UpdateShieldCountPS(int shieldCount) => _shieldCount = shieldCount;

    public void PlayCollectableCollectedFX(CollectableType collectableType, Vector3 position) =>
        audioManager.PlaySoundEffect(SoundEffectKey.Pop);

    /// <summary>A paid note ended its flight at <paramref name="position"/>; this event has no visible effect.</summary>
    public void PlayMoneyFx(Vector3 position)
    {
    }

    /// <summary>Deactivates the celebration, once there is one.</summary>
    public void ResetFX()
    {
    }

    public void ClearShieldFX() => UpdateShieldCountPS(0);
}
