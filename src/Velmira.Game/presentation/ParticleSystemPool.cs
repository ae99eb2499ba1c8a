using System.Numerics;
using Velmira.Runtime;

namespace Velmira.Game.Presentation;

/// <summary>A few copies of one particle effect, made once and played in turn, so that bursts never create objects.</summary>
public sealed class ParticleSystemPool
{
    private readonly int _poolSize;
    private readonly ParticleSystem[] _particleSystems;
    private int _index;

    public ParticleSystemPool(int poolSize, Template particleSystemTemplate, Transform parent)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(poolSize);
        ArgumentNullException.ThrowIfNull(particleSystemTemplate);
        ArgumentNullException.ThrowIfNull(parent);
        _poolSize = poolSize;
        _particleSystems = new ParticleSystem[poolSize];
        for (int i = 0; i < poolSize; i++)
            _particleSystems[i] = parent.GameObject.Scene.Instantiate(particleSystemTemplate, parent).RequireComponent<ParticleSystem>();
    }

    public IReadOnlyList<ParticleSystem> ParticleSystems => _particleSystems;

    /// <summary>The next copy, moved to <paramref name="position"/> and restarted.</summary>
    public void Play(Vector3 position)
    {
        var system = _particleSystems[_index];
        system.Transform.Position = position;
        Restart(system);
        _index = (_index + 1) % _poolSize;
    }

    internal static void Restart(ParticleSystem system)
    {
        system.Stop();
        system.Clear();
        system.Play();
    }
}
