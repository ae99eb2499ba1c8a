using Velmira.Runtime;

namespace Velmira.Game.Shared;

/// <summary>
/// A game-time cooldown. The stamp starts at 0, so a new counter is also in cooldown
/// during the first <see cref="cooldownDuration"/> seconds of the game.
/// </summary>
public sealed class CooldownCounter
{
    public float cooldownDuration;
    private float _lastCooldownStartTime;

    public CooldownCounter(float cooldownDuration) => this.cooldownDuration = cooldownDuration;

    public void StartCooldown() => _lastCooldownStartTime = Scene.Current.Time.Elapsed;

    public bool IsInCooldown() => Scene.Current.Time.Elapsed - _lastCooldownStartTime < cooldownDuration;
}
